using System.Numerics;

namespace Velk.Engine;

/// <summary>A vertex of batched 2D geometry (UI, sprites, text, particles): 24 bytes.</summary>
[System.Runtime.InteropServices.StructLayout(System.Runtime.InteropServices.LayoutKind.Sequential, Pack = 4)]
public record struct Vertex2D(Vector3 Position, Vector2 Uv, uint Color);

[Flags]
public enum ClearFlags
{
    None = 0,
    Color = 1,
    Depth = 2,
    Stencil = 4,
    All = Color | Depth | Stencil,
}

/// <summary>A pixel rectangle, origin bottom left.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;
}

/// <summary>How a command touches the stencil buffer: masks write a value, masked content tests for it.</summary>
public readonly record struct StencilState(StencilOp Op, int Reference, int ReadMask = 0xFF, int WriteMask = 0xFF)
{
    public static readonly StencilState Off = new(StencilOp.None, 0);
}

public enum StencilOp
{
    None,

    /// <summary>Draw only where the stencil equals the reference.</summary>
    TestEqual,

    /// <summary>Draw only where the stencil differs from the reference (silhouettes behind walls).</summary>
    TestNotEqual,

    /// <summary>Write the reference wherever this draws.</summary>
    Replace,

    /// <summary>
    /// Draw only where the stencil, under the read mask, equals the reference under it, and write the reference (under
    /// the write mask) wherever this draws.
    /// </summary>
    TestEqualThenReplace,

    /// <summary>
    /// Draw only where the stencil, under the read mask, equals the reference under it, and flip the bits of the write
    /// mask wherever this draws: with a flipped bit in the read mask, a pixel is drawn once however often it is covered.
    /// </summary>
    TestEqualThenInvert,
}

/// <summary>
/// One draw: either a range of the list's batched 2D vertices, or a mesh with its placement and, for skinned
/// meshes, its bone matrices. Commands of one pass draw in the order they were added.
/// </summary>
public struct DrawCommand
{
    public DrawCommand() { }

    public Material Material = null!;

    /// <summary>Overrides the material's main texture, so that many images share one material.</summary>
    public Texture? Texture;

    public int FirstIndex;
    public int IndexCount;

    public Mesh? Mesh;
    public int SubMesh;

    /// <summary>The <see cref="SubMesh"/> of a draw that covers every index of the mesh.</summary>
    public const int WholeMesh = -1;
    public Matrix4x4 World;

    /// <summary>Bone matrices of a skinned mesh (bind pose inverse times bone world), or null.</summary>
    public Matrix4x4[]? Skin;

    /// <summary>
    /// Draws <see cref="Mesh"/> once for each of these rows (<see cref="MeshInstances"/>), or these rows' quads in place
    /// of its vertices (<see cref="QuadInstances"/>, the mesh standing only for the draw's state); null draws the mesh
    /// once as it stands.
    /// </summary>
    public InstanceRows? Instances;

    /// <summary>
    /// Draws these figures, a row each, each showing its own frame of a shared store, in place of
    /// <see cref="Mesh"/>'s vertices (which stands only for a mesh's draw state); null draws the mesh.
    /// </summary>
    public FrameCopies? Copies;

    /// <summary>Per-draw colour multiplied into the material's (tints, fades), and an added colour.</summary>
    public Color Tint = Color.White;
    public Color AddColor = Color.Clear;

    /// <summary>Clip rectangle in target pixels, or null for none.</summary>
    public PixelRect? Scissor;

    public StencilState Stencil;
}

/// <summary>What one camera draws: its matrices, its target and its commands.</summary>
public sealed class DrawPass
{
    public Matrix4x4 View = Matrix4x4.Identity;
    public Matrix4x4 Projection = Matrix4x4.Identity;

    /// <summary>The area of the target drawn to, in pixels.</summary>
    public PixelRect Viewport;

    /// <summary>Null draws to the window.</summary>
    public RenderTexture? Target;

    public ClearFlags Clear;
    public Color ClearColor = Color.Clear;

    /// <summary>Full-screen filters applied to the pass's result, in order (blur, bloom, radial blur...).</summary>
    public List<Material> PostEffects { get; } = [];

    public List<DrawCommand> Commands { get; } = [];

    public string Name = "";

    /// <summary>The camera this pass draws for, or null for overlay passes.</summary>
    public ICameraView? Camera;

    /// <summary>The camera's own light for toon-shaded bodies (see <see cref="Velk.Engine.Camera.KeyLight"/>), or null.</summary>
    public System.Numerics.Vector3? KeyLight;

    internal void Reset()
    {
        View = Matrix4x4.Identity;
        Projection = Matrix4x4.Identity;
        Viewport = default;
        Target = null;
        Clear = ClearFlags.None;
        ClearColor = Color.Clear;
        PostEffects.Clear();
        Commands.Clear();
        Name = "";
        Camera = null;
        KeyLight = null;
    }
}

/// <summary>
/// A frame's picture as data: passes in order, over one shared buffer of 2D vertices. The engine fills it in the
/// draw phase; the desktop renderer draws it and a headless host only counts it. It is reused every frame.
/// </summary>
public sealed class DrawList
{
    private readonly List<DrawPass> passes = [];
    private readonly List<DrawPass> spare = [];
    private Vertex2D[] vertices = new Vertex2D[4096];
    private int[] indices = new int[6144];

    public IReadOnlyList<DrawPass> Passes => passes;

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    public ReadOnlySpan<Vertex2D> Vertices => vertices.AsSpan(0, VertexCount);

    public ReadOnlySpan<int> Indices => indices.AsSpan(0, IndexCount);

    /// <summary>Pixel size of the window this list draws to.</summary>
    public int ScreenWidth { get; set; }

    public int ScreenHeight { get; set; }

    public int CommandCount
    {
        get
        {
            var count = 0;
            foreach (var pass in passes)
                count += pass.Commands.Count;
            return count;
        }
    }

    public void Clear()
    {
        // Shelved last to first, so that the next frame's passes are taken in the same order and each keeps the
        // command list grown for its camera rather than trading lists with the pass at the other end.
        for (var i = passes.Count - 1; i >= 0; i--)
        {
            passes[i].Reset();
            spare.Add(passes[i]);
        }
        passes.Clear();
        VertexCount = 0;
        IndexCount = 0;
    }

    public DrawPass AddPass()
    {
        DrawPass pass;
        if (spare.Count > 0)
        {
            pass = spare[^1];
            spare.RemoveAt(spare.Count - 1);
        }
        else
            pass = new DrawPass();
        passes.Add(pass);
        return pass;
    }

    /// <summary>Adds a pass drawn right after <paramref name="after"/> and the passes already placed after it.</summary>
    public DrawPass InsertPassAfter(DrawPass after)
    {
        var pass = AddPass();
        passes.RemoveAt(passes.Count - 1);
        var index = passes.IndexOf(after);
        passes.Insert(index < 0 ? passes.Count : index + 1, pass);
        return pass;
    }

    /// <summary>Reserves room for vertices; returns the index of the first and a span to fill.</summary>
    public Span<Vertex2D> AllocateVertices(int count, out int firstVertex)
    {
        EnsureCapacity(ref vertices, VertexCount + count);
        firstVertex = VertexCount;
        VertexCount += count;
        return vertices.AsSpan(firstVertex, count);
    }

    public Span<int> AllocateIndices(int count, out int firstIndex)
    {
        EnsureCapacity(ref indices, IndexCount + count);
        firstIndex = IndexCount;
        IndexCount += count;
        return indices.AsSpan(firstIndex, count);
    }

    /// <summary>Adds one quad (corners in order lower left, upper left, upper right, lower right); returns its first index.</summary>
    public int AddQuad(in Vertex2D a, in Vertex2D b, in Vertex2D c, in Vertex2D d)
    {
        var v = AllocateVertices(4, out var first);
        v[0] = a;
        v[1] = b;
        v[2] = c;
        v[3] = d;
        var i = AllocateIndices(6, out var firstIndex);
        i[0] = first;
        i[1] = first + 1;
        i[2] = first + 2;
        i[3] = first;
        i[4] = first + 2;
        i[5] = first + 3;
        return firstIndex;
    }

    private static void EnsureCapacity<T>(ref T[] array, int needed)
    {
        if (needed <= array.Length)
            return;
        Array.Resize(ref array, Math.Max(needed, array.Length * 2));
    }
}
