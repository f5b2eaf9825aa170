using System.Numerics;

namespace Velk.Engine;

/// <summary>Simple meshes made in code: quads for billboards and captures, boxes for stand-ins, discs for shadows.</summary>
public static class Meshes
{
    /// <summary>A unit square in the x-y plane, centred, facing -z (towards a camera looking along +z).</summary>
    public static Mesh Quad(string name = "quad")
    {
        var mesh = new Mesh(name)
        {
            Positions = [new(-0.5f, -0.5f, 0), new(-0.5f, 0.5f, 0), new(0.5f, 0.5f, 0), new(0.5f, -0.5f, 0)],
            Normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
            Uv0 = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)],
            Indices = [0, 2, 1, 0, 3, 2],
        };
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>A disc of radius 0.5 lying in the x-z plane, facing up, with the centre's uv at (0.5, 0.5).</summary>
    public static Mesh Disc(int segments = 24, string name = "disc")
    {
        var positions = new Vector3[segments + 1];
        var uvs = new Vector2[segments + 1];
        var indices = new int[segments * 3];
        uvs[0] = new Vector2(0.5f, 0.5f);
        for (var i = 0; i < segments; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / segments);
            positions[i + 1] = new Vector3(cos, 0, sin) * 0.5f;
            uvs[i + 1] = new Vector2(0.5f + cos / 2, 0.5f + sin / 2);
            // Counter-clockwise seen from above: the front face for a camera looking down.
            indices[i * 3] = 0;
            indices[i * 3 + 1] = 1 + i;
            indices[i * 3 + 2] = 1 + (i + 1) % segments;
        }
        var mesh = new Mesh(name)
        {
            Positions = positions,
            Normals = [.. Enumerable.Repeat(MathUtil.AxisY, segments + 1)],
            Uv0 = uvs,
            Indices = indices,
        };
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>A unit box, centred, with its own normals per face.</summary>
    public static Mesh Box(string name = "box")
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        foreach (
            var normal in (Vector3[])
                [Vector3.UnitX, -Vector3.UnitX, MathUtil.AxisY, -MathUtil.AxisY, Vector3.UnitZ, -Vector3.UnitZ]
        )
        {
            var side = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitX : MathUtil.AxisY;
            var across = Vector3.Cross(normal, side);
            var first = positions.Count;
            foreach (var (u, v) in (ReadOnlySpan<(float, float)>)[(-1, -1), (-1, 1), (1, 1), (1, -1)])
            {
                positions.Add((normal + side * u + across * v) * 0.5f);
                normals.Add(normal);
                uvs.Add(new Vector2((u + 1) / 2, (v + 1) / 2));
            }
            // Counter-clockwise seen from outside: the front face.
            indices.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
        }
        var mesh = new Mesh(name)
        {
            Positions = [.. positions],
            Normals = [.. normals],
            Uv0 = [.. uvs],
            Indices = [.. indices],
        };
        mesh.MarkChanged();
        return mesh;
    }
}
