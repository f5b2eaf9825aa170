using System.Numerics;

namespace Velk.Engine;

/// <summary>
/// In the draw phase, adds one pass per enabled camera, lowest depth first, holding the renderers on its layers:
/// opaque queues front to back, transparent ones back to front by sorting order, small rigid meshes merged.
/// </summary>
public sealed class CameraRenderSystem : IFrameSystem
{
    private readonly List<Camera> order = [];
    private readonly List<Camera> oneOffs = [];
    private readonly MeshBatcher batcher = new();

    // The renderers on the layers of the camera being drawn, taken before any of them offers its draws.
    private readonly List<RenderersByLayer.Entry> shown = [];
    private RenderContext? context;

    public static CameraRenderSystem For(World world)
    {
        if (world.GetService<CameraRenderSystem>() is { } existing)
            return existing;
        var system = new CameraRenderSystem();
        world.SetService(system);
        world.AddSystem(FramePhase.Draw, system, World.CameraDrawOrder);
        return system;
    }

    internal void QueueOneOff(Camera camera)
    {
        if (!oneOffs.Contains(camera))
            oneOffs.Add(camera);
    }

    /// <summary>The last frame that was drawn, or -1.</summary>
    public int LastDrawnFrame { get; private set; } = -1;

    public void RunPhase(World world)
    {
        // Tools that run a world without any picture set no draw list; there is nothing to draw into.
        if (world.GetService<DrawList>() is not { } list)
            return;
        LastDrawnFrame = world.Time.FrameCount;
        if (context?.List != list)
            context = new RenderContext(list);
        batcher.BeginFrame();
        order.Clear();
        var cameras = ActiveSet<Camera>.Of(world).Items;
        for (var i = 0; i < cameras.Count; i++)
            order.Add(cameras[i]);
        foreach (var camera in oneOffs)
            if (camera.IsAlive() && !order.Contains(camera))
                order.Add(camera);
        SortByDepth(order);
        foreach (var camera in order)
        {
            world.Guard((this, camera, list), static (s, w) => s.Item1.Draw(s.camera, w, s.list));
            // A camera that draws every frame and is asked for one picture besides draws its own frame as well: the
            // still taken as a win ended left the screen black for that one frame.
            if (!oneOffs.Contains(camera) || !Contains(cameras, camera))
                continue;
            camera.FinishOneOff();
            world.Guard((this, camera, list), static (s, w) => s.Item1.Draw(s.camera, w, s.list));
        }
        foreach (var camera in oneOffs)
            camera.FinishOneOff();
        oneOffs.Clear();
    }

    private static bool Contains(IReadOnlyList<Camera> cameras, Camera camera)
    {
        for (var i = 0; i < cameras.Count; i++)
            if (cameras[i] == camera)
                return true;
        return false;
    }

    private void Draw(Camera camera, World world, DrawList list)
    {
        // What is culled is decided between the two hooks; what is drawn, from where the camera is after them.
        camera.RaiseBeforeCull();
        var cull = camera.CullByBounds;
        var clip = cull ? camera.CullingMatrix : default;
        camera.RaiseBeforeRender();
        var pass = list.AddPass();
        var view = (ICameraView)camera;
        pass.Name = camera.Name;
        pass.Camera = camera;
        pass.KeyLight = camera.KeyLight;
        pass.View = camera.View;
        pass.Projection = camera.Projection;
        pass.Viewport = camera.PixelViewport;
        pass.Target = view.Target;
        pass.Clear = camera.Clear;
        pass.ClearColor = camera.BackgroundColor;
        pass.PostEffects.AddRange(camera.PostEffects);
        var rendering = context!;
        rendering.Camera = camera;
        rendering.CameraPosition = camera.Transform.Position;
        var rotation = camera.Transform.Rotation;
        rendering.CameraForward = MathUtil.Forward(rotation);
        rendering.CameraRight = MathUtil.Right(rotation);
        rendering.CameraUp = MathUtil.Up(rotation);
        rendering.Items.Clear();
        var frame = world.Time.FrameCount;
        var renderers = shown;
        RenderersByLayer.Of(world).Gather(camera.CullingMask, renderers);
        var gathered = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(renderers);
        // Each renderer is asked for whole twice as far ahead as the walk's other objects, and its placement (which
        // the renderer names in its first line) when the walk is halfway there: a moving figure's test reads both
        // through to their last lines, its kept box and its matrix.
        // A crowd's row stands in the lists by itself, in the place its switching on gave it, and is read in place of
        // any renderer behind it.
        const int near = Prefetch.Ahead;
        const int far = 2 * Prefetch.Ahead;
        var crowd = FigureCrowd.In(world);
        for (var i = 0; i < gathered.Length; i++)
        {
            if (i + far < gathered.Length)
            {
                if (gathered[i + far].Member is var distant and >= 0)
                    crowd!.WarmRow(distant);
                else
                    Prefetch.Object(gathered[i + far].Renderer, RendererLines);
            }
            if (i + near < gathered.Length)
            {
                if (gathered[i + near].Member is var ahead and >= 0)
                    crowd!.Warm(ahead);
                else
                    Prefetch.Object(gathered[i + near].Renderer!.KnownTransform, TransformLines);
            }
            if (gathered[i].Member is var member and >= 0)
            {
                crowd!.Offer(rendering, member, cull, clip, frame);
                continue;
            }
            var renderer = gathered[i].Renderer!;
            var before = rendering.Items.Count;
            if (cull)
                renderer.CollectIfSeen(rendering, clip);
            else
                renderer.Collect(rendering);
            if (rendering.Items.Count > before)
                renderer.LastDrawnFrame = frame;
        }
        renderers.Clear();
        var items = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(rendering.Items);
        batcher.Emit(items, Order(items), pass.Commands);
    }

    // How many cache lines of a renderer and of its placement the walk asks for ahead: a mesh renderer's fields span
    // 288 bytes and a placement's 224.
    private const int RendererLines = 5;
    private const int TransformLines = 4;

    // Insertion sort keeps cameras of equal depth in the order they were switched on.
    private static void SortByDepth(List<Camera> cameras)
    {
        for (var i = 1; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            var j = i - 1;
            for (; j >= 0 && cameras[j].Depth > camera.Depth; j--)
                cameras[j + 1] = cameras[j];
            cameras[j + 1] = camera;
        }
    }

    // Draw items are large (a whole draw command each): the sort moves small keys, and the batcher reads the items
    // where they were offered, in the keys' order.
    private SortKey[] sortKeys = [];
    private int[] drawOrder = [];

    // The whole order of two draws in two words compared as numbers: the queue, then for the queues that are not
    // opaque the sorting order, in the first; the depth (nearest first when opaque, farthest first otherwise) and the
    // order of offering in the second. Comparable by itself, so the sort calls the comparison directly.
    private readonly struct SortKey : IComparable<SortKey>
    {
        private readonly ulong high;
        private readonly ulong low;
        public readonly int Index;

        public ulong High => high;

        public ulong Low => low;

        public SortKey(in RenderItem item, int index)
        {
            var opaque = RenderQueues.IsOpaque(item.Queue);
            high = (ulong)Ordered(item.Queue) << 32 | (opaque ? 0u : Ordered(item.SortingOrder));
            low = (ulong)DepthKey(item.Depth, nearestFirst: opaque) << 32 | Ordered(item.Sequence);
            Index = index;
        }

        public int CompareTo(SortKey other) =>
            high != other.high ? high.CompareTo(other.high) : low.CompareTo(other.low);

        // Signed numbers in the order of their unsigned patterns.
        private static uint Ordered(int value) => (uint)value ^ 0x8000_0000u;
    }

    // A depth as a number in the order single.CompareTo gives: NaN below every other, both zeros equal.
    internal static uint DepthKey(float depth, bool nearestFirst)
    {
        uint key;
        if (float.IsNaN(depth))
            key = 0;
        else
        {
            var bits = BitConverter.SingleToUInt32Bits(depth == 0f ? 0f : depth);
            key = (bits & 0x8000_0000u) != 0 ? ~bits : bits | 0x8000_0000u;
        }
        return nearestFirst ? key : ~key;
    }

    /// <summary>The indices of <paramref name="items"/> in the order they draw.</summary>
    internal ReadOnlySpan<int> Order(ReadOnlySpan<RenderItem> items)
    {
        var count = items.Length;
        if (sortKeys.Length < count)
        {
            sortKeys = new SortKey[Math.Max(count, sortKeys.Length * 2)];
            drawOrder = new int[sortKeys.Length];
            lows = new ulong[sortKeys.Length];
            grouped = new ulong[sortKeys.Length];
            groupOf = new byte[sortKeys.Length];
        }
        if (!OrderByGroups(items))
        {
            for (var i = 0; i < count; i++)
                sortKeys[i] = new SortKey(items[i], i);
            var keys = sortKeys.AsSpan(0, count);
            keys.Sort();
            for (var i = 0; i < count; i++)
                drawOrder[i] = keys[i].Index;
        }
        return drawOrder.AsSpan(0, count);
    }

    // A camera's draws share a few first words (a crowd's figures one queue, its shadows and effects a few more): the
    // draws are dealt into one group per first word, in that word's order, and each group sorts its second words
    // alone, as plain numbers. A second word ends with the draw's order of offering, which is its index, so the
    // sorted words name their draws themselves.
    private ulong[] lows = [];
    private ulong[] grouped = [];
    private byte[] groupOf = [];
    private const int MaxGroups = 16;

    private bool OrderByGroups(ReadOnlySpan<RenderItem> items)
    {
        var count = items.Length;
        Span<ulong> highs = stackalloc ulong[MaxGroups];
        Span<int> sizes = stackalloc int[MaxGroups];
        sizes.Clear();
        var groups = 0;
        var last = 0;
        for (var i = 0; i < count; i++)
        {
            ref readonly var item = ref items[i];
            if (item.Sequence != i)
                return false;
            var key = new SortKey(item, i);
            if (groups == 0 || highs[last] != key.High)
            {
                last = 0;
                while (last < groups && highs[last] != key.High)
                    last++;
                if (last == groups)
                {
                    if (groups == MaxGroups)
                        return false;
                    highs[groups++] = key.High;
                }
            }
            lows[i] = key.Low;
            groupOf[i] = (byte)last;
            sizes[last]++;
        }
        // The groups in the order of their first words, each starting where the ones before it end.
        Span<int> rank = stackalloc int[MaxGroups];
        for (var g = 0; g < groups; g++)
            rank[g] = g;
        for (var g = 1; g < groups; g++)
        {
            var r = rank[g];
            var j = g - 1;
            for (; j >= 0 && highs[rank[j]] > highs[r]; j--)
                rank[j + 1] = rank[j];
            rank[j + 1] = r;
        }
        Span<int> starts = stackalloc int[MaxGroups];
        Span<int> filled = stackalloc int[MaxGroups];
        for (int g = 0, at = 0; g < groups; g++)
        {
            starts[rank[g]] = at;
            filled[rank[g]] = at;
            at += sizes[rank[g]];
        }
        for (var i = 0; i < count; i++)
            grouped[filled[groupOf[i]]++] = lows[i];
        for (var g = 0; g < groups; g++)
            grouped.AsSpan(starts[g], sizes[g]).Sort();
        for (var i = 0; i < count; i++)
            drawOrder[i] = (int)((uint)grouped[i] ^ 0x8000_0000u);
        return true;
    }
}
