/*
 * Builds the bytes that OfflineRenderedMesh decodes, in two passes. Prepare walks every sequence
 * first, filling the pools and index lists and returning the indices each sequence needs.
 * Serialise then writes the pools, the arrays that index them, the mesh records and finally the
 * sequences. The order of writes is the file format, so a change here needs the same change in the
 * OfflineRenderedMesh constructor and ReadSequence.
 */
using System.Numerics;
using System.Text;

namespace Velk.Service.Pellimor.Render;

/// <summary>
/// Writes mesh animation files: each distinct vector, colour and string once in its pool, arrays as index lists,
/// and meshes shared between frames that hold the same <see cref="MeshInfo"/>.
/// </summary>
public sealed class OfflineRenderedMeshWriter
{
    private readonly Pool<Vector2> vec2 = new();
    private readonly Pool<Vector3> vec3 = new();
    private readonly Pool<string> strings = new();
    private readonly Pool<MeshProgramObject> programs = new();
    private readonly Pool<Vector4> colors = new();
    private readonly List<int[]> vec2Arrays = [];
    private readonly List<int[]> vec3Arrays = [];
    private readonly List<int[]> intArrays = [];
    private readonly List<int[]> colorArrays = [];
    private readonly List<int[]> eventSets = [];
    private readonly List<(string Label, int Index)[]> programSets = [];
    private readonly List<int[]> meshRecords = [];
    /// <summary>
    /// Keyed by object identity: two MeshInfo objects with equal arrays get two records, though
    /// their vectors still share pool entries.
    /// </summary>
    private readonly Dictionary<MeshInfo, int> meshIndex = new(ReferenceEqualityComparer.Instance);

    public static byte[] Write(int frameRate, IEnumerable<MeshFileSequence> sequences)
    {
        var writer = new OfflineRenderedMeshWriter();
        // ToList runs Prepare on all sequences now. Left lazy, the pools would still be empty when
        // Serialise writes them ahead of the sequences.
        var records = sequences.Select(writer.Prepare).ToList();
        return writer.Serialise(frameRate, records);
    }

    /// <summary>
    /// Turns one sequence into indices, one mesh and one event set per frame. Event sets are not
    /// shared, so frames with the same events get separate sets over the same pooled strings.
    /// </summary>
    private (MeshFileSequence Sequence, int[] Meshes, int[] Events, int[] Programs) Prepare(MeshFileSequence sequence)
    {
        var meshes = sequence.Frames.Select(f => Mesh(f.Mesh)).ToArray();
        var events = sequence
            .Frames.Select(f =>
            {
                eventSets.Add([.. f.Events.Select(strings.Add)]);
                return eventSets.Count - 1;
            })
            .ToArray();
        // One frame with program objects makes every frame of the sequence get a set, empty where
        // it has none, because the reader refuses a list shorter than the frame count. If no frame
        // has them, the list stays empty and the reader marks them as not enabled.
        var withPrograms = sequence.Frames.Any(f => f.ProgramObjects is not null);
        var programIndices = withPrograms
            ? sequence
                .Frames.Select(f =>
                {
                    programSets.Add([
                        .. (f.ProgramObjects ?? new Dictionary<string, MeshProgramObject>()).Select(p =>
                            (p.Key, programs.Add(p.Value))
                        ),
                    ]);
                    return programSets.Count - 1;
                })
                .ToArray()
            : [];
        return (sequence, meshes, events, programIndices);
    }

    private int Mesh(MeshInfo mesh)
    {
        if (meshIndex.TryGetValue(mesh, out var known))
            return known;
        // The six ids stand in the order ReadMesh takes them: vertices, uv, uv2, colours, normals,
        // triangles. The first two kinds of vector share pools, so normals go to the same lists as
        // vertices, and uv2 to the same as uv.
        meshRecords.Add([
            Add(vec3Arrays, mesh.vertices.Select(vec3.Add)),
            Add(vec2Arrays, mesh.uv.Select(vec2.Add)),
            Add(vec2Arrays, mesh.uv2.Select(vec2.Add)),
            Add(colorArrays, mesh.color.Select(colors.Add)),
            Add(vec3Arrays, mesh.normals.Select(vec3.Add)),
            Add(intArrays, mesh.triangles),
        ]);
        return meshIndex[mesh] = meshRecords.Count - 1;
    }

    /// <summary>
    /// Copying the entries is what runs the caller's lazy Select, and so what adds the values to
    /// their pool.
    /// </summary>
    private static int Add(List<int[]> arrays, IEnumerable<int> entries)
    {
        arrays.Add([.. entries]);
        return arrays.Count - 1;
    }

    /// <summary>
    /// Must run after all sequences are prepared, since each table goes out with its count in front
    /// and is not revisited.
    /// </summary>
    private byte[] Serialise(
        int frameRate,
        List<(MeshFileSequence Sequence, int[] Meshes, int[] Events, int[] Programs)> records
    )
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream, Encoding.UTF8);
        w.Write(frameRate);
        WriteAll(
            w,
            vec2.Items,
            v =>
            {
                w.Write(v.X);
                w.Write(v.Y);
            }
        );
        WriteAll(
            w,
            vec3.Items,
            v =>
            {
                w.Write(v.X);
                w.Write(v.Y);
                w.Write(v.Z);
            }
        );
        WriteAll(w, strings.Items, w.Write);
        WriteAll(w, programs.Items, p => WriteProgram(w, p));
        WriteAll(
            w,
            colors.Items,
            c =>
            {
                w.Write(c.X);
                w.Write(c.Y);
                w.Write(c.Z);
                w.Write(c.W);
            }
        );
        // A count of zero for the bounds array, which ReadBoundsArray expects between the colours
        // and the index lists.
        w.Write(0);
        // The reader takes these five lists in exactly this order; all have the same shape, so a
        // swap would only show as wrong or out-of-range indices.
        foreach (var arrays in (List<int[]>[])[vec2Arrays, vec3Arrays, intArrays, colorArrays, eventSets])
            WriteAll(w, arrays, a => WriteInts(w, a));
        WriteAll(
            w,
            programSets,
            set =>
                WriteAll(
                    w,
                    set,
                    e =>
                    {
                        // The label is written in place, not as a string pool index, as
                        // ReadMeshProgramObjectSet reads it.
                        w.Write(e.Label);
                        w.Write(e.Index);
                    }
                )
        );
        WriteAll(
            w,
            meshRecords,
            m =>
            {
                foreach (var id in m)
                    w.Write(id);
                // ReadMesh reads and drops a seventh integer, which brings the record to 7 x 4 =
                // 28 bytes, its MeshRecordBytes.
                w.Write(0);
            }
        );
        w.Write(records.Count);
        foreach (var (sequence, meshes, events, programIndices) in records)
        {
            // An empty list for the strings that ReadSequence reads and drops first.
            w.Write(0);
            WriteInts(w, meshes);
            WriteInts(w, events);
            WriteAll(
                w,
                sequence.Key,
                pair =>
                {
                    w.Write(pair.First);
                    w.Write(pair.Second);
                }
            );
            WriteInts(w, programIndices);
            w.Write(sequence.LoopTo);
        }
        w.Flush();
        return stream.ToArray();
    }

    /// <summary>
    /// Two integers and eight floats make 40 bytes, the reader's ProgramObjectBytes. The order
    /// follows the constructor parameters of MeshProgramObject.
    /// </summary>
    private static void WriteProgram(BinaryWriter w, MeshProgramObject p)
    {
        w.Write(p.Width);
        w.Write(p.Height);
        foreach (var value in (float[])[p.X, p.Y, p.ScaleX, p.ScaleY, p.Skew0, p.Skew1, p.TranslateX, p.TranslateY])
            w.Write(value);
    }

    private static void WriteInts(BinaryWriter w, int[] values) => WriteAll(w, values, w.Write);

    private static void WriteAll<T>(BinaryWriter w, IReadOnlyCollection<T> items, Action<T> write)
    {
        w.Write(items.Count);
        foreach (var item in items)
            write(item);
    }

    /// <summary>
    /// Gives each distinct item the index of its first appearance: adding a, b, a returns 0, 1, 0
    /// and keeps two items. Vectors and strings compare by value, but MeshProgramObject defines no
    /// equality, so it is shared only when it is the same object.
    /// </summary>
    private sealed class Pool<T>
        where T : notnull
    {
        private readonly Dictionary<T, int> index = [];

        public List<T> Items { get; } = [];

        public int Add(T item)
        {
            if (index.TryGetValue(item, out var known))
                return known;
            Items.Add(item);
            return index[item] = Items.Count - 1;
        }
    }
}
