using System.Numerics;

namespace Velk.Service.Pellimor.Render;

/// <summary>
/// A decoded pre-rendered mesh animation: named sequences whose frames each name a mesh, a set of event names and
/// the labelled transforms of that frame. Decoded once per cache name and shared by every player of it.
/// </summary>
public partial class OfflineRenderedMesh
{
    private const int ProgramObjectBytes = 40;
    private const int MeshRecordBytes = 28;

    private static readonly int[] DefaultTriangles = [0, 1, 2, 2, 1, 0];

    private readonly Dictionary<string, Sequence> sequences = new(StringComparer.Ordinal);
    private readonly int textureLayer;
    private string? defaultSequenceName;

    /// <summary>
    /// Decodes a whole file. A <paramref name="textureLayer"/> of 0 or more is added to every second texture
    /// coordinate's y, so that the file picks its textures out of a shared multi-texture material.
    /// </summary>
    /// <exception cref="InvalidDataException">The file is truncated or an index or count does not fit.</exception>
    public OfflineRenderedMesh(byte[] bytes, int textureLayer)
    {
        this.textureLayer = textureLayer;
        var reader = new MeshFileReader(bytes);
        frameRate = reader.Int();
        var vec2Pool = reader.Array(8, r => r.Vector2());
        var vec3Pool = reader.Array(12, r => r.Vector3());
        var stringPool = reader.Array(1, r => r.String());
        var programPool = reader.Array(ProgramObjectBytes, ReadMeshProgramObject);
        var colorPool = reader.Array(16, r => r.Vector4());
        ReadBoundsArray(reader, vec3Pool.Length);
        var table = new MeshTable(
            [.. reader.Array(4, r => r.IndexArray(vec2Pool, "2D vector pool"))],
            [.. reader.Array(4, r => r.IndexArray(vec3Pool, "3D vector pool"))],
            [.. reader.Array(4, r => r.Array(4, x => x.Int()))],
            [.. reader.Array(4, r => r.IndexArray(colorPool, "colour pool"))]
        );
        var eventSets = reader.Array(4, r => r.IndexArray(stringPool, "string pool"));
        var programSets = reader.Array(4, r => ReadMeshProgramObjectSet(r, programPool));
        var meshes = reader.Array(MeshRecordBytes, r => ReadMesh(r, table));
        var count = reader.Int();
        for (var i = 0; i < count; i++)
            ReadSequence(reader, meshes, eventSets, programSets);
    }

    public int frameRate { get; }

    public int FrameRate => frameRate;

    public string? DefaultSequenceName => defaultSequenceName;

    public string[] SequenceNames => [.. sequences.Keys];

    public IReadOnlyDictionary<string, Sequence> GetAllSequences => sequences;

    /// <summary>Called by the mesh cache when it drops the file.</summary>
    public virtual void Destroy() { }

    public void SetDefaultSequenceName(string? name)
    {
        if (name is not null)
            defaultSequenceName = name;
    }

    private static MeshProgramObject ReadMeshProgramObject(MeshFileReader r) =>
        new(
            r.Int(),
            r.Int(),
            r.Single(),
            r.Single(),
            r.Single(),
            r.Single(),
            r.Single(),
            r.Single(),
            r.Single(),
            r.Single()
        );

    // Boxes are checked and dropped: nothing draws by them.
    private static void ReadBoundsArray(MeshFileReader r, int vec3Count)
    {
        var count = r.Count(8);
        for (var i = 0; i < count; i++)
        {
            r.Index(vec3Count, "3D vector pool");
            r.Index(vec3Count, "3D vector pool");
        }
    }

    private static Dictionary<string, MeshProgramObject> ReadMeshProgramObjectSet(
        MeshFileReader r,
        MeshProgramObject[] pool
    )
    {
        var set = new Dictionary<string, MeshProgramObject>(StringComparer.Ordinal);
        var count = r.Count(5);
        for (var i = 0; i < count; i++)
        {
            var label = r.String();
            set[label] = pool[r.Index(pool.Length, "program object pool")];
        }
        return set;
    }

    private static MeshInfo2 ReadMesh(MeshFileReader r, MeshTable table)
    {
        var mesh = new MeshInfo2(
            table,
            r.Index(table.vec3Array.Count, "3D vector arrays"),
            r.Index(table.vec2Array.Count, "2D vector arrays"),
            r.Index(table.vec2Array.Count, "2D vector arrays"),
            r.Index(table.colorArray.Count, "colour arrays"),
            r.Index(table.vec3Array.Count, "3D vector arrays"),
            r.Index(table.intArray.Count, "integer arrays")
        );
        r.Int();
        return mesh;
    }

    private MeshInfo ReadIndexMeshInfo(MeshInfo2 record)
    {
        var table = record.table;
        var uv2 = table.vec2Array[record.uv2Id];
        if (textureLayer != -1)
            uv2 = [.. uv2.Select(v => new Vector2(v.X, v.Y + textureLayer))];
        return new MeshInfo
        {
            vertices = OrDefault(table.vec3Array[record.verticesId], Vector3.Zero),
            uv = OrDefault(table.vec2Array[record.uvId], Vector2.Zero),
            uv2 = OrDefault(uv2, Vector2.Zero),
            color = OrDefault(table.colorArray[record.colorsId], Vector4.Zero),
            normals = OrDefault(table.vec3Array[record.normalsId], Vector3.Zero),
            triangles = table.intArray[record.trianglesId] is { Length: > 0 } triangles ? triangles : DefaultTriangles,
        };
    }

    private static T[] OrDefault<T>(T[] values, T fill) => values.Length > 0 ? values : [fill, fill, fill, fill];
}
