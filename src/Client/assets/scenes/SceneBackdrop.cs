using System.Numerics;
using Velk.Engine;

namespace QZM.AssetBundle;

/// <summary>
/// Builds a scene's backdrop: a dome of coloured rings round its node and a jagged ridge at its foot, one mesh drawn
/// before the ground so that it shows only above the ground's edge.
/// </summary>
public static class SceneBackdrop
{
    /// <summary>How far below the horizon the dome and the ridge reach, in degrees, so that no gap opens under them.</summary>
    public const float Skirt = 6f;

    private const int Segments = 64;
    private const int RidgePoints = 160;

    public static MeshRenderer Make(BundleScene.Backdrop backdrop, SceneObject parent)
    {
        var positions = new List<Vector3>();
        var colours = new List<Vector4>();
        var indices = new List<int>();
        var bands = backdrop.bands.OrderBy(b => b.elevation).ToList();
        if (bands.Count == 0)
            bands.Add(new BundleScene.Band { elevation = 0f, colour = "#000000" });
        // Rings at every band and between them, from under the horizon up to the top, where the last band's colour
        // closes the dome.
        var rings = new List<(float Elevation, Vector4 Colour)> { (-Skirt, Colour(bands[0].colour)) };
        for (var i = 0; i < bands.Count; i++)
        {
            if (i > 0)
            {
                var middle = (bands[i - 1].elevation + bands[i].elevation) / 2f;
                rings.Add((middle, Vector4.Lerp(Colour(bands[i - 1].colour), Colour(bands[i].colour), 0.5f)));
            }
            rings.Add((Math.Clamp(bands[i].elevation, -Skirt, 90f), Colour(bands[i].colour)));
        }
        if (rings[^1].Elevation < 90f)
            rings.Add((90f, rings[^1].Colour));
        for (var r = 0; r < rings.Count; r++)
        for (var s = 0; s <= Segments; s++)
        {
            positions.Add(OnDome(backdrop.radius, rings[r].Elevation, s * 360f / Segments));
            colours.Add(rings[r].Colour);
        }
        for (var r = 0; r + 1 < rings.Count; r++)
        for (var s = 0; s < Segments; s++)
        {
            var a = r * (Segments + 1) + s;
            var b = a + Segments + 1;
            indices.AddRange([a, b, a + 1, a + 1, b, b + 1]);
        }
        // The ridge goes in after the dome: the backdrop keeps no depth, so what comes later in the mesh lies in front.
        if (backdrop.ridge.Length > 0)
            AddRidge(backdrop, positions, colours, indices);
        var normals = new Vector3[positions.Count];
        Array.Fill(normals, MathUtil.AxisY);
        var mesh = new Mesh("backdrop")
        {
            Positions = [.. positions],
            Colors = [.. colours],
            Normals = normals,
            Indices = [.. indices],
        };
        mesh.RecalculateBounds();
        var holder = new SceneObject("backdrop", parent.Transform);
        var renderer = holder.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material(ShaderNames.VertexColor, "backdrop")
        {
            RenderQueue = RenderQueues.Background - 1,
            WritesDepth = false,
        };
        return renderer;
    }

    // The crest rises and falls in a few broad swells with smaller crags on them, the same each time it is built.
    private static void AddRidge(
        BundleScene.Backdrop backdrop,
        List<Vector3> positions,
        List<Vector4> colours,
        List<int> indices
    )
    {
        var random = new Random(backdrop.seed);
        var (foot, crest) = (
            Colour(backdrop.ridge),
            Colour(backdrop.ridgeCrest.Length > 0 ? backdrop.ridgeCrest : backdrop.ridge)
        );
        var phase = (float)random.NextDouble() * MathF.Tau;
        var radius = backdrop.radius * 0.97f;
        var first = positions.Count;
        for (var i = 0; i <= RidgePoints; i++)
        {
            var turn = i * 360f / RidgePoints;
            var angle = turn * MathF.PI / 180f;
            var swell = 0.5f + 0.3f * MathF.Sin(angle * 3f + phase) + 0.2f * MathF.Sin(angle * 7f - phase * 2f);
            var crag = i % RidgePoints == 0 ? 0f : ((float)random.NextDouble() - 0.5f) * 0.25f;
            var height = float.Lerp(backdrop.ridgeLow, backdrop.ridgeHigh, Math.Clamp(swell + crag, 0f, 1f));
            positions.Add(OnDome(radius, -Skirt, turn));
            colours.Add(foot);
            positions.Add(OnDome(radius, height, turn));
            colours.Add(crest);
        }
        for (var i = 0; i < RidgePoints; i++)
        {
            var a = first + i * 2;
            indices.AddRange([a, a + 1, a + 2, a + 2, a + 1, a + 3]);
        }
    }

    private static Vector3 OnDome(float radius, float elevation, float turn)
    {
        var (up, around) = (elevation * MathF.PI / 180f, turn * MathF.PI / 180f);
        return new Vector3(MathF.Cos(up) * MathF.Sin(around), MathF.Sin(up), MathF.Cos(up) * MathF.Cos(around))
            * radius;
    }

    private static Vector4 Colour(string html) =>
        Color.TryParseHtml(html, out var c) ? new Vector4(c.r, c.g, c.b, 1f) : Vector4.One;
}
