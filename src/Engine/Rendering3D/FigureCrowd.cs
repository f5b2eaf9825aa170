using System.Numerics;

namespace Velk.Engine;

/// <summary>
/// The mesh renderers of a crowd's figures, held by the world as one packed array of what a camera needs to cull and
/// offer each of them: its placement, the frame it shows, its material, colours and sorting order. A member keeps
/// its place in its layer's list, so it is offered exactly where it was, between the renderers switched on before and
/// after it; but the camera's walk reads the member's row here instead of the renderer. The row is the renderer's
/// only copy of what it draws while it is a member, and whoever steps its frames may write the next one straight in;
/// it keeps the placement's matrix too, while the placement stays where it was read. A crowd of a thousand figures
/// then costs the walk a row each, and a placement for those that moved since.
/// </summary>
public sealed class FigureCrowd
{
    /// <summary>
    /// What a renderer draws with: the frame mesh, its first material and how many it has, its colours, its sorting
    /// order and the frame it was last drawn in. A renderer keeps its own, or, while it is a member, its row here is
    /// the only copy, read and written through the renderer's properties and by whoever shows a member a frame.
    /// </summary>
    internal struct Drawing
    {
        public Mesh? Mesh;
        public Material? Material;
        public Color Tint;
        public Color AddColor;
        public int SortingOrder;
        public int MaterialCount;
        public int LastDrawnFrame;

        /// <summary>A renderer's before anything was set.</summary>
        public static Drawing Fresh =>
            new()
            {
                Tint = Color.White,
                AddColor = Color.Clear,
                LastDrawnFrame = -1,
            };
    }

    /// <summary>
    /// One member's row: everything its offer reads but the frame's box, and the placement's world matrix as it was
    /// last read, which stands while <see cref="Placed"/> says the placement has not moved since.
    /// </summary>
    internal struct Member
    {
        public MeshRenderer? Renderer;
        public Transform? Placement;
        public Drawing Drawn;
        public Matrix4x4 World;

        /// <summary><see cref="World"/> is the placement's world matrix now: the row watches the placement, and
        /// a move of it or of an ancestor after the read clears this.</summary>
        public bool Placed;

        /// <summary>The row watches its placement (a placement has one watcher; a row that could not watch it reads
        /// the placement at each offer).</summary>
        public bool Watched;
    }

    // Each row's watch of its placement, made once a row number and kept with it.
    private sealed class Watch(FigureCrowd crowd, int member) : ITransformWatcher
    {
        public void WentStale() => crowd.members[member].Placed = false;
    }

    private Watch?[] watches = new Watch?[256];

    // Rows by member number; numbers given up are taken again before new ones are made. The list of numbers given up
    // is as long as the rows, so that a crowd whose soldiers fall and are sent again all through a fight, taking and
    // giving back rows, makes nothing once its rows have grown to the most it held.
    private Member[] members = new Member[256];
    private int[] free = new int[256];
    private int freeCount;
    private int used;

    private FigureCrowd() { }

    /// <summary>The members now.</summary>
    public int Count { get; private set; }

    internal static FigureCrowd Of(World world)
    {
        if (world.GetService<FigureCrowd>() is { } existing)
            return existing;
        var crowd = new FigureCrowd();
        world.SetService(crowd);
        return crowd;
    }

    /// <summary>The crowd of a world, if any renderer joined one there.</summary>
    internal static FigureCrowd? In(World world) => world.GetService<FigureCrowd>();

    internal ref Member this[int member] => ref members[member];

    internal int Join(MeshRenderer renderer)
    {
        int member;
        if (freeCount > 0)
            member = free[--freeCount];
        else
        {
            if (used == members.Length)
            {
                Array.Resize(ref members, members.Length * 2);
                Array.Resize(ref free, members.Length);
                Array.Resize(ref watches, members.Length);
            }
            member = used++;
        }
        members[member] = new Member { Renderer = renderer };
        Follow(member, renderer.Transform);
        Count++;
        return member;
    }

    /// <summary>Has a row read <paramref name="placement"/> from now on, its object's new one or its first.</summary>
    internal void Follow(int member, Transform placement)
    {
        ref var entry = ref members[member];
        var watch = watches[member] ??= new Watch(this, member);
        if (entry.Watched)
            entry.Placement!.Unwatch(watch);
        entry.Placement = placement;
        entry.Placed = false;
        entry.Watched = placement.Watch(watch);
    }

    internal void Leave(int member)
    {
        if (members[member].Watched)
            members[member].Placement!.Unwatch(watches[member]!);
        members[member] = default;
        free[freeCount++] = member;
        Count--;
    }

    /// <summary>
    /// Shows a frame on a member's renderer as its <see cref="MeshRenderer.Mesh"/> would, written straight into the
    /// row by whoever steps the member's frames; false, and nothing written, when <paramref name="member"/> is no longer
    /// <paramref name="renderer"/>'s row.
    /// </summary>
    public bool Show(int member, MeshRenderer renderer, Mesh? mesh)
    {
        if (!Holds(member, renderer))
            return false;
        members[member].Drawn.Mesh = mesh;
        return true;
    }

    /// <summary>
    /// Reads a member's placement into its row where whoever moved its object has it at hand, so that the cameras'
    /// walk need not read it again while it stays where it is.
    /// </summary>
    public void Place(int member, MeshRenderer renderer)
    {
        if (Holds(member, renderer) && members[member].Watched)
            Place(member, renderer, members[member].Placement!.LocalToWorld);
    }

    /// <summary>
    /// Hands a member's row the world matrix it stands at, worked out by whoever holds where the object stands. With
    /// <paramref name="placementHolds"/> it is the one the placement's own product gives, bit for bit, and the
    /// placement takes it as read; without, the owner holds the object's place apart and writes the placement only
    /// when someone else may read it, and the placement keeps what it holds. The row keeps the matrix until the
    /// placement or an ancestor moves after, as it keeps one it read itself.
    /// </summary>
    public void Place(int member, MeshRenderer renderer, in Matrix4x4 world, bool placementHolds = true)
    {
        if (!Holds(member, renderer))
            return;
        ref var entry = ref members[member];
        if (!entry.Watched)
            return;
        if (placementHolds)
            entry.Placement!.Settle(world);
        entry.World = world;
        entry.Placed = true;
    }

    /// <summary>
    /// Whether <paramref name="member"/> is <paramref name="renderer"/>'s row and is offered from the row, at the
    /// matrix it keeps, rather than by the renderer itself (a figure of several materials or parts).
    /// </summary>
    public bool DrawsFromRow(int member, MeshRenderer renderer)
    {
        if (!Holds(member, renderer) || !members[member].Watched)
            return false;
        ref var row = ref members[member].Drawn;
        return row.MaterialCount == 1 && (row.Mesh is not { } mesh || mesh.SubMeshes.Count <= 1);
    }

    /// <summary>
    /// The world matrix a member's next offer draws it at: the one its row keeps while its placement has not moved
    /// since, else its placement's; false when <paramref name="member"/> is no longer <paramref name="renderer"/>'s row.
    /// </summary>
    public bool TryGetWorld(int member, MeshRenderer renderer, out Matrix4x4 world)
    {
        world = default;
        if (!Holds(member, renderer))
            return false;
        ref var entry = ref members[member];
        world = entry.Placed ? entry.World : entry.Placement!.LocalToWorld;
        return true;
    }

    /// <summary>Whether <paramref name="member"/> is <paramref name="renderer"/>'s row now.</summary>
    public bool Holds(int member, MeshRenderer renderer) =>
        (uint)member < (uint)used && ReferenceEquals(members[member].Renderer, renderer);

    /// <summary>Asks for a member's row ahead of its offer, as a walk asks for an object far ahead.</summary>
    internal unsafe void WarmRow(int member)
    {
        if (!System.Runtime.Intrinsics.X86.Sse.IsSupported)
            return;
        var start = (byte*)System.Runtime.CompilerServices.Unsafe.AsPointer(ref members[member]);
        System.Runtime.Intrinsics.X86.Sse.Prefetch0(start);
        System.Runtime.Intrinsics.X86.Sse.Prefetch0(start + 64);
        System.Runtime.Intrinsics.X86.Sse.Prefetch0(start + 128);
    }

    /// <summary>Asks for a member's placement ahead of its offer, once its row has had the time to arrive, unless the
    /// row holds where it stands.</summary>
    internal void Warm(int member)
    {
        if (!members[member].Placed)
            Prefetch.Object(members[member].Placement, TransformLines);
    }

    // A placement's fields span 224 bytes.
    private const int TransformLines = 4;

    /// <summary>
    /// Offers a member's draw as its renderer would: nothing for a frame that is gone or empty, and, with
    /// <paramref name="cull"/>, nothing when the frame's box at its placement lies outside <paramref name="clip"/>.
    /// </summary>
    internal void Offer(RenderContext context, int member, bool cull, in Matrix4x4 clip, int frame)
    {
        ref var entry = ref members[member];
        ref var row = ref entry.Drawn;
        if (row.Mesh is not { VertexCount: > 0 } mesh || mesh.IsReleased)
            return;
        // A figure of several materials or parts is rare: its renderer offers it itself.
        if (row.MaterialCount != 1 || mesh.SubMeshes.Count > 1)
        {
            var before = context.Items.Count;
            if (cull)
                entry.Renderer!.CollectIfSeen(context, clip);
            else
                entry.Renderer!.Collect(context);
            if (context.Items.Count > before)
                row.LastDrawnFrame = frame;
            return;
        }
        if (!entry.Placed)
        {
            entry.World = entry.Placement!.LocalToWorld;
            entry.Placed = entry.Watched;
        }
        ref readonly var world = ref entry.World;
        if (cull && Camera.IsOutside(MeshRenderer.TransformBox(mesh.Bounds, world), clip))
            return;
        if (row.Material is not { } material)
            return;
        ref var item = ref context.AddInPlace();
        var stencil = material.StencilMask;
        item.Command.Material = material;
        item.Command.Tint = row.Tint;
        item.Command.AddColor = row.AddColor;
        item.Command.Stencil = stencil > 0 ? new StencilState(StencilOp.Replace, stencil) : StencilState.Off;
        item.Command.Mesh = mesh;
        item.Command.SubMesh = 0;
        item.Command.World = world;
        item.Command.Skin = null;
        item.Queue = material.RenderQueue;
        item.SortingOrder = row.SortingOrder;
        item.Depth = context.DepthOf(world.Translation);
        item.Batchable = MeshBatcher.IsBatchable(mesh);
        row.LastDrawnFrame = frame;
    }
}
