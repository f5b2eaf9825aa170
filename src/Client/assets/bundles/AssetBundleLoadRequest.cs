/*
 * Carries one bundle from its URL to a loaded engine bundle, as a state machine that moves on each
 * time Update is called. Load leaves Idle; Update then waits until the dependencies are Done,
 * starts a WebFetch and watches it until it yields a bundle, fails or stalls. Failures and stalls
 * spend one shared retry count, and when that falls below zero the request rests in Error until
 * Retry is called. SetDependencies must come before Load, which picks its first state from that
 * list. Dispose unloads the bundle and returns to Idle.
 */
using Velk.Engine;
using Velk.Engine.Bundles;
using EngineBundle = Velk.Engine.Bundles.AssetBundle;

namespace QZM.AssetBundle;

/// <summary>
/// One bundle: fetched through the bundle cache with its own time-out and retry budget, waiting for its
/// dependencies first, and once done the loaded bundle that asset requests take their assets from.
/// </summary>
public sealed class AssetBundleLoadRequest
{
    public enum State
    {
        Idle = 0,
        WaittingDependencies = 1,
        WaittingRequestWWW = 2,
        LoadingWWW = 3,
        Done = 4,
        Error = 5,
    }

    private WebFetch? www;
    private float _progress;
    /// <summary>
    /// Best progress over all fetches of this request. Neither a new fetch nor Retry lowers it, so
    /// only ground not reached before refills the retry count.
    /// </summary>
    private float maxProgress;
    private List<AssetBundleLoadRequest>? dependencies;
    private EngineBundle? _assetBundle;
    private readonly uint crc;
    private readonly float timeoutSeconds;
    private float remainTimeoutSeconds;
    private readonly int timeoutRetryLimit;
    private int remainTimeoutRetryCount;

    public AssetBundleLoadRequest(string url, string bundleName, Hash128 hash, long size, uint crc)
    {
        assetBundleName = url;
        baseAssetBundleName = bundleName;
        this.hash = hash;
        this.size = size;
        this.crc = crc;
        // Both settings are copied here, so a later change of the manager's values reaches only
        // requests built afterwards.
        timeoutSeconds = remainTimeoutSeconds = AssetBundleManager.GetTimeoutSeconds();
        timeoutRetryLimit = remainTimeoutRetryCount = AssetBundleManager.GetTimeoutRetryLimit();
    }

    public State state { get; internal set; } = State.Idle;

    /// <summary>Holders beyond the first: 0 means held once.</summary>
    public int referencedCount { get; set; }

    public string assetBundleName { get; set; }

    public string baseAssetBundleName { get; set; }

    public Hash128 hash { get; set; }

    public long size { get; set; }

    public string? error { get; private set; }

    public string? errorCode { get; private set; }

    public EngineBundle? assetBundle => _assetBundle;

    public IReadOnlyList<AssetBundleLoadRequest>? Dependencies => dependencies;

    public bool isDone => state == State.Done;

    public bool isError => state == State.Error;

    public float progress =>
        state switch
        {
            State.Done => 1f,
            State.Idle or State.WaittingDependencies => 0f,
            _ => _progress,
        };

    internal float MaxProgress => maxProgress;

    internal int RemainingRetries => remainTimeoutRetryCount;

    public void SetDependencies(List<AssetBundleLoadRequest> list) => dependencies = list;

    public void Load()
    {
        if (state != State.Idle)
            return;
        state = dependencies is { Count: > 0 } ? State.WaittingDependencies : State.WaittingRequestWWW;
    }

    public void RequestWWW()
    {
        www = WebFetch.GetBundle(assetBundleName, hash, crc);
        remainTimeoutSeconds = timeoutSeconds;
        state = State.LoadingWWW;
    }

    public void Retry()
    {
        remainTimeoutRetryCount = timeoutRetryLimit;
        _progress = 0;
        error = null;
        errorCode = null;
        state = State.WaittingRequestWWW;
    }

    public void Update()
    {
        switch (state)
        {
            case State.WaittingDependencies:
                // A dependency in Error is not Done, so this request goes on waiting until that
                // one has been retried and has finished.
                for (var i = dependencies!.Count - 1; i >= 0; i--)
                    if (!dependencies[i].isDone)
                        return;
                state = State.WaittingRequestWWW;
                return;
            case State.WaittingRequestWWW:
                RequestWWW();
                return;
            case State.LoadingWWW when www is not null:
                UpdateFetch(www);
                return;
        }
    }

    /// <summary>
    /// Judges the fetch in a fixed order: progress, completion, time-out. With a retry limit of 3
    /// and no progress the count goes 3, 2, 1, 0, and the fourth failure makes it -1, which leads
    /// to Error.
    /// </summary>
    private void UpdateFetch(WebFetch fetch)
    {
        remainTimeoutSeconds -= World.Current.Time.DeltaTime;
        var now = fetch.Progress;
        if (now != _progress)
        {
            // Any change counts, also the fall back to 0 when a new fetch starts, so the time-out
            // measures silence and not total duration.
            remainTimeoutSeconds = timeoutSeconds;
            _progress = now;
            if (now > maxProgress)
            {
                maxProgress = now;
                remainTimeoutRetryCount = timeoutRetryLimit;
            }
        }
        if (fetch.IsDone)
        {
            if (fetch.Error is null && fetch.Bundle is { } bundle)
            {
                _assetBundle = bundle;
                state = State.Done;
            }
            else
            {
                // A fetch that ends without a bundle and without a text has failed all the same.
                remainTimeoutRetryCount--;
                if (remainTimeoutRetryCount >= 0)
                    state = State.WaittingRequestWWW;
                else
                {
                    error = fetch.Error ?? "no bundle in answer: " + assetBundleName;
                    errorCode = AssetBundleManager.TryGetErrorCodeByWWWResponse(fetch.ResponseHeaders, out var code)
                        ? code
                        : "invalid error code";
                    state = State.Error;
                }
            }
            // Runs for success, retry and error alike, after the bundle, error text and headers
            // have been read from the fetch.
            DropFetch();
            return;
        }
        if (remainTimeoutSeconds >= 0)
            return;
        // A stalled fetch that has already delivered something is left running with a fresh time
        // limit, at the cost of one retry; one still at 0 is dropped and started anew.
        remainTimeoutRetryCount--;
        if (remainTimeoutRetryCount < 0)
        {
            error = "timeout:" + assetBundleName;
            errorCode = "timeout";
            state = State.Error;
            DropFetch();
        }
        else if (_progress > 0)
            remainTimeoutSeconds = timeoutSeconds;
        else
        {
            state = State.WaittingRequestWWW;
            DropFetch();
        }
    }

    private void DropFetch()
    {
        www?.Dispose();
        www = null;
    }

    /// <summary>Unloads the bundle (assets taken from it stay alive) and abandons a running fetch.</summary>
    public void Dispose()
    {
        _assetBundle?.Unload();
        // A fetch can be complete before Update has taken its bundle over. That bundle is not in
        // _assetBundle yet and has to be unloaded separately.
        if (www is { IsDone: true, Bundle: { } fetched })
            fetched.Unload();
        DropFetch();
        _assetBundle = null;
        state = State.Idle;
    }

    public object? LoadAsset(string assetName) => Loaded()?.LoadAsset(assetName);

    public BundleObject[]? LoadAssetWithSubAssets(string assetName) => Loaded()?.LoadAssetWithSubAssets(assetName);

    public BundleAssetLoad? LoadAssetAsync(string assetName) => Loaded()?.LoadAssetAsync(assetName);

    public BundleAssetLoad? LoadAssetWithSubAssetsAsync(string assetName) =>
        Loaded()?.LoadAssetWithSubAssetsAsync(assetName);

    /// <summary>
    /// Gives null with a warning before Done and after Dispose, and the load methods pass that null
    /// on.
    /// </summary>
    private EngineBundle? Loaded()
    {
        if (_assetBundle is not null)
            return _assetBundle;
        Velk.Service.Debug.LogWarning("attempted to load asset without assetbundle. " + assetBundleName);
        return null;
    }

    public override string ToString() => $"{baseAssetBundleName} ({state})";
}
