using System.Numerics;

namespace Velk.Service.Pellimor.Render;

/// <summary>The decoded arrays of a mesh file, shared by every mesh record that selects them.</summary>
public sealed record MeshTable(
    List<Vector2[]> vec2Array,
    List<Vector3[]> vec3Array,
    List<int[]> intArray,
    List<Vector4[]> colorArray
);

/// <summary>One mesh record of a file: which arrays of the table make it.</summary>
public sealed record MeshInfo2(
    MeshTable table,
    int verticesId,
    int uvId,
    int uv2Id,
    int colorsId,
    int normalsId,
    int trianglesId
);

/// <summary>
/// The arrays of one frame's mesh. Each frame gets its own object, which the mesh cache keys on by identity;
/// <see cref="normals"/> carries the vertices' additive colour rather than surface normals.
/// </summary>
public sealed class MeshInfo
{
    public Vector3[] vertices = [];
    public Vector2[] uv = [];
    public Vector2[] uv2 = [];
    public Vector4[] color = [];
    public Vector3[] normals = [];
    public int[] triangles = [];
}

/// <summary>One frame of a sequence and the frame that follows it in playback.</summary>
public sealed class FrameInfo
{
    public required MeshInfo meshInfo;
    public string[] events = [];
    public MeshProgramObjects programObjects;
    public int frameNumber;
    public FrameInfo? next;
}
