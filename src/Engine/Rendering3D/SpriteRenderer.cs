using System.Numerics;

namespace Velk.Engine;

/// <summary>
/// A flat picture in the world (ground marks, billboards, 2D battle objects), ordered among other sprites by
/// <see cref="Renderer.SortingOrder"/>. It lies in its object's x-y plane.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    private UI.Sprite? sprite;

    /// <summary>A picture from an atlas: sets the texture, the part of it shown and the pivot.</summary>
    public UI.Sprite? Sprite
    {
        get => sprite;
        set
        {
            sprite = value;
            if (value is null)
                return;
            Texture = value.Texture;
            UvRect = Rect.MinMax(value.UvMin, value.UvMax);
            Pivot = value.Pivot;
        }
    }

    public Texture? Texture { get; set; }

    /// <summary>The part of the texture shown, in 0..1 texture coordinates.</summary>
    public Rect UvRect { get; set; } = new(0, 0, 1, 1);

    /// <summary>World size; by default the texture's pixels at <see cref="PixelsPerUnit"/>.</summary>
    public Vector2? Size { get; set; }

    public float PixelsPerUnit { get; set; } = 100f;

    /// <summary>The point of the picture at the object's position: (0.5, 0.5) is its centre.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public Vector2 WorldSize =>
        Size
        ?? (
            Texture is { } t
                ? new Vector2(t.Width * UvRect.width, t.Height * UvRect.height) / PixelsPerUnit
                : Vector2.One
        );

    public override (Vector3 min, Vector3 max)? WorldBounds
    {
        get
        {
            var size = WorldSize;
            var world = Transform.LocalToWorld;
            var low = -Pivot * size;
            var high = low + size;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (var i = 0; i < 4; i++)
            {
                var corner = Vector3.Transform(
                    new Vector3((i & 1) == 0 ? low.X : high.X, (i & 2) == 0 ? low.Y : high.Y, 0),
                    world
                );
                min = Vector3.Min(min, corner);
                max = Vector3.Max(max, corner);
            }
            return (min, max);
        }
    }

    internal override void Collect(RenderContext context)
    {
        if (CurrentMaterials is not [{ } material, ..])
            return;
        var size = WorldSize;
        var world = Transform.LocalToWorld;
        var min = -Pivot * size;
        var max = min + size;
        var uv = UvRect;
        float u0 = uv.x,
            u1 = uv.xMax,
            v0 = uv.y,
            v1 = uv.yMax;
        if (FlipX)
            (u0, u1) = (u1, u0);
        if (FlipY)
            (v0, v1) = (v1, v0);
        var colour = Color.ToRgba32();
        var first = context.List.AddQuad(
            new(Vector3.Transform(new Vector3(min.X, min.Y, 0), world), new(u0, v0), colour),
            new(Vector3.Transform(new Vector3(min.X, max.Y, 0), world), new(u0, v1), colour),
            new(Vector3.Transform(new Vector3(max.X, max.Y, 0), world), new(u1, v1), colour),
            new(Vector3.Transform(new Vector3(max.X, min.Y, 0), world), new(u1, v0), colour)
        );
        var command = CommandFor(material);
        command.Texture = Texture;
        command.FirstIndex = first;
        command.IndexCount = 6;
        context.Add(
            new RenderItem
            {
                Command = command,
                Queue = material.RenderQueue,
                SortingOrder = SortingOrder,
                Depth = context.DepthOf(world.Translation),
            }
        );
    }
}
