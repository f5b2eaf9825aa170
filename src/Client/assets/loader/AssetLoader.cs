/*
 * Holds the loader's shared state and takes it from creation through initialisation to restart.
 * Created makes the bundle manager; Init then starts InitCoroutine, which initialises that
 * manager, copies its bundle information into the lookup tables, opens loading through canLoading
 * and requests the master bundle. Restart undoes this by resetting the manager, stopping the
 * running jobs and clearing requests and flags, after which Init has to run again before
 * canLoading is true. The instance holds the tables and jobs, while initialized, allAssetsReady
 * and the download limit are static and outlive it.
 */
using System.Collections;
using QZM.AssetBundle;
using Velk.Engine;
using Velk.Orvin;

namespace Velk.Service.Pellimor;

/// <summary>
/// The one entry through which the game loads, finds, holds and unloads assets from the downloaded bundles. It owns
/// the bundle manager and adds load types, caching spans, holding rules, error popups, progress and the start-up
/// download on top.
/// </summary>
public sealed partial class AssetLoader : SingletonComponent<AssetLoader>
{
    /// <summary>
    /// Upper bound in bytes for one group of bundles, 10 MiB here and 5 MiB for devices with little
    /// memory; InitCoroutine picks between them.
    /// </summary>
    public const long ONE_UNIT_LIMIT_DOWNLOAD_SIZE = 10_485_760;
    public const long ONE_UNIT_LIMIT_DOWNLOAD_SIZE_S = 5_242_880;
    public const string SHADER_BUNDLE_NAME = "dependencies/shader.pack3d";
    public const string BATTLE_UI_BUNDLE_NAME = "ui/uiimageatlas/battle.pack3d";
    public const string BATTLE_UI_BUNDLE_NAME_EN = "ui/uiimageatlas/battle_en.pack3d";
    public const string BATTLE_UI_BUNDLE_NAME_ZH = "ui/uiimageatlas/battle_zh.pack3d";
    public const string MASTER_BUNDLE_NAME = "master/master.pack3d";
    public const int TIMEOUT_LIMIT_COUNT = 1;
    public const int TIMEOUT_LIMIT_COUNT_FOR_BUNDLE_MANAGER = 3;
    public const float TIMEOUT_DURATION = 20.0f;
    /// <summary>
    /// Bits per second. The download time estimates divide it by 1,000,000 in integer arithmetic,
    /// so a value below one million would make them divide by zero.
    /// </summary>
    public const long BPS_OF_MOBILE = 4_000_000;
    public const long BPS_OF_WIFI = 40_000_000;
    public const long NUM_FILES_PER_SEC = 7;

    private static long limitOfDownloadSize = ONE_UNIT_LIMIT_DOWNLOAD_SIZE;

    /// <summary>
    /// May stay null, in which case the start-up download queues nothing for it.
    /// </summary>
    public static List<string>? alwaysAssetBundles;
    public static List<string> noBattleAssetBundles = ["sounds/se/home.pack3d"];
    /// <summary>
    /// Each language's list needs an entry that starts with "openingmovie", because
    /// GetLocalizeDownloadedMovieFilename finds the variant by that prefix and otherwise falls back
    /// to the plain name.
    /// </summary>
    public static readonly List<string> movieAssetNames_JP = ["tutorialmovie", "openingmovie"];
    public static readonly List<string> movieAssetNames_EN = ["tutorialmovie", "openingmovie_en"];
    public static readonly List<string> movieAssetNames_ZH = ["tutorialmovie", "openingmovie_zh"];

    public List<string>? customPreDownloadAssets;
    public List<string>? customPreloadGenericNoBattle;
    public List<string>? customPreloadSceneNoBattle;

    private readonly Dictionary<string, HashSet<string>> lookupSoundAssetRequests = new(StringComparer.Ordinal);
    private readonly Dictionary<string, LoadRequest> assetRequests = new(StringComparer.Ordinal);
    /// <summary>
    /// Keyed by bundle name and filled by AdoptBundleInfos. The start-up download takes sizes and
    /// hashes from here to form its groups.
    /// </summary>
    private readonly Dictionary<string, AssetBundleInfoCollection.Info> assetBundleInfoDictionary = new(
        StringComparer.Ordinal
    );
    private readonly Dictionary<string, List<string>?> subAssetNamesDictionary = new(StringComparer.Ordinal);
    private readonly Dictionary<string, HashSet<string>> keptAssetBundleNamesWithPrefix = new(StringComparer.Ordinal);
    private readonly HashSet<string> keptDependencyBundleNames = new(StringComparer.Ordinal);
    private bool keepingAllDependency;
    /// <summary>
    /// Handles of the running jobs, kept so that ClearInitJobs can stop them on a restart.
    /// </summary>
    private Routine? initializeJob;
    private Routine? initializeBundleManagerJob;
    private Routine? loadingStartupAssetsJob;
    private string cdnTarget = "";

    public static bool initialized { get; private set; }

    public static bool allAssetsReady { get; private set; }

    public AssetBundleManager bundleManager { get; private set; } = null!;

    public string cdn { get; set; } = "";

    public bool finishStartupLoading { get; set; }

    public bool canLoading { get; set; }

    public static long GetLimitOfDownloadSize() => limitOfDownloadSize;

    public static bool ExistInstance => Instance is not null;

    protected override void Created()
    {
        // A component that fails the instance check returns before it makes a bundle manager, so
        // its bundleManager stays null.
        if (!CheckInstance())
            return;
        var holder = new SceneObject("Asset Bundle Manager", SceneObject.Transform);
        bundleManager = holder.AddComponent<AssetBundleManager>();
        bundleManager.SetErrorCallback(OnError);
        // Bundles are checked against the manifest's hash whatever this says; CRCs are not listed for every bundle.
        bundleManager.disableCrc = true;
    }

    /// <summary>
    /// The target is the last segment of the path: "host/live" gives "live", and a path ending in a
    /// slash gives an empty target. Null or empty input empties both values.
    /// </summary>
    public void SetCDNPath(string? path)
    {
        cdn = path ?? "";
        cdnTarget = string.IsNullOrEmpty(path) ? "" : path.Split('/')[^1];
    }

    /// <summary>
    /// Loading is closed first and reopened by the coroutine only once the bundle information is in
    /// place, so canLoading stays false while initialisation runs or after it has failed.
    /// </summary>
    public void Init(string cdn)
    {
        canLoading = false;
        SetCDNPath(cdn);
        initializeJob = StartRoutine(InitCoroutine(cdn));
    }

    /// <summary>The bundle root under a CDN root: the version folder, the platform and "AssetBundles".</summary>
    public static string BundleRoot(string cdn) =>
        cdn + "/" + BuildVersion.GetCdnVersionPath() + "/" + AssetBundleManager.GetTarget() + "/AssetBundles";

    public IEnumerator InitCoroutine(string cdn)
    {
        limitOfDownloadSize = ClientCapability.IsMemorySizeSmall()
            ? ONE_UNIT_LIMIT_DOWNLOAD_SIZE_S
            : ONE_UNIT_LIMIT_DOWNLOAD_SIZE;
        // The manager gets the same limit that EnqueueLoadingAsset uses, so the two agree on how
        // large a request may be.
        AssetBundleManager.SetLoadRequestMaxSize(limitOfDownloadSize);
        initializeBundleManagerJob = bundleManager.StartRoutine(
            bundleManager.Initialize(
                BundleRoot(cdn),
                "AssetBundles",
                null,
                TIMEOUT_DURATION,
                TIMEOUT_LIMIT_COUNT_FOR_BUNDLE_MANAGER
            )
        );
        yield return initializeBundleManagerJob;
        initializeBundleManagerJob = null;
        // On an error the routine ends here, leaving canLoading and initialized as they were, with
        // no bundle information adopted.
        if (bundleManager.initError.Length > 0)
        {
            OnInitError(bundleManager.initError);
            yield break;
        }
        AdoptBundleInfos();
        canLoading = true;
        LoadAssets([MASTER_BUNDLE_NAME], AssetType.Always, false, 0);
        StartMeasureLoadingProgress();
        // Set once the master bundle has been requested, without waiting for it to arrive; readers
        // of master data still have to wait for the load.
        initialized = true;
    }

    /// <summary>Copies the bundle information into the loader's tables; a later record of a name replaces an earlier one.</summary>
    internal void AdoptBundleInfos()
    {
        foreach (var record in bundleManager.assetBundleInfoCollection?.assetBundles ?? [])
        {
            assetBundleInfoDictionary[record.assetBundleName] = record;
            foreach (var asset in record.assetsInfo ?? [])
                subAssetNamesDictionary[GetKey(record.assetBundleName, asset.assetName, null)] = asset.subAssetNames;
        }
    }

    /// <summary>
    /// Leaves things alone and returns false only if a loader exists, its manager is alive and no
    /// load request is waiting. In the other cases it restarts and returns true, even where there
    /// is no loader and only the static flags are cleared.
    /// </summary>
    public static bool TryRestart()
    {
        var loader = Instance;
        if (loader is not null && loader.bundleManager.IsAlive() && !loader.bundleManager.HasWaitingAyncLoadRequest())
            return false;
        Restart();
        return true;
    }

    /// <summary>
    /// Drops requests, holding rules, error and timeout state and progress, but keeps the CDN path,
    /// the configured name lists and the adopted bundle information. It does not initialise again
    /// by itself.
    /// </summary>
    public static void Restart()
    {
        if (Instance is { } loader)
        {
            if (loader.bundleManager.IsAlive())
                loader.bundleManager.Reset();
            loader.cannotWriteError = false;
            loader.showingErrorPopup = false;
            loader.OpenPopup = null;
            loader.lookupSoundAssetRequests.Clear();
            loader.assetRequests.Clear();
            loader.keptAssetBundleNamesWithPrefix.Clear();
            loader.keptDependencyBundleNames.Clear();
            loader.keepingAllDependency = false;
            loader.timeOutCountCache.Clear();
            loader.timeOutAssetBundleNames.Clear();
            loader.ClearInitJobs();
            loader.ResetLoadScene();
            loader.currentLoadingPercent = 0;
            loader.isMeasureLoadingProgress = false;
            loader.canLoading = false;
        }
        // These flags are static, so they are cleared even when no loader exists.
        allAssetsReady = false;
        initialized = false;
    }

    /// <summary>
    /// A stopped start-up routine cannot reach its last line, so finishStartupLoading is set to
    /// false here. The handles may be null, and calling this again does no harm.
    /// </summary>
    public void ClearInitJobs()
    {
        foreach (var job in (Routine?[])[initializeJob, initializeBundleManagerJob, loadingStartupAssetsJob])
            job?.Stop();
        initializeJob = initializeBundleManagerJob = loadingStartupAssetsJob = null;
        finishStartupLoading = false;
    }

    /// <summary>
    /// The routines are stopped before the queue is emptied, since clearing it first would lose the
    /// handles needed to stop them.
    /// </summary>
    public void ResetLoadScene()
    {
        foreach (var routine in sceneLoadQueue.Values)
            routine.Stop();
        sceneLoadQueue.Clear();
    }
}
