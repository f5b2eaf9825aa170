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

        /// <summary>A row no renderer stands behind, taken by <see cref="Open"/> and written by its holder alone.</summary>
        public bool Alone;

        /// <summary>Where a row alone stands in the layers' lists while it is switched on: its layer (else -1) and
        /// the number of its switching on.</summary>
        public int Layer;

        public long SwitchedOn;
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

    private readonly World world;

    private FigureCrowd(World world) => this.world = world;

    /// <summary>The members now.</summary>
    public int Count { get; private set; }

    internal static FigureCrowd Of(World world)
    {
        if (world.GetService<FigureCrowd>() is { } existing)
            return existing;
        var crowd = new FigureCrowd(world);
        world.SetService(crowd);
        return crowd;
    }

    /// <summary>The crowd of a world, if any renderer joined one there.</summary>
    internal static FigureCrowd? In(World world) => world.GetService<FigureCrowd>();

    internal ref Member this[int member] => ref members[member];

    internal int Join(MeshRenderer renderer)
    {
        var member = Take();
        members[member] = new Member { Renderer = renderer, Layer = -1 };
        Follow(member, renderer.Transform);
        return member;
    }

    private int Take()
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
        Count++;
        return member;
    }

    /// <summary>
    /// Takes a row that no renderer stands behind: its holder hands it its frame, material, colours, order and the
    /// world matrix it stands at, and switches it on in a layer, where it is offered in the place of a renderer
    /// switched on then. It draws nothing until it is switched on and placed.
    /// </summary>
    public int Open()
    {
        var member = Take();
        members[member] = new Member
        {
            Drawn = Drawing.Fresh,
            Alone = true,
            Layer = -1,
        };
        return member;
    }

    /// <summary>Gives a row taken by <see cref="Open"/> back, switched off first.</summary>
    public void Close(int row)
    {
        if (!IsAlone(row))
            throw new ArgumentException($"Row {row} is not one taken alone.", nameof(row));
        SwitchOff(row);
        if (members[row].Watched)
            members[row].Placement!.Unwatch(watches[row]!);
        members[row] = default;
        free[freeCount++] = row;
        Count--;
    }

    /// <summary>Whether <paramref name="row"/> is one taken by <see cref="Open"/> and not given back.</summary>
    public bool IsAlone(int row) => (uint)row < (uint)used && members[row].Alone;

    /// <summary>
    /// Lists a row alone on <paramref name="layer"/>, behind every renderer and row switched on before: a row switched
    /// on already keeps its place, and one switched off and on again takes the last.
    /// </summary>
    public void SwitchOn(int row, int layer)
    {
        ref var entry = ref Alone(row);
        if (entry.Layer >= 0)
            return;
        entry.SwitchedOn = RenderersByLayer.Of(world).AddRow(row, layer);
        entry.Layer = layer;
    }

    /// <summary>Takes a row alone out of the layers' lists; it keeps what it holds.</summary>
    public void SwitchOff(int row)
    {
        ref var entry = ref Alone(row);
        if (entry.Layer < 0)
            return;
        RenderersByLayer.Of(world).RemoveRow(entry.Layer, entry.SwitchedOn);
        entry.Layer = -1;
    }

    /// <summary>The number of a row alone's last switching on, which orders it among the renderers and rows.</summary>
    public long SwitchedOnOf(int row) => Alone(row).SwitchedOn;

    /// <summary>Whether a row alone stands in a layer's list.</summary>
    public bool IsOn(int row) => Alone(row).Layer >= 0;

    /// <summary>Hands a row alone what it draws with: its frame, its one material and its sorting order.</summary>
    public void Dress(int row, Mesh? mesh, Material? material, int sortingOrder)
    {
        ref var drawn = ref Alone(row).Drawn;
        drawn.Mesh = mesh;
        drawn.Material = material;
        drawn.MaterialCount = material is null ? 0 : 1;
        drawn.SortingOrder = sortingOrder;
    }

    /// <summary>Hands a row alone the frame it shows.</summary>
    public void ShowAlone(int row, Mesh? mesh) => Alone(row).Drawn.Mesh = mesh;

    /// <summary>Hands a row alone the colour multiplied in and the colour added.</summary>
    public void Colour(int row, Color tint, Color add)
    {
        ref var drawn = ref Alone(row).Drawn;
        (drawn.Tint, drawn.AddColor) = (tint, add);
    }

    /// <summary>Hands a row alone the world matrix it stands at, kept until the next.</summary>
    public void PlaceAlone(int row, in Matrix4x4 world)
    {
        ref var entry = ref Alone(row);
        entry.World = world;
        entry.Placed = true;
    }

    /// <summary>
    /// Has a row alone stand where <paramref name="placement"/> stands whenever its holder has not placed it since the
    /// placement moved, as a renderer's row does: an object its holder keeps, moved by someone else, is drawn where
    /// it went. Null lets the row stand only where it is placed again.
    /// </summary>
    public void FollowAlone(int row, Transform? placement)
    {
        ref var entry = ref Alone(row);
        if (placement is not null)
        {
            Follow(row, placement);
            return;
        }
        if (entry.Watched)
            entry.Placement!.Unwatch(watches[row]!);
        (entry.Placement, entry.Watched) = (null, false);
    }

    /// <summary>
    /// Hands a row alone that follows a placement the world matrix it stands at, as <see cref="Place(int,
    /// MeshRenderer, in Matrix4x4, bool)"/> hands a renderer's row: with <paramref name="placementHolds"/> the
    /// placement takes it as read, and either way the row keeps it until the placement moves after.
    /// </summary>
    public void PlaceAlone(int row, in Matrix4x4 world, bool placementHolds)
    {
        ref var entry = ref Alone(row);
        if (entry.Placement is { } placement)
        {
            if (!entry.Watched)
                return;
            if (placementHolds)
                placement.Settle(world);
        }
        entry.World = world;
        entry.Placed = true;
    }

    /// <summary>
    /// The world matrix a row alone's next offer draws it at: the one it was handed while its placement, if it follows
    /// one, has not moved since, else the placement's; false for a row never placed that follows none.
    /// </summary>
    public bool TryGetAloneWorld(int row, out Matrix4x4 world)
    {
        ref var entry = ref Alone(row);
        world = entry.Placed ? entry.World : entry.Placement?.LocalToWorld ?? default;
        return entry.Placed || entry.Placement is not null;
    }

    /// <summary>The frame a row alone shows.</summary>
    public Mesh? MeshOf(int row) => Alone(row).Drawn.Mesh;

    /// <summary>The material a row alone draws with.</summary>
    public Material? MaterialOf(int row) => Alone(row).Drawn.Material;

    /// <summary>The sorting order a row alone is offered with.</summary>
    public int SortingOrderOf(int row) => Alone(row).Drawn.SortingOrder;

    /// <summary>The colour a row alone multiplies in and the colour it adds.</summary>
    public (Color Tint, Color Add) ColoursOf(int row)
    {
        ref var drawn = ref Alone(row).Drawn;
        return (drawn.Tint, drawn.AddColor);
    }

    /// <summary>Whether a row alone draws its frame as one part with one material.</summary>
    public bool DrawsWhole(int row)
    {
        ref var drawn = ref Alone(row).Drawn;
        return drawn.MaterialCount == 1 && (drawn.Mesh is not { } mesh || mesh.SubMeshes.Count <= 1);
    }

    /// <summary>The frame a camera last offered a row alone in, or -1.</summary>
    public int LastDrawnFrameOf(int row) => Alone(row).Drawn.LastDrawnFrame;

    private ref Member Alone(int row)
    {
        if (!IsAlone(row))
            throw new ArgumentException($"Row {row} is not one taken alone.", nameof(row));
        return ref members[row];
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
    /// Hands a member's row its colours, as its renderer's <see cref="Renderer.Tint"/> and
    /// <see cref="Renderer.AddColor"/> would, without reading the renderer; false, and nothing written, when
    /// <paramref name="member"/> is no longer <paramref name="renderer"/>'s row.
    /// </summary>
    public bool Colour(int member, MeshRenderer renderer, Color tint, Color add)
    {
        if (!Holds(member, renderer))
            return false;
        ref var drawn = ref members[member].Drawn;
        (drawn.Tint, drawn.AddColor) = (tint, add);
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
        if (!members[member].Placed && members[member].Placement is not null)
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
        if (entry.Alone)
        {
            // Its holder places it: nothing stands where it was never put, unless it follows a placement.
            if (!entry.Placed)
            {
                if (entry.Placement is not { } placement)
                    return;
                entry.World = placement.LocalToWorld;
                entry.Placed = entry.Watched;
            }
            OfferParts(context, ref entry, cull, clip, frame, mesh);
            return;
        }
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
        OfferParts(context, ref entry, cull, clip, frame, mesh);
    }

    // A row's draw of each part of its frame with its one material, unless the frame's box lies outside the clip.
    private static void OfferParts(
        RenderContext context,
        ref Member entry,
        bool cull,
        in Matrix4x4 clip,
        int frame,
        Mesh mesh
    )
    {
        ref var row = ref entry.Drawn;
        ref readonly var world = ref entry.World;
        if (cull && Camera.IsOutside(MeshRenderer.TransformBox(mesh.Bounds, world), clip))
            return;
        if (row.Material is not { } material)
            return;
        var parts = Math.Max(1, mesh.SubMeshes.Count);
        for (var part = 0; part < parts; part++)
            OfferPart(context, ref row, world, mesh, material, part);
        row.LastDrawnFrame = frame;
    }

    private static void OfferPart(
        RenderContext context,
        ref Drawing row,
        in Matrix4x4 world,
        Mesh mesh,
        Material material,
        int part
    )
    {
        ref var item = ref context.AddInPlace();
        var stencil = material.StencilMask;
        item.Command.Material = material;
        item.Command.Tint = row.Tint;
        item.Command.AddColor = row.AddColor;
        item.Command.Stencil = stencil > 0 ? new StencilState(StencilOp.Replace, stencil) : StencilState.Off;
        item.Command.Mesh = mesh;
        item.Command.SubMesh = part;
        item.Command.World = world;
        item.Command.Skin = null;
        item.Queue = material.RenderQueue;
        item.SortingOrder = row.SortingOrder;
        item.Depth = context.DepthOf(world.Translation);
        item.Batchable = MeshBatcher.IsBatchable(mesh);
    }
}
