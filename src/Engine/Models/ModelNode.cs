using System.Numerics;

namespace Velk.Engine;

/// <summary>One object of a model's tree: its placement, and the mesh (and skin) it shows, if any.</summary>
public sealed record ModelNode(string Name, int Parent, Vector3 Position, Quaternion Rotation, Vector3 Scale)
{
    public int Mesh { get; init; } = -1;

    /// <summary>Indices of the joint nodes of its skin, in bind pose order; -1 where the joint is missing.</summary>
    public int[]? Joints { get; init; }
}
