/*
 * Works as a small state machine moved on by repeated Update calls. SetRequest attaches the
 * bundle's request; Update polls it, starts the asset load once the bundle is done, polls that
 * load, then stores the result and runs the callbacks. Nothing advances between calls, so the
 * owner has to keep calling Update until ready is true. Init puts the request back to idle but
 * keeps its names and callbacks.
 */
using Velk.Engine.Bundles;
using static QZM.AssetBundle.AssetBundleManager;

namespace QZM.AssetBundle;

/// <summary>
/// One asset, or one sub-asset of an asset, of type <typeparamref name="T"/> from one bundle: waits for the bundle,
/// loads the asset on a worker, calls its callbacks and becomes ready. An empty asset name asks for the bundle only.
/// </summary>
public sealed class AssetLoadRequest<T> : IAssetLoadRequest
    where T : class
{
    private readonly List<Action<object?>> loadedCallback = [];
    private readonly bool loadsSubAsset;
    private T? asset;
    private AssetBundleLoadRequest? assetBundleLoadRequest;
    private BundleAssetLoad? assetBundleRequest;
    private float assetBundleProgress;
    private float asyncLoadProgress;

    public AssetLoadRequest(string assetBundleName, string? assetName, string? subAssetName)
    {
        this.assetBundleName = assetBundleName;
        this.assetName = assetName ?? "";
        this.subAssetName = subAssetName ?? "";
        loadsSubAsset = this.subAssetName.Length > 0;
    }

    public string assetBundleName { get; }

    public string assetName { get; }

    public string subAssetName { get; }

    public AssetLoadRequestState state { get; private set; } = AssetLoadRequestState.Idle;

    public bool ready => state == AssetLoadRequestState.Ready;

    /// <summary>
    /// The bundle and the asset load each count for half: a finished bundle (1) with its asset half
    /// loaded (0.5) gives 0.75. Without a bundle request it is 0.
    /// </summary>
    public float progress =>
        ready ? 1f
        : assetBundleLoadRequest is not null ? (assetBundleProgress + asyncLoadProgress) * 0.5f
        : 0f;

    public void Init()
    {
        asset = null;
        state = AssetLoadRequestState.Idle;
        assetBundleLoadRequest = null;
        assetBundleRequest = null;
        assetBundleProgress = 0;
        asyncLoadProgress = 0;
    }

    public void SetRequest(AssetBundleLoadRequest request)
    {
        assetBundleLoadRequest = request;
        state = AssetLoadRequestState.WaitDownLoad;
    }

    /// <summary>
    /// Callbacks have to be added before the request is ready, because Update returns at once after
    /// that.
    /// </summary>
    public void AddLoadedCallback(Action<object?> callback) => loadedCallback.Add(callback);

    public object? GetAsset() => asset;

    /// <summary>
    /// Returns true when there is a value. Update ignores the result, so a failed load is logged
    /// and still completes, with null passed to the callbacks.
    /// </summary>
    public bool TestNull(T? value)
    {
        if (value is not null)
            return true;
        Velk.Service.Debug.LogError("cannot load asset " + assetName + " in " + assetBundleName);
        return false;
    }

    public void Update()
    {
        if (ready)
            return;
        if (assetBundleRequest is null)
        {
            if (assetBundleLoadRequest is { isDone: true } bundle)
            {
                assetBundleProgress = 1;
                // A bundle-only request ends here: the asset stays null and no callback runs.
                if (assetName.Length == 0)
                {
                    state = AssetLoadRequestState.Ready;
                    return;
                }
                assetBundleRequest = loadsSubAsset
                    ? bundle.LoadAssetWithSubAssetsAsync(assetName)
                    : bundle.LoadAssetAsync(assetName);
                asyncLoadProgress = 0;
                state = AssetLoadRequestState.WaitAsyncLoad;
            }
            else if (assetBundleLoadRequest is not null)
                assetBundleProgress = assetBundleLoadRequest.progress;
            // Still null means the bundle is not done. A load started just above falls through
            // instead, so one that is already done completes in this same call.
            if (assetBundleRequest is null)
                return;
        }
        if (!assetBundleRequest.IsDone)
        {
            asyncLoadProgress = assetBundleRequest.Progress;
            return;
        }
        asyncLoadProgress = 1;
        if (loadsSubAsset)
        {
            var all = assetBundleRequest.AllAssets;
            // Searching from the end means that the last of several sub-assets with the same name
            // is taken. No match leaves the asset null.
            for (var i = all.Length - 1; i >= 0; i--)
                if (all[i].Name == subAssetName)
                {
                    asset = all[i].Value as T;
                    break;
                }
        }
        else
            asset = assetBundleRequest.Asset as T;
        TestNull(asset);
        // The asset is stored before the callbacks and the state changes after them, so a callback
        // can use GetAsset but still sees ready as false. It must not add callbacks to this
        // request, as the list is being enumerated.
        foreach (var callback in loadedCallback)
            callback(asset);
        state = AssetLoadRequestState.Ready;
    }

    public override string ToString() => $"{assetBundleName}:{assetName}:{subAssetName} ({state})";
}
