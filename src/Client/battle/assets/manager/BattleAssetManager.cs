using System.Collections;
using Velk.Engine;
using Velk.Orvin;

namespace Velk.Service.Pellimor.Map;

/// <summary>
/// Makes one battle ready to start: works out from its <see cref="BattleInfo"/> what the battle shows, has the asset
/// loader fetch its bundles in batches, fills the effect, model, 2D mesh and world-UI pools behind the loading bar,
/// then keeps pooling in the background while the battle plays. The manager steps its own four routines once a
/// frame, in a fixed order, so the download routine has always acted before the others read its state.
/// </summary>
public sealed partial class BattleAssetManager : Component
{
    public const string ObjectName = "BattleAssetManager";

    public static readonly string[] battleCommonAssetBundles = ["effects/common.pack3d", "effects/other.pack3d"];

    // The tutorial's battles drop coins and crystals too: without their bundle the drops lay on the field unseen.
    public static readonly string[] battleItemAssetBundles = ["items/item.pack3d"];
    public static readonly IReadOnlyDictionary<int, string> battleTutorialVoiceAssetBundles = new Dictionary<
        int,
        string
    >
    {
        [100101] = "sounds/battle_war_000_001.pack3d",
        [100102] = "sounds/battle_war_000_002.pack3d",
        [100201] = "sounds/battle_war_000_003.pack3d",
    };

    private static BattleAssetManager? instance;

    private BattleInfo? battleInfo;
    private Routine? downloader;
    private Routine? progresser;
    private Routine? pooler;
    private Routine? backgroundPooler;
    private Routine? poolerChild1;
    private Routine? poolerChild2;
    private List<Routine>? startedPoolingRoutines;
    private bool isDownLoading;
    private bool isPooling;
    private bool isProgressing;
    private bool isBackgroundPooling;
    private bool finishedProgressing;
    private bool isSecondTimePooling;
    private LoadingProgressBarWidget? loadingBar;
    private readonly Dictionary<DownloadState, bool> hasDownloadingAsset = [];

    /// <summary>1 lets the battle's bundles outlive one clear of the battle load type; 0 on small-memory devices.</summary>
    private int cachingSpan = 1;

    public static BattleAssetManager SharedInstance()
    {
        if (instance.IsAlive())
            return instance!;
        instance = new SceneObject(ObjectName).AddComponent<BattleAssetManager>();
        return instance;
    }

    public static bool ExistsInstance() => instance.IsAlive();

    public static void DestroyInstance()
    {
        if (instance.IsAlive())
            instance!.Destroy();
        instance = null;
    }

    /// <summary>Keeps the manager, its pools and gathered lists for a retry of the same battle.</summary>
    public static void RefreshInstance()
    {
        if (instance.IsAlive())
            instance!.Refresh();
    }

    public DownloadState downloadState { get; private set; } = DownloadState.None;

    public PoolState poolState { get; private set; } = PoolState.None;

    public bool IsSecondTimePooling => isSecondTimePooling;

    public bool IsBackgroundPooling => isBackgroundPooling;

    public int CachingSpan => cachingSpan;

    /// <summary>Whether the batch that ends in <paramref name="state"/> needed a download when it was requested.</summary>
    public bool NeededDownload(DownloadState state) => hasDownloadingAsset.GetValueOrDefault(state);

    public void Preload(BattleInfo? info, LoadingProgressBarWidget? loadBar)
    {
        loadingBar = loadBar;
        Init();
        if (info is not null)
        {
            // Behind the loading screen, so that the first kills do not wait for the compiler.
            BattleCodeWarmUp.Start();
            battleInfo = info;
            downloadState = DownloadState.Ready;
            downloader = Routine.Manual(Downloading());
            isDownLoading = true;
            poolState = PoolState.Ready;
            pooler = Routine.Manual(Pooling());
            isPooling = true;
            progresser = Routine.Manual(ToProgressing());
            isProgressing = true;
            finishedProgressing = false;
        }
        else
        {
            downloadState = DownloadState.FinishAll;
            poolState = PoolState.FinishAll;
            isDownLoading = false;
            isPooling = false;
            isProgressing = false;
            finishedProgressing = true;
        }
        isBackgroundPooling = false;
    }

    public bool IsFinish() => finishedProgressing;

    public int GetDownloadProgressMax() => downloadProgressMax;

    public int GetMaxProgress() => 4;

    /// <summary>Prepares the pools that a preparation fills; pools that survive from a warm-up or a retry stay.</summary>
    public void Init()
    {
        cachingSpan = ClientCapability.IsMemorySizeSmall() ? 0 : 1;
        FieldObjectUIContainer.CreateInstance();
        FieldObjectUIContainer.GetInstance()?.ShowAll();
        FTMeshPool.CreateInstance();
        EffectPool.CreateInstance();
        BulletPool.CreateInstance();
        ItemModelPool.CreateInstance();
        WeaponModelPool.CreateInstance();
        MeshEffectParameterCache.CreateInstance();
        if (BackgroundPoolManager.GetInstance() is { } background)
            background.StopForBattle();
    }

    protected override void Tick()
    {
        if (isDownLoading)
            downloader?.Step();
        if (isPooling)
            pooler?.Step();
        if (isProgressing)
            progresser?.Step();
        if (isBackgroundPooling)
            backgroundPooler?.Step();
    }

    /// <summary>Stops every routine of this preparation; what they already made stays pooled.</summary>
    public void StopAll()
    {
        StopAndForget(ref downloader);
        StopAndForget(ref progresser);
        StopAndForget(ref pooler);
        StopAndForget(ref backgroundPooler);
        isDownLoading = false;
        isProgressing = false;
        isPooling = false;
        isBackgroundPooling = false;
        StopAndForget(ref poolerChild1);
        StopAndForget(ref poolerChild2);
        StopStartedPoolingRoutines();
        startedPoolingRoutines = null;
    }

    private static void StopAndForget(ref Routine? routine)
    {
        routine?.Stop();
        routine = null;
    }

    private void StopStartedPoolingRoutines()
    {
        if (startedPoolingRoutines is null)
            return;
        for (var i = startedPoolingRoutines.Count - 1; i >= 0; i--)
            startedPoolingRoutines[i].Stop();
        startedPoolingRoutines.Clear();
    }

    public void Destroy()
    {
        StopAll();
        FieldObjectUIContainer.RefreshInstance();
        EffectPool.DestroyInstance();
        BulletPool.DestroyInstance();
        ItemModelPool.DestroyInstance();
        WeaponModelPool.DestroyInstance();
        DestoryFTMeshPoolInstance();
        if (instance == this)
            instance = null;
        SceneObject.DestroyImmediate(SceneObject);
    }

    public void Refresh()
    {
        StopAll();
        FieldObjectUIContainer.RefreshInstance();
        WeaponModelPool.DestroyInstance();
        Render.FTMeshResourceCache.SharedInstance().UnloadCachedMesh();
        isSecondTimePooling = true;
    }

    /// <summary>Drops what a retried battle must not inherit; the battle scene calls it before entering one.</summary>
    public void DestoryPooledObjectForRetry()
    {
        StopAll();
        BulletPool.DestroyInstance();
    }

    public void DestoryModelPoolInstance() => WeaponModelPool.DestroyInstance();

    public void DestoryEffectPoolInstance()
    {
        EffectPool.DestroyInstance();
        BulletPool.DestroyInstance();
    }

    public void DestoryItemPoolInstance() => ItemModelPool.DestroyInstance();

    /// <summary>Starts a pooling routine on the engine's runner and remembers it so that stop-all reaches it.</summary>
    private Routine StartPoolingRoutine(IEnumerator steps)
    {
        var routine = StartRoutine(steps);
        (startedPoolingRoutines ??= []).Add(routine);
        return routine;
    }
}
