/*
 * Builds meshes directly from vertex and index arrays, with no asset to load. Both shapes are
 * centred on the origin with sides of length 1, and both list corners so that (p1 - p0) x (p2 -
 * p0) points along the face normal. Reordering corners or indices flips a face.
 */
using System.Numerics;
using Velk.Engine;

namespace Velk.Tools.DevTool;

/// <summary>Small meshes made in code for previews and benches.</summary>
internal static class SampleMeshes
{
    /// <summary>A unit cube with a normal per face, wound clockwise seen from outside as the renderer expects.</summary>
    public static Mesh Cube()
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        foreach (
            var n in (Vector3[])
                [
                    Vector3.UnitX,
                    -Vector3.UnitX,
                    Velk.Engine.MathUtil.AxisY,
                    -Velk.Engine.MathUtil.AxisY,
                    Vector3.UnitZ,
                    -Vector3.UnitZ,
                ]
        )
        {
            // The helper axis must not be parallel to the normal, or the cross product is zero and
            // the face collapses to a line. As v is n x u, u x v gives n back, which keeps the
            // winding the same on all six faces.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Velk.Engine.MathUtil.AxisY;
            var v = Vector3.Cross(n, u);
            // Corners are not shared between faces, since each needs its own normal: 24 vertices
            // in all. The second face starts at 4 and adds indices 4, 5, 6 and 4, 6, 7.
            var start = positions.Count;
            foreach (var (a, b) in ((float, float)[])[(-1, -1), (1, -1), (1, 1), (-1, 1)])
            {
                positions.Add((n + u * a + v * b) * 0.5f);
                normals.Add(n);
                uvs.Add(new Vector2((a + 1) / 2, (b + 1) / 2));
            }
            indices.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
        }
        var mesh = new Mesh("cube")
        {
            Positions = [.. positions],
            Normals = [.. normals],
            Uv0 = [.. uvs],
            Indices = [.. indices],
        };
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>A unit square on the ground plane, facing up.</summary>
    public static Mesh Quad()
    {
        var mesh = new Mesh("ground quad")
        {
            Positions = [new(-0.5f, 0, -0.5f), new(-0.5f, 0, 0.5f), new(0.5f, 0, 0.5f), new(0.5f, 0, -0.5f)],
            Normals =
            [
                Velk.Engine.MathUtil.AxisY,
                Velk.Engine.MathUtil.AxisY,
                Velk.Engine.MathUtil.AxisY,
                Velk.Engine.MathUtil.AxisY,
            ],
            Uv0 = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)],
            Indices = [0, 1, 2, 0, 2, 3],
        };
        mesh.MarkChanged();
        return mesh;
    }
}
