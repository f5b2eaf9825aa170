using System.Numerics;

namespace Velk.Engine.UI;

/// <summary>
/// A picture cut from a texture: its pixel rectangle, the nine-patch border (left, bottom, right, top, in pixels) and
/// its pivot. Many sprites share one atlas texture so that a screen draws in few batches.
/// </summary>
public sealed record Sprite(string Name, Texture Texture, Rect PixelRect, Vector4 Border, Vector2 Pivot)
{
    /// <summary>Pixels of the sprite per canvas unit; 2 for pictures drawn at double size for sharpness.</summary>
    public float PixelsPerUnit { get; init; } = 1f;

    public static Sprite FromTexture(Texture texture, string? name = null) =>
        new(name ?? texture.Name, texture, new Rect(0, 0, texture.Width, texture.Height), Vector4.Zero, new(0.5f));

    /// <summary>The size in canvas units at its natural scale.</summary>
    public Vector2 Size => PixelRect.Size / PixelsPerUnit;

    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>Texture coordinates of the rectangle's corners (lower left, upper right).</summary>
    public Vector2 UvMin => new(PixelRect.x / Texture.Width, PixelRect.y / Texture.Height);

    public Vector2 UvMax => new(PixelRect.xMax / Texture.Width, PixelRect.yMax / Texture.Height);
}
