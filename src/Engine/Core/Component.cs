using System.Collections;

namespace Velk.Engine;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. The engine calls the hooks; none of them is required.
/// <list type="bullet">
/// <item><see cref="Created"/>: once, on the object's first activation, after a template's references are bound.</item>
/// <item><see cref="Activated"/> / <see cref="Deactivated"/>: each time the component starts or stops running
/// (object active in the hierarchy and component enabled).</item>
/// <item><see cref="Starting"/>: once, before the first <see cref="Tick"/>.</item>
/// <item><see cref="Tick"/> / <see cref="LateTick"/>: every logic frame while running.</item>
/// <item><see cref="Destroyed"/>: once, at the end of the frame in which it was destroyed.</item>
/// </list>
/// An exception ends only the hook that threw it.
/// </summary>
public abstract class Component : EngineObject
{
    private bool enabled = true;
    internal bool created;
    internal bool running;
    internal bool started;
    internal long activationSequence;
    internal TickGroup? tickGroup;

    // Its places in a world's lists of tickers and late tickers, kept by those lists.
    internal ListPlace tickPlace;
    internal ListPlace lateTickPlace;

    internal record struct ListPlace(ComponentList? List, int Index);

    internal List<Routine>? routines;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject
    {
        get => sceneObject;
        internal set
        {
            sceneObject = value;
            ForgetTransform();
        }
    }

    private SceneObject sceneObject = null!;

    // The object's placement, kept beside the component: a crowd's figures, shadows and gauges read thousands of
    // placements a frame, and a look through the object first is one more place in memory each. Forgotten when the
    // component moves to another object and when its object changes its placement for a UI one.
    private Transform? transform;

    public Transform Transform => transform ??= SceneObject.Transform;

    /// <summary>The placement kept beside the component, or null while it has not been asked for: a look that reads no other object.</summary>
    internal Transform? KnownTransform => transform;

    internal virtual void ForgetTransform() => transform = null;

    public RectTransform RectTransform =>
        SceneObject.Transform as RectTransform
        ?? throw new InvalidOperationException($"{SceneObject.Name} has no RectTransform");

    public override string Name
    {
        get => SceneObject?.Name ?? GetType().Name;
        set => SceneObject.Name = value;
    }

    /// <summary>A disabled component neither ticks nor receives <see cref="Activated"/>; its object may still be active.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            SceneObject?.SyncComponent(this);
        }
    }

    /// <summary>True while the component runs: enabled, not destroyed, and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => running;

    /// <summary>
    /// Counts the component's activations across the world: a tick list runs the components of one run order in this
    /// order, so whoever ticks components itself can tell which of them ran before a given one.
    /// </summary>
    public long ActivationSequence => activationSequence;

    /// <summary>
    /// The group that ticks this component in place of the world's tick list, or none: an owner of many alike (a
    /// crowd's figures) ticks them in one pass of its own, in the order the world's list would have ticked them.
    /// </summary>
    public TickGroup? TickGroup
    {
        get => tickGroup;
        set
        {
            if (ReferenceEquals(tickGroup, value))
                return;
            if (running)
                World.Current.MoveTick(this, value);
            tickGroup = value;
        }
    }

    public string Tag => SceneObject.Tag;

    protected virtual void Created() { }

    protected virtual void Activated() { }

    protected virtual void Starting() { }

    protected virtual void Tick() { }

    protected virtual void LateTick() { }

    /// <summary>
    /// Asks the processor for what <see cref="Tick"/> reads beyond the component itself; the tick list calls it
    /// <see cref="Prefetch.Ahead"/> steps before it reaches the component, having asked for the component's own lines
    /// <see cref="Prefetch.Far"/> steps before. Only hints: an override reads nothing but the
    /// component's own fields and changes nothing, so a tick sees the same whether it ran or not.
    /// </summary>
    protected internal virtual void WarmForTick() { }

    protected virtual void Deactivated() { }

    protected virtual void Destroyed() { }

    internal void RunCreated() => Created();

    internal void RunActivated() => Activated();

    internal void RunStarting() => Starting();

    internal void RunTick() => Tick();

    internal void RunLateTick() => LateTick();

    internal void RunDeactivated() => Deactivated();

    internal void RunDestroyed() => Destroyed();

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component)
        where T : class => SceneObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInParent<T>(includeInactive);

    /// <summary>
    /// Starts a routine owned by this component: its first step runs now, the rest on later frames. It stops when the
    /// object is deactivated or destroyed, or by <see cref="StopRoutine"/>.
    /// </summary>
    public Routine StartRoutine(IEnumerator steps)
    {
        var routine = new Routine(steps, this);
        if (!SceneObject.ActiveInHierarchy || IsDestroying)
        {
            Log.Error("Routine {0} can't start: {1} is inactive", steps.GetType().Name, SceneObject.Name);
            routine.Stop();
            return routine;
        }
        (routines ??= []).Add(routine);
        World.Current.Routines.Start(routine);
        return routine;
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines()
    {
        if (routines is null)
            return;
        for (var i = routines.Count - 1; i >= 0; i--)
            routines[i].Stop();
        routines.Clear();
    }

    internal void ForgetRoutine(Routine routine) => routines?.Remove(routine);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds of scaled time, unless cancelled.</summary>
    public ScheduledCall Invoke(Action action, float delay) => InvokeRepeating(action, delay, 0f);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> and then every <paramref name="interval"/> seconds (0: once).</summary>
    public ScheduledCall InvokeRepeating(Action action, float delay, float interval)
    {
        var call = new ScheduledCall(action, interval);
        call.Routine = StartRoutine(call.Run(delay));
        return call;
    }

    public static void Destroy(EngineObject? target) => World.Current.Destroy(target);
}
