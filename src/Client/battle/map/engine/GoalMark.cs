using System.Numerics;
using Velk.Engine;
using Color = Velk.Engine.Color;

namespace Velk.Service.Pellimor;

/// <summary>
/// The ground a race is won on, marked where it lies: a gold ring as wide as the ground that counts as reached, over a
/// faint gold floor, so that the place the mission names ("Reach the marked ground") stands on the field, and a hero
/// inside the ring has reached it. Laid with the ground's shadows, under the bodies that walk onto it.
/// </summary>
public sealed class GoalMark
{
    /// <summary>How wide the ring's band is, in world units.</summary>
    public const float Band = 0.3f;

    /// <summary>How many pieces the ring and its floor are drawn in.</summary>
    public const int Segments = 64;

    /// <summary>The ring's colour: the gold of the arrow that leads to it.</summary>
    public static readonly Vector4 RingColour = new(1f, 0.82f, 0.25f, 0.95f);

    /// <summary>The floor's colour inside the ring.</summary>
    public static readonly Vector4 FloorColour = new(1f, 0.86f, 0.35f, 0.28f);

    private static Material? material;

    /// <summary>The mark's holder on the map, at the ground to reach.</summary>
    public SceneObject Holder { get; }

    /// <summary>How far from its middle the ground counts as reached, in world units.</summary>
    public float Radius { get; }

    /// <param name="parent">The map's root.</param>
    /// <param name="cell">The ground to reach, in cells.</param>
    /// <param name="radius">How far from it the ground counts as reached, in cells.</param>
    public GoalMark(Transform parent, Vector2 cell, float radius)
    {
        Radius = MathF.Max(radius, Band) * GridPosition.MAP_SCALE;
        Holder = new SceneObject("goal mark", parent);
        Holder.Transform.LocalPosition = new Vector3(cell.X, 0.04f, cell.Y) * GridPosition.MAP_SCALE;
        Lay("goal floor", Floor(Radius - Band / 2f, FloorColour));
        Lay("goal ring", Ring(Radius, RingColour));
    }

    /// <summary>Takes the mark off the map.</summary>
    public void Destroy() => SceneObject.Destroy(Holder);

    private void Lay(string name, Mesh mesh)
    {
        var piece = new SceneObject(name, Holder.Transform);
        var renderer = piece.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material ??= MarkMaterial();
    }

    private static Material MarkMaterial()
    {
        var made = new Material(ShaderNames.VertexColorAlpha, "goal mark")
        {
            RenderQueue = RenderQueues.BlobShadow,
            Blend = BlendMode.Alpha,
            WritesDepth = false,
        };
        made.SetColor("_Color", Color.White);
        return made;
    }

    /// <summary>A flat band on the ground round the middle, <paramref name="radius"/> out.</summary>
    public static Mesh Ring(float radius, Vector4 colour)
    {
        var positions = new Vector3[(Segments + 1) * 2];
        var indices = new int[Segments * 6];
        var (inner, outer) = (radius - Band / 2f, radius + Band / 2f);
        for (var i = 0; i <= Segments; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / Segments);
            var way = new Vector3(sin, 0f, cos);
            positions[i * 2] = way * inner;
            positions[i * 2 + 1] = way * outer;
        }
        for (var i = 0; i < Segments; i++)
        {
            var (a, b, c, d) = (i * 2, i * 2 + 1, i * 2 + 2, i * 2 + 3);
            (indices[i * 6], indices[i * 6 + 1], indices[i * 6 + 2]) = (a, b, d);
            (indices[i * 6 + 3], indices[i * 6 + 4], indices[i * 6 + 5]) = (a, d, c);
        }
        return Build("goal ring", positions, indices, colour);
    }

    /// <summary>A flat disc on the ground, <paramref name="radius"/> out.</summary>
    public static Mesh Floor(float radius, Vector4 colour)
    {
        var positions = new Vector3[Segments + 1];
        var indices = new int[Segments * 3];
        for (var i = 0; i < Segments; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / Segments);
            positions[i + 1] = new Vector3(sin, 0f, cos) * radius;
            (indices[i * 3], indices[i * 3 + 1], indices[i * 3 + 2]) = (0, i + 1, i + 1 == Segments ? 1 : i + 2);
        }
        return Build("goal floor", positions, indices, colour);
    }

    private static Mesh Build(string name, Vector3[] positions, int[] indices, Vector4 colour)
    {
        var colours = new Vector4[positions.Length];
        Array.Fill(colours, colour);
        var normals = new Vector3[positions.Length];
        Array.Fill(normals, MathUtil.AxisY);
        var mesh = new Mesh(name)
        {
            Positions = positions,
            Colors = colours,
            Normals = normals,
            Indices = indices,
        };
        mesh.RecalculateBounds();
        return mesh;
    }
}
