using System.Numerics;
using Velk.Engine;

namespace QZM.AssetBundle;

/// <summary>Builds a scene's ground: one mesh of coloured cells, so that a whole battle map costs one draw.</summary>
public static class SceneGround
{
    public static MeshRenderer Make(BundleScene.Ground ground, SceneObject parent)
    {
        var columns = Math.Max(1, (int)MathF.Ceiling(ground.width / ground.cell));
        var rows = Math.Max(1, (int)MathF.Ceiling(ground.depth / ground.cell));
        var baseColour = Colour(ground.colour);
        var accent = Colour(ground.accent);
        var path = Colour(ground.path);
        var positions = new Vector3[columns * rows * 4];
        var colours = new Vector4[positions.Length];
        var normals = new Vector3[positions.Length];
        var indices = new int[columns * rows * 6];
        var random = new Random(ground.seed);
        var origin = new Vector3(-ground.width / 2f, 0, -ground.depth / 2f);
        for (var z = 0; z < rows; z++)
        for (var x = 0; x < columns; x++)
        {
            var cell = z * columns + x;
            var corner = origin + new Vector3(x * ground.cell, 0, z * ground.cell);
            var onPath = OnPath(ground, (x + 0.5f) * ground.cell, (z + 0.5f) * ground.cell);
            // Neighbouring cells differ a little, in soft patches rather than noise, like mown grass or raked sand.
            var patch = 0.5f + 0.5f * MathF.Sin(x * 0.37f + ground.seed) * MathF.Cos(z * 0.29f - ground.seed);
            var shade = Vector4.Lerp(
                baseColour,
                accent,
                Math.Clamp(patch * 0.7f + (float)random.NextDouble() * 0.3f, 0f, 1f)
            );
            var colour = onPath ? Vector4.Lerp(path, shade, 0.15f) : shade;
            for (var k = 0; k < 4; k++)
            {
                positions[cell * 4 + k] = corner + new Vector3((k & 1) * ground.cell, 0, (k >> 1) * ground.cell);
                colours[cell * 4 + k] = colour;
                normals[cell * 4 + k] = MathUtil.AxisY;
            }
            int[] quad = [0, 2, 1, 1, 2, 3];
            for (var k = 0; k < 6; k++)
                indices[cell * 6 + k] = cell * 4 + quad[k];
        }
        var mesh = new Mesh("ground")
        {
            Positions = positions,
            Colors = colours,
            Normals = normals,
            Indices = indices,
        };
        mesh.RecalculateBounds();
        var holder = new SceneObject("ground", parent.Transform);
        var renderer = holder.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        // The ground is drawn first and keeps no depth: nothing is ever behind it, and the 2D figures' plane dips
        // below it in front of their feet.
        renderer.SharedMaterial = new Material(ShaderNames.VertexColor, "ground")
        {
            RenderQueue = RenderQueues.Background,
            WritesDepth = false,
        };
        return renderer;
    }

    private static bool OnPath(BundleScene.Ground ground, float x, float z)
    {
        foreach (var p in ground.paths ?? [])
            if (p.Length == 4 && x >= p[0] && x < p[0] + p[2] && z >= p[1] && z < p[1] + p[3])
                return true;
        return false;
    }

    private static Vector4 Colour(string html) =>
        Color.TryParseHtml(html, out var c) ? new Vector4(c.r, c.g, c.b, 1f) : Vector4.One;
}
