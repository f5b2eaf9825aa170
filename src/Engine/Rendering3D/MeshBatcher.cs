using System.Numerics;

namespace Velk.Engine;

/// <summary>
/// Merges runs of small rigid meshes that share a material into one mesh in world space, so a crowd of soldiers costs a
/// few draws instead of hundreds. Members whose tint or added colour differ (a struck soldier's flash, a fading-in
/// recruit, a shadow paling with height) carry their own in the merged mesh's vertices. Merged meshes are pooled across
/// frames. Runs of frame meshes (the crowd's figures) are not merged: each member becomes a row of
/// <see cref="FrameCopies"/> naming its frame in one store of every frame drawn, so a moving crowd writes a row a
/// figure where it wrote every vertex of every figure.
/// </summary>
internal sealed class MeshBatcher
{
    /// <summary>Meshes with more vertices than this are drawn on their own.</summary>
    public const int MaxBatchableVertices = 300;
    private const int MaxVerticesPerBatch = 65000;

    private readonly List<Mesh> pool = [];
    private readonly List<FrameCopies?> copies = [];

    // Rows pass between slots as the storages do: every set goes back at a frame's start, and the runs drawn as copies
    // take them largest first, so new rows are made only when a frame's runs need more than any before them.
    private readonly List<FrameCopies> everyCopies = [];
    private readonly List<FrameCopies> freeCopies = [];
    private int nextFreeCopies;
    private readonly List<Run> copiesBySize = [];
    private readonly SharedFrames frames = new();

    /// <summary>Every frame the figures drawn as copies have shown.</summary>
    internal SharedFrames Frames => frames;

    // Each slot writes into arrays of a size class; the slots take whatever runs a frame brings, so a slot's need
    // changes from frame to frame. At the start of a frame every slot's arrays go back to a shelf by size. Once a
    // camera's runs are known, the largest is served first: a slot takes its own arrays again while they still fit,
    // else the smallest fitting ones on the shelf, so new arrays are made only when the shelf as a whole cannot hold
    // the frame's batches.
    private readonly List<Storage?> storages = [];
    private readonly Dictionary<int, List<Storage>> shelf = [];
    private readonly List<Run> runs = [];
    private readonly List<Run> bySize = [];
    private int used;

    // Runs still split where the material or texture changes; arrays for 32 vertices keep those short runs from
    // taking large ones.
    private const int SmallestClass = 5;

    // Room for the largest batch, 2^16 vertices.
    private const int LargestClass = 16;

    /// <summary>Items <see cref="Start"/> to <see cref="Start"/> + <see cref="Count"/> drawn as one command; a merge into <see cref="Slot"/> when it is not negative.</summary>
    private readonly record struct Run(int Start, int Count, int Vertices, int Slot, Survey Survey = default);

    /// <summary>
    /// What a merge must know of its members as a whole, gathered as the run is found: whether their colours differ,
    /// how many indices they hold together, and whether any of them has the second, third or fourth texture set.
    /// </summary>
    private readonly record struct Survey(
        bool OwnColours,
        int Indices,
        bool Uv1,
        bool Uv2,
        bool Uv3,
        bool Copies = false
    );

    /// <summary>
    /// A slot's arrays, all with room for 2^<see cref="Class"/> vertices and three indices a vertex (a figure's bands
    /// take one and a half, a solid part up to three). Every set a merge may write is made with them: arrays pass
    /// between slots, shadows' batches and figures', so sets made on first need kept being made for arrays long in use,
    /// all through a fight. What was built into them travels with them and grows to the most parts they held, so that
    /// a storage passed between slots does not grow a record of its own in each.
    /// </summary>
    private sealed class Storage(int sizeClass)
    {
        public readonly int Class = sizeClass;
        public readonly List<Part> Built = [];
        public readonly Vector3[] Positions = new Vector3[1 << sizeClass];
        public readonly Vector3[] Normals = new Vector3[1 << sizeClass];
        public readonly Vector2[] Uv0 = new Vector2[1 << sizeClass];
        public readonly Vector4[] Colors = new Vector4[1 << sizeClass];
        public readonly Vector2[] Uv1 = new Vector2[1 << sizeClass];
        public readonly Vector2[] Uv2 = new Vector2[1 << sizeClass];
        public readonly Vector2[] Uv3 = new Vector2[1 << sizeClass];
        public readonly Vector4[] Tints = new Vector4[1 << sizeClass];
        public readonly Vector3[] AddColors = new Vector3[1 << sizeClass];
        public int[] Indices = new int[(1 << sizeClass) * 3];

        /// <summary>The slot whose mesh was last built into these arrays; <see cref="Built"/> describes that.</summary>
        public int Owner = -1;

        public bool Shelved;
    }

    /// <summary>What a merge built from one member: enough to tell next frame whether the member must be written again.</summary>
    private readonly record struct Part(
        Mesh Mesh,
        int Version,
        Matrix4x4 World,
        Color Tint,
        Color AddColor,
        int Vertices,
        int Indices
    )
    {
        public static Part Of(in DrawCommand command) =>
            new(
                command.Mesh!,
                command.Mesh!.Version,
                command.World,
                command.Tint,
                command.AddColor,
                command.Mesh!.VertexCount,
                command.Mesh!.IndexCount
            );
    }

    public void BeginFrame()
    {
        frames.BeginFrame();
        freeCopies.Clear();
        freeCopies.AddRange(everyCopies);
        freeCopies.Sort(static (a, b) => b.Capacity.CompareTo(a.Capacity));
        nextFreeCopies = 0;
        foreach (var storage in storages)
            if (storage is { Shelved: false })
                Shelve(storage);
        used = 0;
    }

    private void Shelve(Storage storage)
    {
        if (!shelf.TryGetValue(storage.Class, out var list))
            shelf[storage.Class] = list = [];
        list.Add(storage);
        storage.Shelved = true;
    }

    private static int ClassFor(int vertexCount) =>
        Math.Max(SmallestClass, System.Numerics.BitOperations.Log2((uint)Math.Max(1, vertexCount - 1)) + 1);

    /// <summary>The slot's arrays for a batch of this size: its own while they fit, else the smallest fitting ones on the shelf, else new ones.</summary>
    private Storage StorageFor(int slot, int vertexCount)
    {
        var wanted = ClassFor(vertexCount);
        Storage? storage = null;
        if (storages[slot] is { Shelved: true, Owner: var owner } own && owner == slot && own.Class >= wanted)
            storage = Take(own);
        if (storage is null)
        {
            Storage? shelved = null;
            for (var c = wanted; shelved is null && c <= LargestClass; c++)
                if (shelf.TryGetValue(c, out var list) && list.Count > 0)
                    shelved = list[0];
            storage = shelved is not null ? Take(shelved) : new Storage(wanted);
        }
        // The slot's mesh moves to these arrays, so the ones it leaves no longer hold what it draws.
        if (storages[slot] is { } left && left != storage && left.Owner == slot)
            left.Owner = -1;
        if (storage.Owner != slot)
        {
            // Another slot's mesh, or none, was built into these arrays; this one builds into them afresh.
            storage.Built.Clear();
            storage.Owner = slot;
        }
        storages[slot] = storage;
        return storage;
    }

    private Storage Take(Storage storage)
    {
        shelf[storage.Class].Remove(storage);
        storage.Shelved = false;
        return storage;
    }

    /// <summary>Emits the items in the order they stand.</summary>
    public void Emit(List<RenderItem> items, List<DrawCommand> commands) =>
        Emit(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(items), [], commands);

    /// <summary>Emits the items in <paramref name="order"/> (indices into them), or as they stand when it is empty.</summary>
    public void Emit(ReadOnlySpan<RenderItem> items, ReadOnlySpan<int> order, List<DrawCommand> commands)
    {
        var all = new Members(items, order, 0, items.Length);
        runs.Clear();
        for (var i = 0; i < all.Length; )
        {
            ref readonly var item = ref all[i];
            if (!item.Batchable)
            {
                runs.Add(new Run(i++, 1, 0, -1));
                continue;
            }
            var start = i;
            var vertices = 0;
            var tint = item.Command.Tint;
            var add = item.Command.AddColor;
            var ownColours = false;
            // Frame meshes without normals of their own draw as copies: their corners read the same from the store.
            var asCopies = item.Command.Material.Shader == ShaderNames.FrameMesh;
            int indices = 0,
                uv1 = 0,
                uv2 = 0,
                uv3 = 0;
            while (i < all.Length)
            {
                ref readonly var next = ref all[i];
                if (
                    !next.Batchable
                    || !Compatible(item.Command, next.Command)
                    || vertices + next.Command.Mesh!.VertexCount > MaxVerticesPerBatch
                )
                    break;
                var mesh = next.Command.Mesh!;
                vertices += mesh.VertexCount;
                indices += mesh.IndexCount;
                uv1 |= mesh.Uv1.Length;
                uv2 |= mesh.Uv2.Length;
                uv3 |= mesh.Uv3.Length;
                ownColours = ownColours || next.Command.Tint != tint || next.Command.AddColor != add;
                asCopies = asCopies && mesh.Normals.Length == 0;
                i++;
            }
            runs.Add(
                new Run(
                    start,
                    i - start,
                    vertices,
                    i - start > 1 ? NextSlot() : -1,
                    new Survey(ownColours, indices, uv1 != 0, uv2 != 0, uv3 != 0, asCopies)
                )
            );
        }
        // Serving the largest batches first lets every batch that the shelf can hold find room there.
        bySize.Clear();
        foreach (var r in runs)
            if (r.Slot >= 0 && !r.Survey.Copies)
                bySize.Add(r);
        bySize.Sort(
            static (a, b) => b.Vertices != a.Vertices ? b.Vertices.CompareTo(a.Vertices) : a.Slot.CompareTo(b.Slot)
        );
        foreach (var r in bySize)
            StorageFor(r.Slot, r.Vertices);
        copiesBySize.Clear();
        foreach (var r in runs)
            if (r.Slot >= 0 && r.Survey.Copies)
                copiesBySize.Add(r);
        copiesBySize.Sort(static (a, b) => b.Count != a.Count ? b.Count.CompareTo(a.Count) : a.Slot.CompareTo(b.Slot));
        foreach (var r in copiesBySize)
            copies[r.Slot] = TakeCopies();
        foreach (var r in runs)
            commands.Add(
                r.Slot < 0 ? all[r.Start].Command
                : r.Survey.Copies ? Copy(new Members(items, order, r.Start, r.Count), r.Slot)
                : Merge(new Members(items, order, r.Start, r.Count), r.Vertices, r.Slot, r.Survey)
            );
    }

    /// <summary>A run of the items, read where they stand through the draw order.</summary>
    private readonly ref struct Members(ReadOnlySpan<RenderItem> items, ReadOnlySpan<int> order, int start, int length)
    {
        private readonly ReadOnlySpan<RenderItem> items = items;
        private readonly ReadOnlySpan<int> order = order;
        private readonly int start = start;

        public int Length { get; } = length;

        public ref readonly RenderItem this[int i] => ref items[order.IsEmpty ? start + i : order[start + i]];
    }

    public static bool IsBatchable(Mesh mesh) =>
        mesh.VertexCount <= MaxBatchableVertices && mesh.SubMeshes.Count <= 1 && mesh.Weights.Length == 0;

    private static bool Compatible(in DrawCommand a, in DrawCommand b) =>
        a.Material == b.Material && a.Texture == b.Texture && a.Stencil == b.Stencil && a.Scissor == b.Scissor;

    /// <summary>
    /// The run as one draw of copies, a row a member in the run's order, each in its own colours; the draw keeps the
    /// first member's state and leaves its own tint white and nothing added, as a merge in members' colours does.
    /// </summary>
    private DrawCommand Copy(Members parts, int slot)
    {
        var rows = copies[slot]!;
        rows.Clear();
        for (var p = 0; p < parts.Length; p++)
        {
            ref readonly var part = ref parts[p].Command;
            rows.Add(part.Mesh!, part.World, part.Tint, part.AddColor);
        }
        var command = parts[0].Command;
        command.Mesh = pool[slot];
        command.SubMesh = 0;
        command.World = Matrix4x4.Identity;
        command.Tint = Color.White;
        command.AddColor = Color.Clear;
        command.Copies = rows;
        return command;
    }

    // The largest set of rows no run has taken yet this frame, or a new one.
    private FrameCopies TakeCopies()
    {
        if (nextFreeCopies < freeCopies.Count)
            return freeCopies[nextFreeCopies++];
        var made = new FrameCopies(frames);
        everyCopies.Add(made);
        return made;
    }

    private DrawCommand Merge(Members parts, int vertexCount, int slot, Survey survey)
    {
        var mesh = pool[slot];
        var command = parts[0].Command;
        command.Mesh = mesh;
        command.SubMesh = 0;
        command.World = Matrix4x4.Identity;
        var storage = storages[slot]!;
        var (ownColours, indexCount, uv1, uv2, uv3, _) = survey;
        // Members in colours of their own carry them per vertex, and the draw leaves its own white and bare.
        if (ownColours)
        {
            command.Tint = Color.White;
            command.AddColor = Color.Clear;
        }
        // A crowd standing still merges into the same mesh as last frame; only a change rebuilds it.
        var previous = storage.Built;
        if (SameAsBuilt(previous, parts))
            return command;
        // A moving crowd rebuilds every frame, into arrays larger than it needs; the mesh draws the part it filled.
        var positions = storage.Positions;
        var normals = storage.Normals;
        var uvs = storage.Uv0;
        var colors = storage.Colors;
        var indices = storage.Indices = Room(storage.Indices, indexCount);
        // The further texture sets carry per-vertex choices, such as which texture of a multi-texture material a
        // figure draws from and its additive colour: a merge keeps them whenever one of its parts has them.
        var channels = new Channels(uv1 ? storage.Uv1 : [], uv2 ? storage.Uv2 : [], uv3 ? storage.Uv3 : []);
        var tints = ownColours ? storage.Tints : [];
        var addColors = ownColours ? storage.AddColors : [];
        // A part that is the same mesh as the one built at the same place in the arrays last time (the same figure, or
        // another showing the same frame) is still written there: only its placement or colours may need writing
        // again. Any other part is written whole.
        var kept =
            positions == mesh.Positions
            && normals == mesh.Normals
            && uvs == mesh.Uv0
            && colors == mesh.Colors
            && indices == mesh.Indices
            && channels.Uv1 == mesh.Uv1
            && channels.Uv2 == mesh.Uv2
            && channels.Uv3 == mesh.Uv3
            && tints == mesh.Tints
            && addColors == mesh.AddColors;
        int vertex = 0,
            index = 0;
        // Where the part built at each place began, and what it was built from, read and rewritten in place: a
        // part's record is as large as a draw's placement.
        int builtVertex = 0,
            builtIndex = 0;
        var builtCount = previous.Count;
        if (parts.Length > builtCount)
            System.Runtime.InteropServices.CollectionsMarshal.SetCount(previous, parts.Length);
        var built = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(previous);
        for (var p = 0; p < parts.Length; p++)
        {
            ref readonly var part = ref parts[p].Command;
            var source = part.Mesh!;
            ref readonly var world = ref part.World;
            var count = source.VertexCount;
            ref var record = ref built[p];
            var inPlace =
                kept
                && p < builtCount
                && builtVertex == vertex
                && builtIndex == index
                && record.Mesh == source
                && record.Version == source.Version;
            if (p < builtCount)
            {
                builtVertex += record.Vertices;
                builtIndex += record.Indices;
            }
            if (!inPlace)
            {
                Write(source, world, positions, normals, uvs, colors, vertex);
                channels.Write(source, vertex);
            }
            else if (record.World != world)
            {
                // Its texture sets and colours stand, and its normals too while it only moved, since they follow the
                // placement's turn and scale alone.
                WritePositions(source, world, positions, vertex);
                if (!SameTurnAndScale(record.World, world))
                    WriteNormals(source, world, normals, vertex);
            }
            if (ownColours && (!inPlace || record.Tint != part.Tint || record.AddColor != part.AddColor))
            {
                tints.AsSpan(vertex, count).Fill(part.Tint.ToVector4());
                addColors.AsSpan(vertex, count).Fill(new Vector3(part.AddColor.r, part.AddColor.g, part.AddColor.b));
            }
            if (!inPlace)
            {
                var at = index;
                foreach (var i in source.Indices.AsSpan(0, source.IndexCount))
                    indices[at++] = i + vertex;
            }
            record = Part.Of(part);
            index += source.IndexCount;
            vertex += count;
        }
        if (parts.Length < builtCount)
            System.Runtime.InteropServices.CollectionsMarshal.SetCount(previous, parts.Length);
        mesh.Positions = positions;
        mesh.Normals = normals;
        mesh.Uv0 = uvs;
        mesh.Colors = colors;
        mesh.Uv1 = channels.Uv1;
        mesh.Uv2 = channels.Uv2;
        mesh.Uv3 = channels.Uv3;
        mesh.Tints = tints;
        mesh.AddColors = addColors;
        mesh.Indices = indices;
        mesh.SetDrawRange(vertexCount, indexCount);
        mesh.MarkChanged();
        return command;
    }

    private static void Write(
        Mesh source,
        Matrix4x4 world,
        Vector3[] positions,
        Vector3[] normals,
        Vector2[] uvs,
        Vector4[] colors,
        int vertex
    )
    {
        var count = source.VertexCount;
        WritePositions(source, world, positions, vertex);
        WriteNormals(source, world, normals, vertex);
        // Vertices past the end of a shorter set take the set's default, as a mesh drawn alone does.
        var toUvs = uvs.AsSpan(vertex, count);
        var fromUvs = source.Uv0.AsSpan(0, Math.Min(count, source.Uv0.Length));
        fromUvs.CopyTo(toUvs);
        toUvs[fromUvs.Length..].Clear();
        var toColors = colors.AsSpan(vertex, count);
        var fromColors = source.Colors.AsSpan(0, Math.Min(count, source.Colors.Length));
        fromColors.CopyTo(toColors);
        toColors[fromColors.Length..].Fill(Vector4.One);
    }

    private static void WritePositions(Mesh source, in Matrix4x4 world, Vector3[] positions, int vertex)
    {
        var count = source.VertexCount;
        var to = positions.AsSpan(vertex, count);
        var from = source.Positions.AsSpan(0, count);
        for (var v = 0; v < count; v++)
            to[v] = Vector3.Transform(from[v], world);
    }

    private static void WriteNormals(Mesh source, in Matrix4x4 world, Vector3[] normals, int vertex)
    {
        var count = source.VertexCount;
        var to = normals.AsSpan(vertex, count);
        var from = source.Normals.AsSpan(0, Math.Min(count, source.Normals.Length));
        for (var v = 0; v < from.Length; v++)
            to[v] = Vector3.Normalize(Vector3.TransformNormal(from[v], world));
        to[from.Length..].Fill(MathUtil.AxisY);
    }

    // The part of a placement that normals are carried by; compared bit for bit, as the normals it gave were.
    private static bool SameTurnAndScale(in Matrix4x4 a, in Matrix4x4 b) =>
        SameBits(a.M11, b.M11)
        && SameBits(a.M12, b.M12)
        && SameBits(a.M13, b.M13)
        && SameBits(a.M21, b.M21)
        && SameBits(a.M22, b.M22)
        && SameBits(a.M23, b.M23)
        && SameBits(a.M31, b.M31)
        && SameBits(a.M32, b.M32)
        && SameBits(a.M33, b.M33);

    private static bool SameBits(float a, float b) =>
        BitConverter.SingleToUInt32Bits(a) == BitConverter.SingleToUInt32Bits(b);

    /// <summary>
    /// The merged second to fourth texture sets. A part without the second set draws with its first in its place, as
    /// a mesh drawn alone does; a part without the third or fourth gets zeros.
    /// </summary>
    private readonly record struct Channels(Vector2[] Uv1, Vector2[] Uv2, Vector2[] Uv3)
    {
        public void Write(Mesh source, int vertex)
        {
            var count = source.VertexCount;
            if (Uv1.Length > 0)
            {
                // Past the end of its second set a part falls back on its first, then on zeros.
                var to = Uv1.AsSpan(vertex, count);
                var own = Math.Min(count, source.Uv1.Length);
                source.Uv1.AsSpan(0, own).CopyTo(to);
                var first = Math.Clamp(source.Uv0.Length, own, count);
                source.Uv0.AsSpan(own, first - own).CopyTo(to[own..]);
                to[first..].Clear();
            }
            Copy(source.Uv2, Uv2, vertex, count);
            Copy(source.Uv3, Uv3, vertex, count);
        }

        private static void Copy(Vector2[] from, Vector2[] to, int vertex, int count)
        {
            if (to.Length == 0)
                return;
            var own = Math.Min(count, from.Length);
            from.AsSpan(0, own).CopyTo(to.AsSpan(vertex, count));
            to.AsSpan(vertex + own, count - own).Clear();
        }
    }

    /// <summary>
    /// The array itself when it holds <paramref name="length"/>, else one of the next power of two: a crowd's batches
    /// reach their largest size after a few growths, and arrays this size live in the large-object heap, where each
    /// new one brings a full collection nearer.
    /// </summary>
    private static T[] Room<T>(T[] current, int length) =>
        current.Length >= length ? current : new T[(int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)length)];

    private static bool SameAsBuilt(List<Part> previous, Members parts)
    {
        if (previous.Count != parts.Length)
            return false;
        var built = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(previous);
        for (var i = 0; i < parts.Length; i++)
            if (!built[i].Equals(Part.Of(parts[i].Command)))
                return false;
        return true;
    }

    private int NextSlot()
    {
        if (used == pool.Count)
        {
            pool.Add(new Mesh($"batch {pool.Count}"));
            storages.Add(null);
            copies.Add(null);
        }
        return used++;
    }
}
