using System.Numerics;

namespace Velk.Engine;

/// <summary>Up to four bones that move a vertex, with weights adding up to 1.</summary>
public record struct BoneWeights(
    int Bone0,
    int Bone1,
    int Bone2,
    int Bone3,
    float Weight0,
    float Weight1,
    float Weight2,
    float Weight3
);

/// <summary>
/// Triangles built at run time or loaded from a model: positions, normals, four UV sets, float colours, bone weights
/// and sub-meshes (one material each). Shared by renderers until one asks for its own copy.
/// </summary>
public sealed class Mesh
{
    // The draw range; -1 draws the whole array.
    private int drawnVertices = -1;
    private int drawnIndices = -1;
    private Vector3[] positions = [];

    // Bounds follow the positions: worked out when first read after the positions or the range changed, so that a
    // mesh built by assignment alone is culled by where it really is.
    private (Vector3 min, Vector3 max) bounds;
    private bool boundsStale = true;

    public Mesh(string name = "") => Name = name;

    public string Name { get; set; }

    public Vector3[] Positions
    {
        get => positions;
        set
        {
            positions = value;
            boundsStale = true;
        }
    }

    public Vector3[] Normals { get; set; } = [];

    public Vector2[] Uv0 { get; set; } = [];

    public Vector2[] Uv1 { get; set; } = [];

    public Vector2[] Uv2 { get; set; } = [];

    public Vector2[] Uv3 { get; set; } = [];

    /// <summary>Per-vertex colours in 0..1 (more is allowed for additive effects).</summary>
    public Vector4[] Colors { get; set; } = [];

    /// <summary>
    /// Per-vertex tint, multiplied in as a draw's <see cref="DrawCommand.Tint"/> is, and added colour, added as its
    /// <see cref="DrawCommand.AddColor"/> is: a merged crowd carries each member's own colours in them. Empty reads as
    /// white and as nothing added.
    /// </summary>
    public Vector4[] Tints { get; set; } = [];

    /// <inheritdoc cref="Tints"/>
    public Vector3[] AddColors { get; set; } = [];

    public BoneWeights[] Weights { get; set; } = [];

    /// <summary>For each bone, the inverse of its world placement in the bind pose.</summary>
    public Matrix4x4[] BindPoses { get; set; } = [];

    /// <summary>Triangle indices, three a triangle; sub-meshes are ranges of it.</summary>
    public int[] Indices { get; set; } = [];

    public List<(int start, int count)> SubMeshes { get; } = [];

    /// <summary>Bumped by <see cref="MarkChanged"/> so that the renderer uploads the mesh again.</summary>
    public int Version { get; private set; }

    public bool IsReleased { get; private set; }

    /// <summary>The vertices drawn: all of them, or the first ones when a draw range is set.</summary>
    public int VertexCount => drawnVertices < 0 ? Positions.Length : Math.Min(drawnVertices, Positions.Length);

    /// <summary>The indices drawn: all of them, or the first ones when a draw range is set.</summary>
    public int IndexCount => drawnIndices < 0 ? Indices.Length : Math.Min(drawnIndices, Indices.Length);

    /// <summary>
    /// Draws only the first <paramref name="vertexCount"/> vertices and <paramref name="indexCount"/> indices, so
    /// that a mesh rebuilt every frame can keep arrays larger than it needs and grow them only now and then.
    /// </summary>
    public void SetDrawRange(int vertexCount, int indexCount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(vertexCount);
        ArgumentOutOfRangeException.ThrowIfNegative(indexCount);
        drawnVertices = vertexCount;
        drawnIndices = indexCount;
        boundsStale = true;
    }

    /// <summary>Draws the whole arrays again.</summary>
    public void ClearDrawRange()
    {
        drawnVertices = drawnIndices = -1;
        boundsStale = true;
    }

    public (Vector3 min, Vector3 max) Bounds
    {
        get
        {
            if (boundsStale)
                RecalculateBounds();
            return bounds;
        }
    }

    public void MarkChanged()
    {
        Version++;
        boundsStale = true;
    }

    public void RecalculateBounds()
    {
        boundsStale = false;
        var count = VertexCount;
        if (count == 0)
        {
            bounds = default;
            return;
        }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in Positions.AsSpan(0, count))
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        bounds = (min, max);
    }

    public Mesh Copy()
    {
        var copy = new Mesh(Name)
        {
            Positions = [.. Positions],
            Normals = [.. Normals],
            Uv0 = [.. Uv0],
            Uv1 = [.. Uv1],
            Uv2 = [.. Uv2],
            Uv3 = [.. Uv3],
            Colors = [.. Colors],
            Tints = [.. Tints],
            AddColors = [.. AddColors],
            Weights = [.. Weights],
            BindPoses = [.. BindPoses],
            Indices = [.. Indices],
        };
        copy.SubMeshes.AddRange(SubMeshes);
        copy.drawnVertices = drawnVertices;
        copy.drawnIndices = drawnIndices;
        copy.MarkChanged();
        return copy;
    }

    public void Release() => IsReleased = true;
}
