/*
 * Builds a flat disc in the XZ plane as one vertex-coloured mesh and puts it on the object's
 * MeshRenderer. Created reads the radius and colours once, so they must be set before it runs to
 * have an effect. Build turns a table of bands into rings of vertices and triangles and needs no
 * component.
 */
using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Pellimor;

/// <summary>The summoning circle's floor: a stone disc ringed in gold with a rune band and a star at its heart.</summary>
public sealed class GachaAltar : Component
{
    /// <summary>
    /// A multiple of 6 keeps the light and dark marks, three steps each, continuous where the
    /// circle closes.
    /// </summary>
    public const int Segments = 96;

    public float Radius { get; set; } = 3.6f;

    public Color Stone { get; set; } = Color.Html("#22345C");

    public Color Trim { get; set; } = Color.Html("#E3C16F");

    protected override void Created()
    {
        var renderer = SceneObject.GetComponent<MeshRenderer>() ?? SceneObject.AddComponent<MeshRenderer>();
        renderer.Mesh = Build(Radius, Stone, Trim);
        renderer.SharedMaterial = new Material(ShaderNames.VertexColor, "gachaAltar");
    }

    // Concentric bands from the centre out: each band's inner and outer radius and its colour at both edges.
    public static Mesh Build(float radius, Color stone, Color trim)
    {
        var dark = Vector4.Lerp(stone.ToVector4(), new Vector4(0.04f, 0.06f, 0.12f, 1), 0.5f);
        var gold = trim.ToVector4();
        var rune = Vector4.Lerp(stone.ToVector4(), gold, 0.45f);
        (float from, float to, Vector4 inner, Vector4 outer)[] bands =
        [
            (0f, 0.18f, gold, gold),
            (0.18f, 0.55f, rune, stone.ToVector4()),
            (0.55f, 0.6f, gold, gold),
            (0.6f, 0.82f, stone.ToVector4(), dark),
            (0.82f, 0.86f, gold, gold),
            (0.86f, 0.94f, rune, rune),
            (0.94f, 1f, gold, dark),
        ];
        var positions = new List<Vector3>();
        var colours = new List<Vector4>();
        var indices = new List<int>();
        foreach (var (from, to, inner, outer) in bands)
        {
            // Bands share no vertices, so the colour can change abruptly where one band ends and
            // the next begins.
            var start = positions.Count;
            // Runs one step past the last segment: the final pair repeats the first position, so
            // the quads need no wrap-around index.
            for (var s = 0; s <= Segments; s++)
            {
                var angle = 2 * MathF.PI * s / Segments;
                var direction = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));
                // The rune band flickers between light and dark marks around the circle.
                var mark = (s / 3) % 2 == 0 ? 1f : 0.7f;
                positions.Add(direction * (from * radius));
                positions.Add(direction * (to * radius));
                colours.Add(inner * new Vector4(mark, mark, mark, 1));
                colours.Add(outer * new Vector4(mark, mark, mark, 1));
            }
            for (var s = 0; s < Segments; s++)
            {
                // Vertices come in inner, outer pairs: a and a + 1 lie on one spoke, a + 2 and a +
                // 3 on the next. In the centre band the inner points coincide, so one triangle of
                // each quad has no area.
                var a = start + s * 2;
                indices.AddRange([a, a + 2, a + 1, a + 1, a + 2, a + 3]);
            }
        }
        var normals = new Vector3[positions.Count];
        Array.Fill(normals, MathUtil.AxisY);
        var mesh = new Mesh("gachaAltar")
        {
            Positions = [.. positions],
            Normals = normals,
            Colors = [.. colours],
            Indices = [.. indices],
        };
        mesh.RecalculateBounds();
        return mesh;
    }
}
