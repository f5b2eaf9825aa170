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
    private readonly List<Renderer> shown = [];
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
            world.Guard((this, camera, list), static (s, w) => s.Item1.Draw(s.camera, w, s.list));
        foreach (var camera in oneOffs)
            camera.FinishOneOff();
        oneOffs.Clear();
    }

    private void Draw(Camera camera, World world, DrawList list)
    {
        // What is culled is decided between the two hooks; what is drawn, from where the camera is after them.
        camera.RaiseBeforeCull();
        Matrix4x4? culling = camera.CullByBounds ? camera.CullingMatrix : null;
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
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (culling is { } clip && renderer.WorldBounds is { } bounds && Camera.IsOutside(bounds, clip))
                continue;
            var before = rendering.Items.Count;
            renderer.Collect(rendering);
            if (rendering.Items.Count > before)
                renderer.LastDrawnFrame = frame;
        }
        renderers.Clear();
        Sort(rendering.Items);
        batcher.Emit(rendering.Items, pass.Commands);
    }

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

    // Draw items are large (a whole draw command each); the sort moves small keys and puts the items in place once.
    private SortKey[] sortKeys = [];
    private RenderItem[] sorted = [];

    // Comparable by itself, so the sort calls the comparison directly rather than through a delegate or an interface.
    private readonly record struct SortKey(int Queue, int SortingOrder, float Depth, int Sequence, int Index)
        : IComparable<SortKey>
    {
        public int CompareTo(SortKey other) => Compare(this, other);
    }

    internal void Sort(List<RenderItem> items)
    {
        var count = items.Count;
        if (count < 2)
            return;
        if (sortKeys.Length < count)
        {
            sortKeys = new SortKey[Math.Max(count, sortKeys.Length * 2)];
            sorted = new RenderItem[sortKeys.Length];
        }
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(items);
        for (var i = 0; i < count; i++)
        {
            ref readonly var item = ref span[i];
            sortKeys[i] = new SortKey(item.Queue, item.SortingOrder, item.Depth, item.Sequence, i);
        }
        var keys = sortKeys.AsSpan(0, count);
        keys.Sort();
        for (var i = 0; i < count; i++)
            sorted[i] = span[keys[i].Index];
        sorted.AsSpan(0, count).CopyTo(span);
        // Leave no references to meshes and materials behind in the spare copy.
        Array.Clear(sorted, 0, count);
    }

    // Opaque queues draw front to back, the others by sorting order and then back to front; offering order settles
    // the rest, so equal items keep it.
    private static int Compare(SortKey a, SortKey b)
    {
        if (a.Queue != b.Queue)
            return a.Queue.CompareTo(b.Queue);
        if (RenderQueues.IsOpaque(a.Queue))
        {
            var nearer = a.Depth.CompareTo(b.Depth);
            return nearer != 0 ? nearer : a.Sequence.CompareTo(b.Sequence);
        }
        if (a.SortingOrder != b.SortingOrder)
            return a.SortingOrder.CompareTo(b.SortingOrder);
        var byDepth = b.Depth.CompareTo(a.Depth);
        return byDepth != 0 ? byDepth : a.Sequence.CompareTo(b.Sequence);
    }
}
