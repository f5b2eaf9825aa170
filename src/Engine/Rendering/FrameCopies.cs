using System.Numerics;

namespace Velk.Engine;

/// <summary>
/// Every frame mesh a crowd has drawn, its triangles written out corner by corner into one array, so that a draw can
/// place any number of figures, each showing a frame of its own, by a row each (<see cref="FrameCopies"/>) instead of
/// a merged mesh. A corner is <see cref="FloatsPerCorner"/> floats: position (xyz) and a spare, first texture set and
/// second (its first where it has none), colour (white where it has none), third texture set (zeros where it has
/// none). A frame keeps its place for as long as the store lives; when it outgrows <see cref="MostCorners"/> it
/// starts again empty at the next frame's start (<see cref="BeginFrame"/>).
/// </summary>
public sealed class SharedFrames
{
    public const int FloatsPerCorner = 16;

    /// <summary>Past this many corners the store is emptied at the next frame and fills again with what is drawn.</summary>
    public const int MostCorners = 1 << 20;

    // Room for a battle's frames from the start: a crowd shows new ones all through a fight, and a table that grows
    // then allocates on the frame's thread.
    private const int FramesRoom = 2048;

    private readonly Dictionary<Mesh, Place> places = new(FramesRoom, ReferenceEqualityComparer.Instance);

    private readonly record struct Place(int Index, int Version);

    private readonly List<Mesh> meshes = new(FramesRoom);
    private readonly List<(int Start, int Count)> ranges = new(FramesRoom);
    private readonly List<int> quads = new(FramesRoom);

    /// <summary>The corners, <see cref="FloatsPerCorner"/> floats each; only the first <see cref="Corners"/> are in use.</summary>
    public float[] Data { get; private set; } = new float[1024 * FloatsPerCorner];

    /// <summary>The corners written so far.</summary>
    public int Corners { get; private set; }

    /// <summary>Bumped when the store starts again empty: whatever was uploaded before no longer matches.</summary>
    public int Generation { get; private set; }

    /// <summary>The frames placed so far, by their number.</summary>
    public int FrameCount => meshes.Count;

    /// <summary>The mesh frame <paramref name="frame"/> was written from.</summary>
    public Mesh MeshOf(int frame) => meshes[frame];

    /// <summary>Where frame <paramref name="frame"/>'s corners start and how many it has (three a triangle).</summary>
    public (int Start, int Count) RangeOf(int frame) => ranges[frame];

    /// <summary>
    /// How many quads frame <paramref name="frame"/> is made of, or -1 when it is not made of quads alone. A quad is a
    /// pair of triangles that run as four corners would in a strip, the second triangle being the first's third corner,
    /// its second and a fourth (a, b, c then c, b, d): its six corners draw as the quad's four a, b, c and d.
    /// </summary>
    public int QuadsOf(int frame) => quads[frame];

    /// <summary>Empties the store when it has outgrown its bound, before any row of the frame names a frame.</summary>
    public void BeginFrame()
    {
        if (Corners <= MostCorners)
            return;
        places.Clear();
        meshes.Clear();
        ranges.Clear();
        quads.Clear();
        Corners = 0;
        Generation++;
    }

    /// <summary>The number of <paramref name="mesh"/>'s frame, written into the store the first time it is asked for.</summary>
    public int FrameOf(Mesh mesh)
    {
        if (places.TryGetValue(mesh, out var place) && place.Version == mesh.Version)
            return place.Index;
        // A mesh rewritten since it was placed is written again; its old corners stay unused.
        var index = meshes.Count;
        var count = mesh.IndexCount - mesh.IndexCount % 3;
        var start = Corners;
        Room(start + count);
        Write(mesh, Data.AsSpan(start * FloatsPerCorner, count * FloatsPerCorner));
        Corners = start + count;
        meshes.Add(mesh);
        ranges.Add((start, count));
        quads.Add(QuadCount(mesh.Indices.AsSpan(0, count)));
        places[mesh] = new Place(index, mesh.Version);
        return index;
    }

    private void Room(int corners)
    {
        if (Data.Length >= corners * FloatsPerCorner)
            return;
        var room = (int)BitOperations.RoundUpToPowerOf2((uint)(corners * FloatsPerCorner));
        var data = Data;
        Array.Resize(ref data, room);
        Data = data;
    }

    // Pairs of triangles a, b, c and c, b, d, as a strip of four corners draws them; -1 where any pair is not.
    private static int QuadCount(ReadOnlySpan<int> indices)
    {
        if (indices.Length == 0 || indices.Length % 6 != 0)
            return -1;
        for (var q = 0; q < indices.Length; q += 6)
            if (indices[q + 3] != indices[q + 2] || indices[q + 4] != indices[q + 1])
                return -1;
        return indices.Length / 6;
    }

    // Each corner as the mesh's own upload would give it: indices past the vertices read vertex 0.
    private static void Write(Mesh mesh, Span<float> to)
    {
        var vertices = mesh.VertexCount;
        var count = to.Length / FloatsPerCorner;
        for (var c = 0; c < count; c++)
        {
            var i = mesh.Indices[c];
            if ((uint)i >= (uint)vertices)
                i = 0;
            var p = vertices > 0 ? mesh.Positions[i] : Vector3.Zero;
            var uv = i < mesh.Uv0.Length ? mesh.Uv0[i] : Vector2.Zero;
            var uv1 = i < mesh.Uv1.Length ? mesh.Uv1[i] : uv;
            var colour = i < mesh.Colors.Length ? mesh.Colors[i] : Vector4.One;
            var uv2 = i < mesh.Uv2.Length ? mesh.Uv2[i] : Vector2.Zero;
            var o = to.Slice(c * FloatsPerCorner, FloatsPerCorner);
            (o[0], o[1], o[2], o[3]) = (p.X, p.Y, p.Z, 0f);
            (o[4], o[5], o[6], o[7]) = (uv.X, uv.Y, uv1.X, uv1.Y);
            (o[8], o[9], o[10], o[11]) = (colour.X, colour.Y, colour.Z, colour.W);
            (o[12], o[13], o[14], o[15]) = (uv2.X, uv2.Y, 0f, 0f);
        }
    }
}

/// <summary>
/// The figures of one draw, a row each: its placement, its tint and added colour, and which frame of
/// <see cref="Frames"/> it shows. The draw places each row's frame by the row's placement and draws them in row order,
/// as a mesh merged from them in that order would draw. Where every frame is made of quads (a soldier's bands), the
/// draw runs one quad's corners for each quad of the rows (<see cref="QuadCount"/>) and draws the same triangles.
/// </summary>
public sealed class FrameCopies
{
    /// <summary>Floats a row: the placement's three columns and its translation (xyz each, a spare w), tint, added colour and frame.</summary>
    public const int FloatsPerRow = 24;

    // Rows a set starts with: the sets pass from run to run largest first, but runs of a few hundred figures come and
    // go all through a fight, and a set that must grow allocates on the frame's thread.
    private const int RowsRoom = 256;

    public FrameCopies(SharedFrames frames) => Frames = frames;

    public SharedFrames Frames { get; }

    /// <summary>The rows, <see cref="FloatsPerRow"/> floats each; rows past <see cref="Count"/> are not drawn.</summary>
    public float[] Rows { get; private set; } = new float[RowsRoom * FloatsPerRow];

    /// <summary>Each row's frame number, for whoever must know what the draw reads.</summary>
    public int[] FrameNumbers { get; private set; } = new int[RowsRoom];

    public int Count { get; private set; }

    /// <summary>The rows there is room for before the arrays grow.</summary>
    public int Capacity => FrameNumbers.Length;

    /// <summary>The most corners any row's frame has: the draw runs that many for each row.</summary>
    public int MostCorners { get; private set; }

    /// <summary>The triangles the rows' frames hold together.</summary>
    public long Triangles { get; private set; }

    /// <summary>Bumped by every <see cref="Clear"/>, so that the renderer uploads the rows again.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Whether every row's frame is made of quads (<see cref="SharedFrames.QuadsOf"/>): the draw then runs one quad's
    /// four corners for each of the rows' <see cref="QuadCount"/> quads, row by row and in each row's frame in order,
    /// in place of as many corners a row as the largest frame holds.
    /// </summary>
    public bool AllQuads { get; private set; } = true;

    /// <summary>The quads the rows' frames hold together, while <see cref="AllQuads"/> holds.</summary>
    public int QuadCount { get; private set; }

    public void Clear()
    {
        Count = 0;
        MostCorners = 0;
        Triangles = 0;
        AllQuads = true;
        QuadCount = 0;
        Version++;
    }

    /// <summary>Adds a figure showing <paramref name="mesh"/> at <paramref name="world"/> in these colours.</summary>
    public void Add(Mesh mesh, in Matrix4x4 world, Color tint, Color addColor)
    {
        var frame = Frames.FrameOf(mesh);
        var (start, corners) = Frames.RangeOf(frame);
        if (Count == FrameNumbers.Length)
        {
            var rows = Rows;
            var numbers = FrameNumbers;
            Array.Resize(ref rows, rows.Length * 2);
            Array.Resize(ref numbers, numbers.Length * 2);
            (Rows, FrameNumbers) = (rows, numbers);
        }
        var o = Rows.AsSpan(Count * FloatsPerRow, FloatsPerRow);
        (o[0], o[1], o[2], o[3]) = (world.M11, world.M12, world.M13, (float)start);
        (o[4], o[5], o[6], o[7]) = (world.M21, world.M22, world.M23, (float)corners);
        (o[8], o[9], o[10], o[11]) = (world.M31, world.M32, world.M33, 0f);
        (o[12], o[13], o[14], o[15]) = (world.M41, world.M42, world.M43, 0f);
        (o[16], o[17], o[18], o[19]) = (tint.r, tint.g, tint.b, tint.a);
        (o[20], o[21], o[22], o[23]) = (addColor.r, addColor.g, addColor.b, 0f);
        FrameNumbers[Count] = frame;
        if (AllQuads && Frames.QuadsOf(frame) is > 0 and var quads)
            QuadCount += quads;
        else
            AllQuads = false;
        Count++;
        MostCorners = Math.Max(MostCorners, corners);
        Triangles += corners / 3;
    }
}
