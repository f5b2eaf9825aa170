/*
 * Drives the queues of the bundle manager and holds its status queries, reset and scene loading.
 * Tick admits waiting bundle requests under the count and byte limits, advances those in flight,
 * then advances the asset requests and releases the finished ones. A failed bundle request is
 * noted in errorBundleRequests until Retry puts it back in flight or it is dropped. The queues and
 * the byte total are shared with the code that adds and releases requests, so they have to change
 * together.
 */
using Velk.Engine;

namespace QZM.AssetBundle;

public sealed partial class AssetBundleManager
{
    protected override void Tick()
    {
        // In this order a bundle admitted now can start its fetch in the same frame, and an asset
        // request sees a bundle that has just finished.
        Admit();
        AdvanceBundles();
        AdvanceAssets();
    }

    /// <summary>The per-frame step, for hosts and tests that drive the manager by hand.</summary>
    public void Update() => Tick();

    /// <summary>
    /// Walks the queue from the front. With the default limit of 10,485,760 bytes and 8,000,000
    /// downloading, a request of 3,000,000 is refused, and one of 1,000,000 behind it is refused
    /// too although it would fit, so small bundles cannot keep overtaking a large one. Cached
    /// bundles further back still go in.
    /// </summary>
    private void Admit()
    {
        var count = waitingAssetBundleLoadRequests.Count;
        if (count == 0)
            return;
        var admitted = new List<AssetBundleLoadRequest>();
        var networkRefused = false;
        for (var i = 0; i < count; i++)
        {
            var request = waitingAssetBundleLoadRequests[i];
            var inFlight = downLoadingAssetBundleLoadRequests.Count + loadingAssetBundleLoadRequests.Count;
            // The second condition lets one request through even with a count limit of 0.
            if (inFlight >= loadRequestMaxCount && inFlight > 0)
                break;
            // With nothing in flight the size is not looked at; otherwise a bundle larger than the
            // whole byte limit could never be downloaded.
            var admit =
                inFlight == 0
                || BundleCache.IsCached(request.assetBundleName, request.hash)
                || (!networkRefused && downLoadingAssetbundleRequestSize + request.size <= loadRequestMaxSize);
            if (!admit)
            {
                networkRefused = true;
                continue;
            }
            admitted.Add(request);
            request.Load();
            AddLoadingRequest(request);
        }
        // Removed after the loop, because the loop indexes the list by position.
        foreach (var request in admitted)
            waitingAssetBundleLoadRequests.Remove(request);
    }

    private void AdvanceBundles()
    {
        if (downLoadingAssetBundleLoadRequests.Count == 0 && loadingAssetBundleLoadRequests.Count == 0)
            return;
        var finished = new List<AssetBundleLoadRequest>();
        // Works on a copy, because the error callback can call back into the manager and change
        // both sets.
        foreach (var request in downLoadingAssetBundleLoadRequests.Concat(loadingAssetBundleLoadRequests).ToList())
        {
            request.Update();
            if (request.isDone)
                finished.Add(request);
            else if (request.isError)
            {
                errorBundleRequests.Add(request);
                OnError?.Invoke(request);
                finished.Add(request);
            }
        }
        foreach (var request in finished)
            RemoveLoadingRequest(request);
    }

    private void AdvanceAssets()
    {
        if (assetLoadRequestSet.Count == 0)
            return;
        var done = new List<IAssetLoadRequest>();
        foreach (var request in assetLoadRequestSet.ToList())
        {
            request.Update();
            if (request.ready)
                done.Add(request);
        }
        // Gives the holds back, which can unload the bundle in this same frame.
        foreach (var request in done)
            RemoveRequest(request);
    }

    public bool HasErrorRequest() => errorBundleRequests.Count > 0;

    /// <summary>
    /// Failed requests go straight back in flight, past the limits in Admit and without waiting for
    /// dependencies again: a request fails only while fetching, and by then these were done.
    /// </summary>
    public void Retry()
    {
        foreach (var request in errorBundleRequests)
        {
            if (
                loadingAssetBundleLoadRequests.Contains(request) || downLoadingAssetBundleLoadRequests.Contains(request)
            )
                continue;
            request.Retry();
            AddLoadingRequest(request);
        }
        errorBundleRequests.Clear();
    }

    /// <summary>
    /// A status of "HTTP/1.1 404 Not Found" gives "404 ", with a trailing space that carries over
    /// into the error texts.
    /// </summary>
    public static bool TryGetErrorCodeByWWWResponse(IReadOnlyDictionary<string, string>? headers, out string? code)
    {
        code = null;
        if (headers is null || headers.Count == 0 || !headers.TryGetValue("STATUS", out var status))
            return false;
        var parts = status.Split(' ');
        if (parts.Length < 2)
            return false;
        code = parts[1] + " ";
        return true;
    }

    public bool IsDownLoading() =>
        downLoadingAssetBundleLoadRequests.Count > 0
        || loadingAssetBundleLoadRequests.Count > 0
        || waitingAssetBundleLoadRequests.Count > 0;

    private IEnumerable<AssetBundleLoadRequest> AllQueued() =>
        downLoadingAssetBundleLoadRequests
            .Concat(loadingAssetBundleLoadRequests)
            .Concat(waitingAssetBundleLoadRequests);

    public long GetAllDownLoadingSize() => IsDownLoading() ? AllQueued().Sum(r => r.size) : 0;

    public bool TryGetDownloadingAssetBundleNames(out List<string>? names)
    {
        names = null;
        if (!IsDownLoading())
            return false;
        names = [.. AllQueued().Select(r => r.baseAssetBundleName)];
        return true;
    }

    /// <summary>
    /// The name must be the one after variant remapping, since it is looked up as a key of the
    /// request map.
    /// </summary>
    public bool TryGetProgress(string name, out float value)
    {
        value = 0;
        if (!assetBundleLoadRequestMap.TryGetValue(name, out var request))
            return false;
        value = request.progress;
        return true;
    }

    public int numLoadingRequests => assetLoadRequestSet.Count;

    public float progress => assetLoadRequestSet.Count == 0 ? 0 : assetLoadRequestSet.Average(r => r.progress);

    /// <summary>True when nothing waits for an asynchronous load, so that a restart cannot cut one off.</summary>
    public bool HasWaitingAyncLoadRequest()
    {
        if (initAsyncLoadRequest is { IsDone: false })
            return false;
        foreach (var request in assetLoadRequestSet)
            if (IsWaittingAsyncLoad(request))
                return false;
        return true;
    }

    public bool IsWaittingAsyncLoad(IAssetLoadRequest request) => request.state == AssetLoadRequestState.WaitAsyncLoad;

    public bool IsAssetBundleCached(string name) =>
        manifest is not null && IsAssetBundleCached(name, manifest.GetAssetBundleHash(name));

    /// <summary>
    /// Builds the same URL that bundle requests use, since the cache is asked by URL and hash. No
    /// variant is chosen here.
    /// </summary>
    public bool IsAssetBundleCached(string name, Velk.Engine.Bundles.Hash128 hash) =>
        BundleCache.IsCached(baseUrl + name, hash);

    public bool IsAssetBundleCachedByFullPath(string url, Velk.Engine.Bundles.Hash128 hash) =>
        BundleCache.IsCached(url, hash);

    /// <summary>
    /// Ends a running start step and drops all requests. The manifest and the information table are
    /// left in place, but AddRequest refuses work until ready is set again.
    /// </summary>
    public void Reset()
    {
        if (initAssetBundleLoader is not null)
            StopRoutine(initAssetBundleLoader);
        initAssetBundleLoader = null;
        // A finished fetch may hold a bundle that the stopped routine had no chance to unload.
        if (initWWW is { IsDone: true, Error: null, Bundle: { } fetched })
            fetched.Unload();
        initWWW?.Dispose();
        initWWW = null;
        initAsyncLoadRequest = null;
        initProgress = 0;
        initError = "";
        RemoveAllRequest();
        ready = false;
    }

    /// <summary>
    /// Ignores hold counts and the keep list: each bundle request is disposed of, whoever holds it.
    /// The byte total is zeroed by hand because clearing the sets bypasses RemoveLoadingRequest.
    /// </summary>
    public void RemoveAllRequest()
    {
        cachedBundleInfos.Clear();
        assetLoadRequestSet.Clear();
        waitingAssetBundleLoadRequests.Clear();
        loadingAssetBundleLoadRequests.Clear();
        downLoadingAssetBundleLoadRequests.Clear();
        errorBundleRequests.Clear();
        downLoadingAssetbundleRequestSize = 0;
        foreach (var request in assetBundleLoadRequestMap.Values)
            request.Dispose();
        assetBundleLoadRequestMap.Clear();
    }

    public void LoadLevel(string assetBundleName, string levelName)
    {
        if (PrepareScene(assetBundleName, levelName))
            World.Current.SceneManager.Load(levelName, additive: false);
    }

    public void LoadLevelAdditive(string assetBundleName, string levelName)
    {
        if (PrepareScene(assetBundleName, levelName))
            World.Current.SceneManager.Load(levelName, additive: true);
    }

    public System.Collections.IEnumerator LoadLevelAdditiveAsync(string assetBundleName, string levelName)
    {
        if (PrepareScene(assetBundleName, levelName))
            yield return World.Current.SceneManager.LoadAsync(levelName, additive: true);
    }

    /// <summary>
    /// Static, so scene data outlives Reset and the unloading of its bundle.
    /// </summary>
    private static readonly Dictionary<string, BundleScene> bundledScenes = new(StringComparer.OrdinalIgnoreCase);

    // A scene from a bundle is registered with the engine on first use; its content is read from the loaded bundle
    // each time, so a newer bundle's scene replaces the older one.
    private bool PrepareScene(string assetBundleName, string levelName)
    {
        var scenes = World.Current.SceneManager;
        // New data is picked up only if the bundle is loaded at this moment; otherwise what an
        // earlier call stored is used.
        if (FindRequest(RemapVariantName(assetBundleName))?.assetBundle?.LoadAsset(levelName) is BundleScene data)
            bundledScenes[levelName] = data;
        if (scenes.IsRegistered(levelName))
            return true;
        if (!bundledScenes.ContainsKey(levelName))
        {
            Velk.Service.Debug.LogError("scene " + levelName + " is not in " + assetBundleName);
            return false;
        }
        // The factory looks the data up when the scene is built and not now, which is how a later
        // replacement takes effect.
        scenes.Register(levelName, _ => bundledScenes.GetValueOrDefault(levelName)?.Build());
        return true;
    }
}
