/*
 * Turns one glTF mesh into an engine mesh and a list of materials that runs parallel to its
 * sub-meshes. ConvertMesh joins the vertices of the triangle primitives in shared lists, one list
 * for each attribute, and AppendOrFill keeps those lists equally long by padding what a primitive
 * lacks. Colours and Weights return null for a missing accessor, which is what triggers the
 * padding. An attribute that no primitive supplied ends as an empty array.
 */
using System.Numerics;
using SharpGLTF.Schema2;

namespace Velk.Engine;

public static partial class ModelLoader
{
    private static readonly string[] UvSets = ["TEXCOORD_0", "TEXCOORD_1", "TEXCOORD_2", "TEXCOORD_3"];

    // Every triangle primitive becomes a sub-mesh of one mesh, with the material it names.
    private static (Mesh Mesh, Material[] Slots) ConvertMesh(
        SharpGLTF.Schema2.Mesh source,
        Dictionary<int, Material> materials
    )
    {
        var mesh = new Mesh(source.Name ?? $"mesh{source.LogicalIndex}");
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = UvSets.Select(_ => new List<Vector2>()).ToArray();
        var colors = new List<Vector4>();
        var weights = new List<BoneWeights>();
        var indices = new List<int>();
        var slots = new List<Material>();
        bool hasNormals = false,
            hasColors = false,
            hasWeights = false;
        var hasUv = new bool[UvSets.Length];
        foreach (var primitive in source.Primitives)
        {
            // A skipped primitive adds neither a sub-mesh nor a slot, so sub-mesh numbers can
            // differ from the primitive numbers in the file.
            if (
                primitive.DrawPrimitiveType != PrimitiveType.TRIANGLES
                || primitive.GetVertexAccessor("POSITION") is not { } position
            )
                continue;
            // A primitive's indices count from its own first vertex, so they are shifted by the
            // vertices already joined: after a primitive of 24 vertices, index 5 becomes 29.
            var first = positions.Count;
            var count = position.Count;
            positions.AddRange(position.AsVector3Array().Select(Handedness.Point));
            // The operator |= runs its right side even when the flag is already true, so the list
            // grows for this primitive too; || would leave it short.
            hasNormals |= AppendOrFill(
                normals,
                primitive.GetVertexAccessor("NORMAL")?.AsVector3Array().Select(Handedness.Point),
                count,
                MathUtil.AxisY
            );
            // V is flipped along the way: 0.25 in the file becomes 0.75.
            for (var set = 0; set < UvSets.Length; set++)
                hasUv[set] |= AppendOrFill(
                    uvs[set],
                    primitive
                        .GetVertexAccessor(UvSets[set])
                        ?.AsVector2Array()
                        .Select(uv => new Vector2(uv.X, 1f - uv.Y)),
                    count,
                    Vector2.Zero
                );
            hasColors |= AppendOrFill(colors, Colours(primitive), count, Vector4.One);
            hasWeights |= AppendOrFill(weights, Weights(primitive), count, default);
            var start = indices.Count;
            // The files wind front faces counter-clockwise; seen through the mirror they keep that on screen.
            foreach (var (a, b, c) in primitive.GetTriangleIndices())
                indices.AddRange([first + a, first + b, first + c]);
            mesh.SubMeshes.Add((start, indices.Count - start));
            slots.Add(MaterialFor(primitive.Material, materials));
        }
        mesh.Positions = [.. positions];
        mesh.Normals = hasNormals ? [.. normals] : [];
        mesh.Uv0 = hasUv[0] ? [.. uvs[0]] : [];
        mesh.Uv1 = hasUv[1] ? [.. uvs[1]] : [];
        mesh.Uv2 = hasUv[2] ? [.. uvs[2]] : [];
        mesh.Uv3 = hasUv[3] ? [.. uvs[3]] : [];
        mesh.Colors = hasColors ? [.. colors] : [];
        mesh.Weights = hasWeights ? [.. weights] : [];
        mesh.Indices = [.. indices];
        mesh.MarkChanged();
        return (mesh, [.. slots]);
    }

    /// <summary>
    /// Returns whether the values were real rather than filler. Given values are appended as they
    /// come, without a check against count, so they must hold one item for each vertex.
    /// </summary>
    private static bool AppendOrFill<T>(List<T> target, IEnumerable<T>? values, int count, T fill)
    {
        if (values is null)
        {
            target.AddRange(Enumerable.Repeat(fill, count));
            return false;
        }
        target.AddRange(values);
        return true;
    }

    private static IEnumerable<Vector4>? Colours(MeshPrimitive primitive)
    {
        if (primitive.GetVertexAccessor("COLOR_0") is not { } accessor)
            return null;
        return accessor.Dimensions == DimensionType.VEC3
            ? accessor.AsVector3Array().Select(c => new Vector4(c, 1f))
            : accessor.AsVector4Array();
    }

    private static IEnumerable<BoneWeights>? Weights(MeshPrimitive primitive)
    {
        if (
            primitive.GetVertexAccessor("JOINTS_0") is not { } joints
            || primitive.GetVertexAccessor("WEIGHTS_0") is not { } weights
        )
            return null;
        return joints.AsVector4Array().Zip(weights.AsVector4Array()).Select(p => Normalised(p.First, p.Second));
    }

    /// <summary>
    /// Scales the weights to a sum of one: (2, 1, 1, 0) becomes (0.5, 0.25, 0.25, 0). A sum of zero
    /// can't be divided by, so the vertex then follows its first joint alone.
    /// </summary>
    private static BoneWeights Normalised(Vector4 joints, Vector4 weights)
    {
        var total = weights.X + weights.Y + weights.Z + weights.W;
        var w = total > 0f ? weights / total : new Vector4(1, 0, 0, 0);
        return new BoneWeights((int)joints.X, (int)joints.Y, (int)joints.Z, (int)joints.W, w.X, w.Y, w.Z, w.W);
    }
}
