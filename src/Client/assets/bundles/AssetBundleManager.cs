/*
 * Keeps account of who needs which bundle. AddRequest takes an asset request, and
 * AddRequestInternalWithDependencies creates or shares one AssetBundleLoadRequest per remapped
 * name for the bundle and its dependencies, placing new ones in the waiting list. From there they
 * move to one of two in-flight sets, and RemoveRequest walks the same dependencies to give the
 * holds back. A bundle is dropped with its last hold, unless the keep list names it or an
 * unfinished asset request still needs it. Adding and removing must mirror each other, or the hold
 * counts drift.
 */
using Velk.Engine;
using Velk.Engine.Bundles;

namespace QZM.AssetBundle;

/// <summary>
/// Turns asset requests into bundle downloads and loads: one bundle request per bundle name, shared through hold
/// counts, admitted each frame under a budget of requests and bytes in flight, and released with its dependencies as
/// soon as the asset that needed it has arrived, unless something else holds it or it is on the keep list.
/// </summary>
public sealed partial class AssetBundleManager : Component
{
    /// <summary>
    /// Limit for the bytes downloading at once, 10 MiB. Bundles found in the cache do not count
    /// towards it.
    /// </summary>
    private static long loadRequestMaxSize = 10_485_760;
    private static int loadRequestMaxCount = 35;
    private static float timeoutSeconds = 20f;
    private static int timeoutRetryLimit = 3;

    /// <summary>Bundles whose missing information entry is expected.</summary>
    public static readonly List<string> noCrcBundles = ["assetbundlesinfo.pack3d"];

    /// <summary>
    /// Keyed by the name after variant remapping, so two names that map to one variant share a
    /// request.
    /// </summary>
    private readonly Dictionary<string, AssetBundleLoadRequest> assetBundleLoadRequestMap = new(StringComparer.Ordinal);
    private readonly List<AssetBundleLoadRequest> waitingAssetBundleLoadRequests = [];
    private readonly HashSet<AssetBundleLoadRequest> loadingAssetBundleLoadRequests = [];
    private readonly HashSet<AssetBundleLoadRequest> downLoadingAssetBundleLoadRequests = [];
    private readonly HashSet<IAssetLoadRequest> assetLoadRequestSet = [];
    private readonly Dictionary<string, AssetBundleInfoCollection.Info> assetBundleInfoMap = new(
        StringComparer.Ordinal
    );
    /// <summary>
    /// Keep list: each name with the number of keepers beyond the first, so 0 means kept once.
    /// </summary>
    private readonly Dictionary<string, int> cachedBundleInfos = new(StringComparer.Ordinal);
    private readonly HashSet<AssetBundleLoadRequest> errorBundleRequests = [];
    /// <summary>
    /// Sum of the sizes in downLoadingAssetBundleLoadRequests; it must change whenever that set
    /// does.
    /// </summary>
    private long downLoadingAssetbundleRequestSize;
    private Action<AssetBundleLoadRequest>? OnError;

    public bool ready { get; set; }

    public bool disableCrc { get; set; }

    public string baseUrl { get; set; } = "/";

    public string[]? variants { get; private set; }

    public BundleManifest? manifest { get; set; }

    public float initProgress { get; set; }

    public AssetBundleInfoCollection? assetBundleInfoCollection { get; set; }

    public string initError { get; set; } = "";

    public static long GetLoadRequestMaxSize() => loadRequestMaxSize;

    public static void SetLoadRequestMaxSize(long value) => loadRequestMaxSize = value;

    public static int GetLoadRequestMaxCount() => loadRequestMaxCount;

    public static void SetLoadRequestMaxCount(int value) => loadRequestMaxCount = value;

    public static float GetTimeoutSeconds() => timeoutSeconds;

    public static void SetTimeoutSeconds(float value) => timeoutSeconds = value;

    public static int GetTimeoutRetryLimit() => timeoutRetryLimit;

    public static void SetTimeoutRetryLimit(int value) => timeoutRetryLimit = value;

    public void SetErrorCallback(Action<AssetBundleLoadRequest>? callback) => OnError = callback;

    /// <summary>
    /// Before ready the request is dropped with a warning and not queued for later, so the caller
    /// has to add it again.
    /// </summary>
    public void AddRequest(IAssetLoadRequest request)
    {
        if (!ready)
        {
            Velk.Service.Debug.LogWarning("AssetBundleManager was not initialized");
            return;
        }
        AddRequestInternal(request);
    }

    /// <summary>
    /// Each call takes holds, while the set stores a request once and RemoveRequest releases it
    /// once. Add a given request object only once.
    /// </summary>
    public void AddRequestInternal(IAssetLoadRequest request)
    {
        assetLoadRequestSet.Add(request);
        request.SetRequest(AddRequestInternalWithDependencies(request.assetBundleName));
    }

    /// <summary>
    /// Dependencies are added first so that new ones stand ahead of this bundle in the waiting
    /// list. One hold is taken per path: if A and B both need C, requesting A and B leaves C with a
    /// referencedCount of 1. The recursion ends only if the dependencies form no cycle.
    /// </summary>
    public AssetBundleLoadRequest AddRequestInternalWithDependencies(string name)
    {
        var dependencies = manifest?.GetAllDependencies(name) ?? [];
        var list = new List<AssetBundleLoadRequest>(dependencies.Length);
        for (var i = dependencies.Length - 1; i >= 0; i--)
            list.Add(AddRequestInternalWithDependencies(dependencies[i]));
        var own = AddRequestInternal(name);
        own.SetDependencies(list);
        return own;
    }

    public AssetBundleLoadRequest AddRequestInternal(string name)
    {
        var key = RemapVariantName(name);
        if (assetBundleLoadRequestMap.TryGetValue(key, out var existing))
        {
            existing.referencedCount++;
            return existing;
        }
        var hash = manifest?.GetAssetBundleHash(key) ?? Hash128.Zero;
        var crc = GetCrc(key);
        var request = new AssetBundleLoadRequest(baseUrl + key, key, hash, GetSize(key), disableCrc ? 0 : crc);
        assetBundleLoadRequestMap[key] = request;
        waitingAssetBundleLoadRequests.Add(request);
        return request;
    }

    public void RemoveRequest(IAssetLoadRequest request)
    {
        // Taken out of the set first, so that IsWaitedOn no longer counts this request. A second
        // removal finds nothing and releases nothing.
        if (assetLoadRequestSet.Remove(request))
            RemoveRequestInternalWithDependencies(request.assetBundleName);
    }

    public void RemoveRequestInternalWithDependencies(string name)
    {
        var dependencies = manifest?.GetAllDependencies(name) ?? [];
        for (var i = dependencies.Length - 1; i >= 0; i--)
            RemoveRequestInternalWithDependencies(dependencies[i]);
        RemoveRequestInternal(name);
    }

    /// <summary>
    /// Gives back one hold. Example: a kept bundle whose first holder has gone stays at 0, and a
    /// new asset request raises it to 1. If RemoveCachedBundleNameAndRequest then ends the keep,
    /// the count falls to 0, and the asset request's own release drops the bundle.
    /// </summary>
    public void RemoveRequestInternal(string name)
    {
        var key = RemapVariantName(name);
        if (!assetBundleLoadRequestMap.TryGetValue(key, out var request))
            return;
        if (request.referencedCount >= 1)
        {
            request.referencedCount--;
            return;
        }
        if (cachedBundleInfos.ContainsKey(key))
            return;
        // A request still waited on by an asset request keeps its bundle: disposing it would leave that asset
        // request waiting for ever.
        if (IsWaitedOn(request))
            return;
        DropRequest(key, request);
    }

    /// <summary>
    /// Looks at the bundle and the dependencies of each asset request. Ready ones are skipped,
    /// because AdvanceAssets is about to release them.
    /// </summary>
    private bool IsWaitedOn(AssetBundleLoadRequest request)
    {
        var name = request.baseAssetBundleName;
        foreach (var asset in assetLoadRequestSet)
        {
            if (asset.ready)
                continue;
            var needed = RemapVariantName(asset.assetBundleName);
            if (needed == name || (manifest?.GetAllDependencies(asset.assetBundleName) ?? []).Contains(name))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Disposal comes last, when no queue or map can hand the request out any more.
    /// </summary>
    private void DropRequest(string key, AssetBundleLoadRequest request)
    {
        waitingAssetBundleLoadRequests.Remove(request);
        RemoveLoadingRequest(request);
        assetBundleLoadRequestMap.Remove(key);
        // A failed request that nobody holds any more must not block readiness nor be fetched again by a retry.
        errorBundleRequests.Remove(request);
        request.Dispose();
    }

    public void AddLoadingRequest(AssetBundleLoadRequest request)
    {
        if (loadingAssetBundleLoadRequests.Contains(request) || downLoadingAssetBundleLoadRequests.Contains(request))
            return;
        // The set is chosen once, on entry. RemoveLoadingRequest goes by membership and does not
        // ask the cache again, because a finished download may be cached by then.
        if (BundleCache.IsCached(request.assetBundleName, request.hash))
            loadingAssetBundleLoadRequests.Add(request);
        else
        {
            downLoadingAssetBundleLoadRequests.Add(request);
            downLoadingAssetbundleRequestSize += request.size;
        }
    }

    public void RemoveLoadingRequest(AssetBundleLoadRequest request)
    {
        // Subtracts only on a real removal, so a repeated call cannot take the size off twice. The
        // size must not change while the request is in the set.
        if (downLoadingAssetBundleLoadRequests.Remove(request))
            downLoadingAssetbundleRequestSize -= request.size;
        loadingAssetBundleLoadRequests.Remove(request);
    }

    /// <summary>
    /// Expects the remapped name, as RemoveRequestInternal checks its key against this list.
    /// Keeping a name does not load the bundle, it only holds back its release.
    /// </summary>
    public void AddCachedBundleName(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return;
        cachedBundleInfos[name] = cachedBundleInfos.TryGetValue(name, out var count) ? count + 1 : 0;
    }

    public void AddCachedBundleNames(string[]? names)
    {
        if (names is null)
            return;
        for (var i = names.Length - 1; i >= 0; i--)
            AddCachedBundleName(names[i]);
    }

    public void AddCachedBundleNames(IEnumerable<string>? names)
    {
        foreach (var name in names ?? [])
            AddCachedBundleName(name);
    }

    /// <summary>
    /// True only when the last keeper has gone. After two adds the count is 1: the first removal
    /// leaves 0 and gives false, the second gives true. The bundle itself is not touched.
    /// </summary>
    public bool RemoveCachedBundleName(string? name)
    {
        if (string.IsNullOrEmpty(name) || !cachedBundleInfos.TryGetValue(name, out var count))
            return false;
        if (count < 1)
        {
            cachedBundleInfos.Remove(name);
            return true;
        }
        cachedBundleInfos[name] = count - 1;
        return false;
    }

    public void RemoveCachedBundleNames(string[]? names)
    {
        if (names is null)
            return;
        for (var i = names.Length - 1; i >= 0; i--)
            RemoveCachedBundleName(names[i]);
    }

    public void RemoveCachedBundleNames(IEnumerable<string>? names)
    {
        foreach (var name in names ?? [])
            RemoveCachedBundleName(name);
    }

    /// <summary>
    /// A kept bundle whose holders have gone has nobody left to release it, so the last keeper does
    /// it here.
    /// </summary>
    public void RemoveCachedBundleNameAndRequest(string? name)
    {
        if (!string.IsNullOrEmpty(name) && RemoveCachedBundleName(name))
            RemoveRequestInternal(name);
    }

    public void RemoveCachedBundleNamesAndRequests(string[]? names)
    {
        if (names is null)
            return;
        for (var i = names.Length - 1; i >= 0; i--)
            RemoveCachedBundleNameAndRequest(names[i]);
    }

    public void RemoveCachedBundleNamesAndRequests(IEnumerable<string>? names)
    {
        // Copied first, so that the source may change while bundles are released.
        foreach (var name in (names ?? []).ToList())
            RemoveCachedBundleNameAndRequest(name);
    }

    /// <summary>
    /// Bundles already loaded stay loaded; they go with a later release or with RemoveAllRequest.
    /// </summary>
    public void RemoveAllCachedBundleNames() => cachedBundleInfos.Clear();

    internal bool IsKept(string name) => cachedBundleInfos.ContainsKey(name);

    internal AssetBundleLoadRequest? FindRequest(string name) => assetBundleLoadRequestMap.GetValueOrDefault(name);

    internal int BundleRequestCount => assetBundleLoadRequestMap.Count;

    internal bool IsWaiting(string name) => waitingAssetBundleLoadRequests.Exists(r => r.baseAssetBundleName == name);
}
