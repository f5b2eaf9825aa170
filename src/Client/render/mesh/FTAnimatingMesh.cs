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

    protected float lastAnimationUpdatedTime;
    protected float interval;
    protected List<FrameInfo?> current = [];

    // The first layer's frame, kept beside the list: every figure of a crowd asks for it each frame, and the list and
    // its array lie apart from the figure.
    protected FrameInfo? shownFirst;
    protected bool initialized;
    protected bool isInvoker;
    protected float frameRateRatio = 1f;
    protected Dictionary<MeshInfo, int> loadedMeshInfos = new(ReferenceEqualityComparer.Instance);
    protected List<Mesh> changedColorMeshes = [];
    protected bool firstUpdate;
    protected HashSet<string> retainEvents = new(StringComparer.Ordinal);

    // Whether the set above holds anything: a crowd's figures ask every frame, and the set lies apart from the figure.
    protected bool eventsRetained;
    protected bool isChangeSequence;
    protected bool isFreeze;
    protected float LastActivateTime;
    protected bool isDisable;
    private bool shouldChangeAddColor;
    private Color targetAddColor;
    private bool shouldChangeMultipleColor;
    private Color targetMultipleColor;

    public bool isPlayingSequence { get; protected set; }

    public float FrameRateRatio => frameRateRatio;

    public IReadOnlyCollection<string> RetainedEvents => retainEvents;

    public IReadOnlyList<FrameInfo?> Current => current;

    public int RetainCount(MeshInfo meshInfo) => loadedMeshInfos.GetValueOrDefault(meshInfo);

    public static void SetCachingMeshMode(bool flag) => IsCachedAllMesh = flag;

    protected override void Starting()
    {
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
        foreach (var renderer in meshRenderers)
        {
            if (renderer.SharedMaterial is { } material && !cache.IsRetained(material))
                renderer.SharedMaterial = null;
            if (renderer.Mesh is { } mesh && !cache.IsRetained(mesh))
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
