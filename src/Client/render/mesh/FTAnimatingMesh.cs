using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Pellimor.Render;

/// <summary>
/// Plays sequences of pre-rendered meshes on the layers of an <see cref="FTMesh"/>. It keeps the shown frames and
/// the timing state; the battle objects built on it advance the frames along their links.
/// </summary>
public partial class FTAnimatingMesh : FTMesh
{
    private const string CantFindMesh = "[FTAnimatingMesh] can't find mesh name:";

    /// <summary>Meshes taken from the cache stay there for the whole battle instead of being counted per player.</summary>
    public static bool IsCachedAllMesh { get; private set; } = true;

    // The clock the player steps by: its own, or a crowd's entry for it, where a pass over the crowd reads it.
    private readonly SequenceClock[] ownClock = [SequenceClock.Fresh];

    [NotCopied]
    private SequenceClock[] clocks;

    [NotCopied]
    private int clockAt;

    public FTAnimatingMesh() => clocks = ownClock;

    protected ref SequenceClock Clock => ref clocks[clockAt];

    protected ref float lastAnimationUpdatedTime => ref Clock.LastStep;
    protected ref float interval => ref Clock.Interval;

    // The frames each layer shows; the first layer's is the clock's, which the steps move on.
    protected List<FrameInfo?> current = [];
    protected ref FrameInfo? shownFirst => ref Clock.First;
    protected ref bool initialized => ref Clock.Initialized;
    protected ref bool isInvoker => ref Clock.Invoker;
    protected ref float frameRateRatio => ref Clock.Rate;
    protected Dictionary<MeshInfo, int> loadedMeshInfos = new(ReferenceEqualityComparer.Instance);
    protected List<Mesh> changedColorMeshes = [];
    protected ref bool firstUpdate => ref Clock.FirstUpdate;
    protected HashSet<string> retainEvents = new(StringComparer.Ordinal);

    // Whether the set above holds anything: a crowd's figures ask every frame, and the set lies apart from the figure.
    protected ref bool eventsRetained => ref Clock.EventsHeld;
    protected ref bool isChangeSequence => ref Clock.Changed;
    protected ref bool isFreeze => ref Clock.Frozen;
    protected float LastActivateTime;
    protected bool isDisable;
    private ref bool shouldChangeAddColor => ref Clock.AddColourWaits;
    private Color targetAddColor;
    private ref bool shouldChangeMultipleColor => ref Clock.MultiplyColourWaits;
    private Color targetMultipleColor;

    /// <summary>
    /// Has <paramref name="store"/> keep the clock at <paramref name="at"/> from now on, as it stands, or the player
    /// keep its own again (<paramref name="store"/> null), as the crowd's entry stands.
    /// </summary>
    public void KeepClockIn(SequenceClock[]? store, int at)
    {
        var now = Clock;
        (clocks, clockAt) = (store ?? ownClock, store is null ? 0 : at);
        Clock = now;
    }

    /// <summary>
    /// Steps by the clock <paramref name="store"/> holds at <paramref name="at"/> from now on, as the store holds it,
    /// dropping the player's own: a figure taken up for a figure that was handed back goes on from where that one
    /// stood. The object switched on after does not move the clock on by the time the player was off: it stood for
    /// a figure that stayed shown.
    /// </summary>
    public void StepByClockIn(SequenceClock[] store, int at, float? standsSince = null)
    {
        (clocks, clockAt) = (store, at);
        // A clock that stood still since a moment, its figure hidden, stands on until the object is switched on.
        isDisable = standsSince is not null;
        if (standsSince is { } since)
            LastActivateTime = since;
    }

    /// <summary>The player's own clock as it stands, and since when it has stood still, switched off.</summary>
    internal (SequenceClock Clock, float? StandsSince) OwnClock => (ownClock[0], StandsSince);

    /// <summary>
    /// Sets the player's own clock, and since when it has stood still switched off (none: it runs), as another
    /// player's stood: switched on, it moves on from there as that one would have.
    /// </summary>
    internal void SetOwnClock(in SequenceClock clock, float? standsSince)
    {
        ownClock[0] = clock;
        isDisable = standsSince is not null;
        if (standsSince is { } since)
            LastActivateTime = since;
    }

    /// <summary>Since when the player's clock has stood still, the player switched off; none while it runs.</summary>
    public float? StandsSince => isDisable ? LastActivateTime : null;

    /// <summary>The time the players' clocks go by, as a switched-off player counts the time it stood still.</summary>
    public static float ClockTime => RealTime;

    /// <summary>
    /// Whether the player has started and holds <paramref name="meshName"/>'s first layer loaded, so that it can
    /// show that mesh's frames at once.
    /// </summary>
    public bool HoldsLoaded(string meshName) =>
        isAlive
        && initialized
        && data.TryGetValue(meshName, out var layers)
        && layers is [{ renderedMesh: not null, material: not null }, ..];

    /// <summary>
    /// Looks <paramref name="meshName"/>'s layers up as the player's default, as a start of one of its sequences would,
    /// without showing a frame: the frames shown are handed over (<see cref="TakeFrames"/>).
    /// </summary>
    internal void LookUpLayersOf(string meshName)
    {
        defaultName = meshName;
        LayersOf(meshName);
    }

    // Started at once rather than at the world's next round of starts, which would start it again over a clock it
    // took up meanwhile.
    [NotCopied]
    private bool startedEarly;

    /// <summary>
    /// Starts the player now with its mesh sources, rather than at the world's next round of starts: a figure made to
    /// be taken up in the middle of a frame shows its frames at once.
    /// </summary>
    public void StartNow()
    {
        startedEarly = true;
        SetupStart();
        base.Starting();
    }

    public bool isPlayingSequence { get; protected set; }

    public float FrameRateRatio => frameRateRatio;

    public IReadOnlyCollection<string> RetainedEvents => retainEvents;

    public IReadOnlyList<FrameInfo?> Current
    {
        get
        {
            if (current.Count > 0)
                current[0] = shownFirst;
            return current;
        }
    }

    public int RetainCount(MeshInfo meshInfo) => loadedMeshInfos.GetValueOrDefault(meshInfo);

    public static void SetCachingMeshMode(bool flag) => IsCachedAllMesh = flag;

    protected override void Starting()
    {
        if (startedEarly)
            return;
        SetupStart();
        base.Starting();
    }

    public override void Restart()
    {
        SetupStart();
        base.Restart();
    }

    private void SetupStart()
    {
        current = [];
        shownFirst = null;
        Clock.Layers = 0;
        loadedMeshInfos = new(ReferenceEqualityComparer.Instance);
        retainEvents = new(StringComparer.Ordinal);
        eventsRetained = false;
    }

    protected override void Created()
    {
        LastActivateTime = 0f;
        isDisable = false;
        firstUpdate = false;
    }

    protected override void Deactivated()
    {
        isDisable = true;
        LastActivateTime = RealTime;
    }

    // The animation clock stands still while disabled.
    protected override void Activated()
    {
        if (!isDisable)
            return;
        lastAnimationUpdatedTime += RealTime - LastActivateTime;
        isDisable = false;
    }

    public void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            retainEvents.Clear();
            eventsRetained = false;
        }
    }

    protected override void OnLoad()
    {
        initialized = true;
        firstUpdate = true;
    }

    public bool Initialized() => initialized;

    protected override void Tick()
    {
        UpdateAddColor();
        UpdateMultipleColor();
    }

    // A step reads the list of the frames shown and the renderers it shows them with.
    protected override void WarmForTick()
    {
        Prefetch.Object(current);
        Prefetch.Object(meshRenderers);
    }

    public void SetFreeze(bool flag) => isFreeze = flag;

    public void SetInvokerFlag(bool flag) => isInvoker = flag;

    public void SetFrameRateRatio(float ratio)
    {
        if (ratio > 0f)
            frameRateRatio = ratio;
    }

    public void ResetFrameRateRatio() => frameRateRatio = 1f;

    public void SetAddColor(Color c)
    {
        targetAddColor = c;
        shouldChangeAddColor = true;
    }

    public void SetMultipleColor(Color c)
    {
        targetMultipleColor = c;
        shouldChangeMultipleColor = true;
    }

    protected static float RealTime => (float)World.Current.Time.RealTime;

    public override void Destroy()
    {
        initialized = false;
        ReleaseLoadedMeshes();
        ReleaseUsingAsset();
        base.Destroy();
    }

    public virtual void Refresh()
    {
        if (!IsCachedAllMesh)
            ReleaseLoadedMeshes();
        ReleaseUsingAsset();
    }

    public void ReleaseAll()
    {
        ReleaseLoadedMeshes();
        ReleaseUsingAsset();
    }

    public void ReleaseLoadedMeshes()
    {
        var cache = FTMeshResourceCache.SharedInstance();
        foreach (var (meshInfo, count) in loadedMeshInfos)
            for (var i = 0; i < count; i++)
                cache.UnloadMesh(meshInfo);
        loadedMeshInfos = new(ReferenceEqualityComparer.Instance);
    }

    public void ReleaseUsingAsset()
    {
        var cache = FTMeshResourceCache.SharedInstance();
        for (var i = 0; i < meshRenderers.Length; i++)
        {
            var renderer = meshRenderers[i];
            if (renderer.SharedMaterial is { } material && !cache.IsRetained(material))
                renderer.SharedMaterial = null;
            if (LayerMesh(i) is { } mesh && !cache.IsRetained(mesh))
                mesh.Release();
        }
        for (var i = changedColorMeshes.Count - 1; i >= 0; i--)
            changedColorMeshes[i].Release();
        changedColorMeshes.Clear();
    }

    public void Retain(MeshInfo meshInfo) =>
        loadedMeshInfos[meshInfo] = loadedMeshInfos.GetValueOrDefault(meshInfo) + 1;

    public bool IsRetain(MeshInfo meshInfo) => loadedMeshInfos.ContainsKey(meshInfo);

    /// <summary>Forgets the counts held for the frame; they are not given back to the cache.</summary>
    public void Release(MeshInfo meshInfo) => loadedMeshInfos.Remove(meshInfo);

    public void RetainEvents(IEnumerable<string> events)
    {
        foreach (var name in events)
        {
            retainEvents.Add(name);
            eventsRetained = true;
        }
    }
}
