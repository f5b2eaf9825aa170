using System.Numerics;
using Velk.Engine;
using Color = Velk.Engine.Color;

namespace Velk.Service.Pellimor;

/// <summary>
/// Flat bands of colour laid on the battle's ground round a middle: the capture points' rings and a race's goal.
/// They are drawn with the ground's shadows, under the bodies that stand on them.
/// </summary>
public static class GroundBand
{
    private static Material? material;

    /// <summary>The one material every band on the ground is drawn with; the colour is in the band's vertices.</summary>
    public static Material Material => material ??= Made();

    private static Material Made()
    {
        var made = new Material(ShaderNames.VertexColorAlpha, "ground band")
        {
            RenderQueue = RenderQueues.BlobShadow,
            Blend = BlendMode.Alpha,
            WritesDepth = false,
        };
        made.SetColor("_Color", Color.White);
        return made;
    }

    /// <summary>A renderer under <paramref name="holder"/> that draws the mesh with the ground's material.</summary>
    public static MeshRenderer Lay(Transform holder, string name, Mesh mesh, float lift = 0f)
    {
        var piece = new SceneObject(name, holder);
        piece.Transform.LocalPosition = new Vector3(0f, lift, 0f);
        var renderer = piece.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = Material;
        return renderer;
    }

    /// <summary>
    /// A band <paramref name="width"/> wide round the middle at <paramref name="radius"/>, <paramref name="pieces"/> of
    /// <paramref name="segments"/> long, running clockwise as the camera looks down from the far side (the top of the
    /// screen).
    /// </summary>
    public static Mesh Arc(string name, float radius, float width, int pieces, int segments, Vector4 colour)
    {
        pieces = Math.Clamp(pieces, 0, segments);
        var positions = new Vector3[(pieces + 1) * 2];
        var indices = new int[pieces * 6];
        var (inner, outer) = (radius - width / 2f, radius + width / 2f);
        for (var i = 0; i <= pieces; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / segments);
            // From the far side round to the right: x grows first, then the near side.
            var way = new Vector3(sin, 0f, cos);
            positions[i * 2] = way * inner;
            positions[i * 2 + 1] = way * outer;
        }
        for (var i = 0; i < pieces; i++)
        {
            var at = i * 6;
            var (a, b, c, d) = (i * 2, i * 2 + 1, i * 2 + 2, i * 2 + 3);
            (indices[at], indices[at + 1], indices[at + 2]) = (a, b, d);
            (indices[at + 3], indices[at + 4], indices[at + 5]) = (a, d, c);
        }
        return Build(name, positions, indices, colour);
    }

    /// <summary>A flat disc round the middle, <paramref name="radius"/> out, in <paramref name="segments"/> pieces.</summary>
    public static Mesh Disc(string name, float radius, int segments, Vector4 colour)
    {
        var positions = new Vector3[segments + 1];
        var indices = new int[segments * 3];
        for (var i = 0; i < segments; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / segments);
            positions[i + 1] = new Vector3(sin, 0f, cos) * radius;
            (indices[i * 3], indices[i * 3 + 1], indices[i * 3 + 2]) = (0, i + 1, i + 1 == segments ? 1 : i + 2);
        }
        return Build(name, positions, indices, colour);
    }

    private static Mesh Build(string name, Vector3[] positions, int[] indices, Vector4 colour)
    {
        var colours = new Vector4[positions.Length];
        Array.Fill(colours, colour);
        return FacingUp(name, positions, colours, indices);
    }

    /// <summary>A mesh lying flat on the ground, lit from above: every normal points up.</summary>
    public static Mesh FacingUp(
        string name,
        Vector3[] positions,
        Vector4[] colours,
        int[] indices,
        Vector2[]? uvs = null
    )
    {
        var normals = new Vector3[positions.Length];
        Array.Fill(normals, MathUtil.AxisY);
        var mesh = new Mesh(name)
        {
            Positions = positions,
            Colors = colours,
            Normals = normals,
            Indices = indices,
        };
        if (uvs is not null)
            mesh.Uv0 = uvs;
        mesh.RecalculateBounds();
        return mesh;
    }
}
