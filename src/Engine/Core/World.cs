using System.Diagnostics.CodeAnalysis;

namespace Velk.Engine;

/// <summary>
/// The running engine: scenes, components, routines and the frame loop. One world runs per game; the host that
/// drives it (a window or a headless test) makes it current on its thread.
/// </summary>
public sealed class World : IDisposable
{
    /// <summary>Logic runs at a fixed rate; much of the game counts frames.</summary>
    public const int FrameRate = 30;
    public const float FrameDuration = 1f / FrameRate;

    [ThreadStatic]
    private static World? current;
    private static World? main;

    private readonly ComponentList tickers = new("Tick", late: false);
    private readonly ComponentList lateTickers = new("LateTick", late: true);
    private readonly List<Component> pendingStarts = [];
    private readonly List<EngineObject> pendingDestroys = [];
    private readonly List<SceneObject> deferredActivations = [];
    private readonly Dictionary<FramePhase, List<IFrameSystem>> systems = [];
    private readonly Dictionary<FramePhase, List<int>> systemOrders = [];
    private readonly Dictionary<Type, object> services = [];
    private long activationCounter;
    private int constructionDepth;
    private bool disposed;

    public World(IClock? realClock = null)
    {
        RealClock = realClock ?? new VirtualClock();
        Time = new GameTime(this);
        current = this;
        main ??= this;
        SceneManager = new SceneManager(this);
        Routines = new RoutineScheduler(this);
    }

    /// <summary>
    /// The world of this thread, or the main one for worker threads. A world disposed on another thread is still
    /// named by this thread's slot, which that thread cannot clear: it never counts.
    /// </summary>
    public static World Current =>
        CurrentOrNull ?? throw new InvalidOperationException("No engine world is running on this thread");

    public static bool HasCurrent => CurrentOrNull is not null;

    /// <summary>The world <see cref="Current"/> names, or none: one read of this thread's slot for callers that would
    /// otherwise ask <see cref="HasCurrent"/> and then <see cref="Current"/>.</summary>
    public static World? CurrentOrNull => Live(current) ?? Live(main);

    private static World? Live(World? world) => world is { disposed: false } ? world : null;

    public GameTime Time { get; }

    public IClock RealClock { get; }

    public SceneManager SceneManager { get; }

    public RoutineScheduler Routines { get; }

    public FramePhase Phase { get; private set; } = FramePhase.EndOfFrame;

    /// <summary>Raised on the main thread for every exception that escaped a hook, routine or callback.</summary>
    public event Action<Exception>? Crashed;

    /// <summary>Makes this world current on the calling thread (each test or host thread calls it once).</summary>
    public void MakeCurrent()
    {
        current = this;
        main ??= this;
    }

    /// <summary>Destroys every object, so that references kept elsewhere (static caches) test as gone.</summary>
    public void Dispose()
    {
        MakeCurrent();
        DestroyEverything();
        disposed = true;
        if (current == this)
            current = null;
        if (main == this)
            main = null;
    }

    /// <summary>
    /// Adds a service to a phase. Within a phase, systems run by <paramref name="order"/>, then in the order they were
    /// added: cameras draw before canvases however the two were set up.
    /// </summary>
    public void AddSystem(FramePhase phase, IFrameSystem system, int order = 0)
    {
        if (!systems.TryGetValue(phase, out var list))
            systems[phase] = list = [];
        if (!systemOrders.TryGetValue(phase, out var orders))
            systemOrders[phase] = orders = [];
        var index = orders.Count;
        while (index > 0 && orders[index - 1] > order)
            index--;
        list.Insert(index, system);
        orders.Insert(index, order);
    }

    /// <summary>The draw-phase order of camera passes, before everything else that draws.</summary>
    public const int CameraDrawOrder = -100;

    /// <summary>The draw-phase order of canvases, after the cameras they may sit in.</summary>
    public const int CanvasDrawOrder = 100;

    /// <summary>Engine services shared by components, such as the input router or the glyph cache.</summary>
    public void SetService<T>(T service)
        where T : class => services[typeof(T)] = service;

    public T? GetService<T>()
        where T : class => services.TryGetValue(typeof(T), out var service) ? (T)service : null;

    public T RequireService<T>()
        where T : class =>
        GetService<T>() ?? throw new InvalidOperationException($"The engine service {typeof(T).Name} is not set up");

    /// <summary>Runs one logic frame. <paramref name="draw"/> says whether this frame's picture is wanted.</summary>
    public void RunFrame(bool draw = true)
    {
        MakeCurrent();
        Time.BeginFrame();
        RunSystems(FramePhase.Input);
        Phase = FramePhase.Starts;
        RunPendingStarts();
        Phase = FramePhase.Tick;
        TickListSequence = activationCounter;
        tickers.Run(this);
        Phase = FramePhase.Routines;
        Routines.RunFrame();
        RunSystems(FramePhase.Routines);
        RunSystems(FramePhase.Animation);
        Phase = FramePhase.LateTick;
        lateTickers.Run(this);
        RunSystems(FramePhase.Layout);
        if (draw)
            RunSystems(FramePhase.Draw);
        Phase = FramePhase.EndOfFrame;
        Routines.RunEndOfFrame();
        RunSystems(FramePhase.EndOfFrame);
        Phase = FramePhase.Destruction;
        RunDestruction();
        RunSystems(FramePhase.Destruction);
        Phase = FramePhase.EndOfFrame;
    }

    private void RunSystems(FramePhase phase)
    {
        Phase = phase;
        if (!systems.TryGetValue(phase, out var list))
            return;
        // By index: a system may add another to this phase while it runs (a tween started by an animation event).
        for (var i = 0; i < list.Count; i++)
            Guard(list[i], static (s, w) => s.RunPhase(w));
    }

    private void RunPendingStarts()
    {
        // Starting may activate more components; they start in this same frame.
        for (var i = 0; i < pendingStarts.Count; i++)
        {
            var component = pendingStarts[i];
            if (component.started || !component.running)
                continue;
            component.started = true;
            RunHook(component, static c => c.RunStarting());
        }
        pendingStarts.Clear();
    }

    /// <summary>
    /// Takes the next activation for an owner that steps things of its own in a pass among the components' ticks: it
    /// stands where a component activated now would, behind every one activated before and ahead of every later one.
    /// </summary>
    public long TakeActivation() => ++activationCounter;

    internal void Register(Component component)
    {
        component.activationSequence = ++activationCounter;
        if (!component.started)
            pendingStarts.Add(component);
        var info = ComponentTypeInfo.Of(component.GetType());
        if (info.HasTick)
            TickListOf(component.tickGroup)?.Add(component, info.Order, info.Lines, info.Warms);
        if (info.HasLateTick)
            lateTickers.Add(component, info.Order);
    }

    // A running component handed from the list that ticks it now to another: a group's, or the world's.
    internal void MoveTick(Component component, TickGroup? group)
    {
        var info = ComponentTypeInfo.Of(component.GetType());
        if (!info.HasTick)
            return;
        TickListOf(component.tickGroup)?.Remove(component);
        TickListOf(group)?.Add(component, info.Order, info.Lines, info.Warms);
    }

    // The list that ticks a component of a group, or none for a group whose owner steps its members itself.
    private ComponentList? TickListOf(TickGroup? group) =>
        group is null ? tickers
        : group.Lists ? group.List
        : null;

    /// <summary>
    /// The <see cref="Component.ActivationSequence"/> of the component whose tick the tick list runs now, or
    /// <see cref="long.MaxValue"/> outside the list's run: what runs later in the frame comes after every ticked one.
    /// </summary>
    public long TickingSequence => tickers.RunningSequence;

    /// <summary>
    /// The last activation the tick list took in when this frame's ticks began: a component activated since waits
    /// for the next frame's, and a <see cref="TickGroup"/> keeps its members to the same rule.
    /// </summary>
    public long TickListSequence { get; private set; }

    internal void Unregister(Component component)
    {
        TickListOf(component.tickGroup)?.Remove(component);
        lateTickers.Remove(component);
    }

    /// <summary>Runs a hook; an exception ends only that hook and raises <see cref="Crashed"/>.</summary>
    internal void RunHook(Component component, Action<Component> hook)
    {
        try
        {
            hook(component);
        }
        catch (Exception exception)
        {
            ReportCrash(exception);
        }
    }

    /// <summary>Runs a callback on behalf of the engine, reporting what it throws.</summary>
    public void Guard<T>(T state, Action<T, World> action)
    {
        try
        {
            action(state, this);
        }
        catch (Exception exception)
        {
            ReportCrash(exception);
        }
    }

    public void ReportCrash(Exception exception)
    {
        Log.Exception(exception);
        Crashed?.Invoke(exception);
    }

    // ----- construction: templates bind every reference before any hook runs

    /// <summary>
    /// While the returned scope is open, new objects and components get no hooks; they run when it closes,
    /// parents first. Templates and copies build inside one.
    /// </summary>
    public ConstructionScope BeginConstruction()
    {
        constructionDepth++;
        return new ConstructionScope(this);
    }

    internal bool IsConstructing => constructionDepth > 0;

    internal void DeferActivation(SceneObject target)
    {
        if (!deferredActivations.Contains(target))
            deferredActivations.Add(target);
    }

    internal void EndConstruction()
    {
        if (--constructionDepth > 0)
            return;
        var batch = deferredActivations.ToArray();
        deferredActivations.Clear();
        foreach (var target in batch)
            if (!target.IsDestroying)
            {
                using var components = Snapshot<Component>.Of(target.Components);
                foreach (var component in components)
                    target.SyncComponent(component);
            }
    }

    internal void ObjectCreated(SceneObject created)
    {
        if (IsConstructing)
            DeferActivation(created);
    }

    // ----- destruction: requested any time, carried out at the end of the frame

    public void Destroy(EngineObject? target)
    {
        if (target is null || target.IsDestroying)
            return;
        if (target is Transform)
            target = ((Transform)target).SceneObject;
        target.IsDestroying = true;
        if (target is SceneObject so)
            foreach (var descendant in so.SelfAndDescendants())
                descendant.IsDestroying = true;
        pendingDestroys.Add(target);
    }

    public void DestroyNow(EngineObject? target)
    {
        if (target is null || target.IsDestroyed)
            return;
        if (target is Transform transform)
            target = transform.SceneObject;
        target.IsDestroying = true;
        Complete(target);
    }

    private void RunDestruction()
    {
        for (var i = 0; i < pendingDestroys.Count; i++)
            Complete(pendingDestroys[i]);
        pendingDestroys.Clear();
    }

    private void Complete(EngineObject target)
    {
        if (target.IsDestroyed)
            return;
        switch (target)
        {
            case SceneObject sceneObject:
                DestroyTree(sceneObject);
                break;
            case Component component:
                DestroyComponent(component);
                break;
        }
    }

    private void DestroyTree(SceneObject root)
    {
        var all = root.SelfAndDescendants().ToList();
        foreach (var sceneObject in all)
            sceneObject.IsDestroying = true;
        // Deactivation first (children first), then Destroyed, then detach.
        for (var i = all.Count - 1; i >= 0; i--)
            foreach (var component in all[i].Components)
            {
                component.IsDestroying = true;
                component.StopAllRoutines();
                all[i].SyncComponent(component);
            }
        for (var i = all.Count - 1; i >= 0; i--)
            foreach (var component in all[i].Components)
            {
                if (component.created)
                    RunHook(component, static c => c.RunDestroyed());
                component.IsDestroyed = true;
            }
        var parent = root.Transform.Parent;
        if (parent is null)
            root.Scene.RemoveRoot(root);
        else
            parent.DetachChildForDestroy(root.Transform);
        root.Transform.ClearParentForDestroy();
        foreach (var sceneObject in all)
            sceneObject.IsDestroyed = true;
    }

    private void DestroyComponent(Component component)
    {
        if (component is Transform)
            return;
        component.IsDestroying = true;
        component.StopAllRoutines();
        component.SceneObject.SyncComponent(component);
        if (component.created)
            RunHook(component, static c => c.RunDestroyed());
        component.IsDestroyed = true;
        component.SceneObject.RemoveComponent(component);
    }

    /// <summary>Destroys every object of every scene at once; used by a restart and by tests.</summary>
    public void DestroyEverything()
    {
        foreach (var root in SceneManager.AllRoots().ToArray())
            DestroyNow(root);
        pendingDestroys.Clear();
        pendingStarts.Clear();
    }

    public int LiveTickerCount => tickers.Count;

    [ExcludeFromCodeCoverage]
    public override string ToString() => $"World(frame {Time.FrameCount})";
}

/// <summary>Closes a construction scope; see <see cref="World.BeginConstruction"/>.</summary>
public readonly struct ConstructionScope(World world) : IDisposable
{
    public void Dispose() => world.EndConstruction();
}
