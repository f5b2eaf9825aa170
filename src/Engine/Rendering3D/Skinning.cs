/*
 * Poses a mesh's vertices on the processor: Apply adds up four weighted results of Part for each
 * vertex, one per bone slot, into a new array and leaves the mesh as it was.
 */
using System.Numerics;

namespace Velk.Engine;

/// <summary>Linear blend skinning on the processor, the same sum the vertex shader makes.</summary>
public static class Skinning
{
    public static Vector3[] Apply(Mesh mesh, ReadOnlySpan<Matrix4x4> skin)
    {
        var result = new Vector3[mesh.VertexCount];
        for (var v = 0; v < result.Length; v++)
        {
            // These vertices stay where the mesh puts them; SkinnedMeshRenderer.WorldBounds starts
            // from the mesh's own box in the same cases.
            if (v >= mesh.Weights.Length || skin.Length == 0)
            {
                result[v] = mesh.Positions[v];
                continue;
            }
            var w = mesh.Weights[v];
            var position = mesh.Positions[v];
            result[v] =
                Part(position, skin, w.Bone0, w.Weight0)
                + Part(position, skin, w.Bone1, w.Weight1)
                + Part(position, skin, w.Bone2, w.Weight2)
                + Part(position, skin, w.Bone3, w.Weight3);
        }
        return result;
    }

    /// <summary>
    /// As uint, a bone of -1 becomes 4294967295, so one comparison turns away indices below zero
    /// and past the end.
    /// </summary>
    private static Vector3 Part(Vector3 position, ReadOnlySpan<Matrix4x4> skin, int bone, float weight) =>
        weight == 0f || (uint)bone >= (uint)skin.Length
            ? Vector3.Zero
            : Vector3.Transform(position, skin[bone]) * weight;
}
