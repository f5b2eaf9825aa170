/*
 * Requests assets from bundles, remembers each request in a table and hands out the loaded
 * results. Entries are keyed through GetKey, so an asset is found again only under the same
 * bundle, asset and sub-asset names. Preloading runs through LoadAssetInternal, which places the
 * holds, records the entry and passes the request to the bundle manager. GetTyped answers from the
 * table first and otherwise loads on demand what the delivery lists. The GetLoadedAsset methods
 * and the readiness checks read the table and start nothing. No new load begins while canLoading
 * is false.
 */
using QZM.AssetBundle;
using Velk.Engine;
using Velk.Engine.Bundles;
using Velk.Engine.UI;
using Velk.Orvin;

namespace Velk.Service.Pellimor;

public sealed partial class AssetLoader
{
    /// <summary>
    /// Combined as bits in LoadRequest.type and read by Clear: Always shields an entry, while an
    /// entry with None alone is open to every Clear.
    /// </summary>
    [Flags]
    public enum AssetType
    {
        None = 0,
        Always = 1,
        Battle = 2,
        NoBattle = 4,
    }

    /// <summary>One entry of the loaded-asset table: the load types it was asked with, its span and its request.</summary>
    public sealed class LoadRequest(int type, int cachingSpan, IAssetLoadRequest request)
    {
        /// <summary>
        /// Bits of AssetType, merged when the same key is loaded again.
        /// </summary>
        public int type = type;
        /// <summary>
        /// How many unload or Clear steps the entry survives; at 0 the next step removes it.
        /// </summary>
        public int cachingSpan = cachingSpan;
        public readonly IAssetLoadRequest request = request;

        public override string ToString() => request.ToString() ?? "";
    }

    private const string Extension = ".pack3d";
    private const string DefaultSegment = "/default/";

    /// <summary>
    /// "ui/a.pack3d" with asset "icon" gives "ui/a/icon", and sub-asset "x" makes it "ui/a/icon/x".
    /// Without an asset the key is "ui/a/", which stands for the bundle as a whole. Null and empty
    /// names give the same key.
    /// </summary>
    public static string GetKey(string bundleName, string? assetName, string? subAssetName) =>
        bundleName.Replace(Extension, "/", StringComparison.Ordinal)
        + (assetName ?? "")
        + (string.IsNullOrEmpty(subAssetName) ? "" : "/" + subAssetName);

    /// <summary>A list name's "/default/" stands for the bundle built for this device's texture archive type.</summary>
    public static string ResolveArchiveType(string name) =>
        name.Replace(DefaultSegment, "/" + ClientCapability.ArchiveType() + "/", StringComparison.Ordinal);

    /// <summary>
    /// Nothing here checks the name against the delivery's bundle info, which is what lets
    /// LoadUnlistedBundle through; callers that need the check make it first.
    /// </summary>
    private void LoadAssetInternal<T>(
        string bundleName,
        string? assetName,
        string? subAssetName,
        AssetType type,
        int cachingSpan,
        Action<T?>? callback
    )
        where T : class
    {
        if (!canLoading)
            return;
        // LoadSceneRoutine waits on this flag, so it is lowered before the request goes out, and
        // also when the key turns out to be in the table already.
        allAssetsReady = false;
        // Holds are placed before the table lookup, so a prefix registered after the first load
        // still takes effect when the bundle is asked for again.
        AddKeepingAssetBundleNamePrefix(bundleName);
        AddKeepingDependencyBundleName(bundleName);
        var key = GetKey(bundleName, assetName, subAssetName);
        if (assetRequests.TryGetValue(key, out var entry))
        {
            // Repeating a load widens the entry instead of issuing a second request: types 2 and 4
            // become 6, spans 1 and 3 become 3. The callback is not attached on this path;
            // GetTyped deals with existing entries before it comes here.
            entry.type |= (int)type;
            entry.cachingSpan = Math.Max(entry.cachingSpan, cachingSpan);
            return;
        }
        var request = new AssetLoadRequest<T>(bundleName, assetName, subAssetName);
        // An asset that is not a T reaches the callback as null.
        if (callback is not null)
            request.AddLoadedCallback(o => callback(o as T));
        assetRequests[key] = new LoadRequest((int)type, cachingSpan, request);
        bundleManager.AddRequest(request);
        // Sound keys are also filed by bundle, so that ReleaseSoundsAssetBundle can detach the
        // clips and remove the entries when the bundle goes.
        if (bundleName.StartsWith("sounds/", StringComparison.Ordinal))
        {
            if (!lookupSoundAssetRequests.TryGetValue(bundleName, out var keys))
                lookupSoundAssetRequests[bundleName] = keys = new HashSet<string>(StringComparer.Ordinal);
            keys.Add(key);
        }
    }

    /// <summary>
    /// Fetches a bundle whether or not the delivery lists it. Only the developer tools use it, to walk the path a
    /// bundle that fails to download takes, up to the player's error dialog.
    /// </summary>
    public static void LoadUnlistedBundle(string bundleName, AssetType type)
    {
        if (Instance is { canLoading: true } loader)
            loader.LoadAssetInternal<object>(ResolveArchiveType(bundleName), null, null, type, 0, null);
    }

    /// <summary>
    /// A scene bundle is requested whole, as one entry under the bundle's key; any other bundle
    /// gets one entry per asset and one per sub-asset. Names without bundle info are logged and
    /// skipped, and the rest still load.
    /// </summary>
    public static void LoadAssets(IEnumerable<string> assetBundleNames, AssetType type, bool isScene, int cachingSpan)
    {
        if (Instance is not { canLoading: true } loader)
            return;
        foreach (var listed in assetBundleNames.ToList())
        {
            var name = ResolveArchiveType(listed);
            if (!loader.assetBundleInfoDictionary.TryGetValue(name, out var record))
            {
                Debug.LogWarning("no asset bundle info for " + name);
                continue;
            }
            if (isScene)
            {
                loader.LoadAssetInternal<object>(name, null, null, type, cachingSpan, null);
                continue;
            }
            // A null asset list counts as empty, so such a bundle requests nothing.
            foreach (var asset in record.assetsInfo ?? [])
            {
                loader.LoadAssetInternal<object>(name, asset.assetName, null, type, cachingSpan, null);
                foreach (var sub in asset.subAssetNames ?? [])
                    loader.LoadAssetInternal<object>(name, asset.assetName, sub, type, cachingSpan, null);
            }
        }
    }

    /// <summary>
    /// Does not consult the bundle info. A null asset name requests the bundle as a whole, which is
    /// how LoadSceneRoutine uses it.
    /// </summary>
    public static void LoadAsset(string assetBundleName, string? assetName, AssetType type, int cachingSpan) =>
        Instance?.LoadAssetInternal<object>(assetBundleName, assetName, null, type, cachingSpan, null);

    public static void GetAsset(string bundleName, string assetName, Action<object?>? loadedCallBack) =>
        Instance?.GetTyped(bundleName, assetName, null, loadedCallBack);

    public static void GetAsset<T>(string bundleName, string assetName, Action<T?>? loadedCallBack)
        where T : class => Instance?.GetTyped(bundleName, assetName, null, loadedCallBack);

    public static void GetSubAsset(
        string bundleName,
        string assetName,
        string subAssetName,
        Action<object?>? loadedCallBack
    ) => Instance?.GetTyped(bundleName, assetName, subAssetName, loadedCallBack);

    /// <summary>
    /// Asks for the sub-asset that bears the asset's own name, giving a key such as
    /// "ui/a/icon/icon".
    /// </summary>
    public static void GetSprite(string bundleName, string assetName, Action<Sprite?>? loadedCallBack) =>
        Instance?.GetTyped(bundleName, assetName, assetName, loadedCallBack);

    /// <summary>
    /// Atlas sprites are requested with an underscore before the name, so sub-asset "x" is stored
    /// under a key ending in "/_x". GetLoadedSprite adds no underscore, so its caller has to
    /// include it.
    /// </summary>
    public static void GetSpriteOfAtlas(
        string bundleName,
        string assetName,
        string subAssetName,
        Action<Sprite?>? loadedCallBack
    ) => Instance?.GetTyped(bundleName, assetName, "_" + subAssetName, loadedCallBack);

    /// <summary>
    /// Answers at once from a ready entry, later through a pending one, or by starting a load once
    /// the names pass the checks. A failed check answers null after a warning. While canLoading is
    /// false the callback is not called at all.
    /// </summary>
    private void GetTyped<T>(string bundle, string asset, string? sub, Action<T?>? callback)
        where T : class
    {
        if (!canLoading)
            return;
        var key = GetKey(bundle, asset, sub);
        if (assetRequests.TryGetValue(key, out var entry))
        {
            // For a ready entry the callback runs inside this call, before the caller's next
            // statement.
            if (entry.request.ready)
                callback?.Invoke(entry.request.GetAsset() as T);
            else if (callback is not null)
                entry.request.AddLoadedCallback(o => callback(o as T));
            return;
        }
        // The checks narrow from bundle to asset to sub-asset. A null sub-asset list lets any sub
        // name through, and an empty sub needs no match; otherwise the name must be in the list.
        if (!assetBundleInfoDictionary.ContainsKey(bundle))
            Debug.LogWarning("no asset bundle info for " + bundle);
        else if (!subAssetNamesDictionary.TryGetValue(GetKey(bundle, asset, null), out var subs))
            Debug.LogWarning("no asset bundle info for " + bundle + ":" + asset);
        else if (subs is null || string.IsNullOrEmpty(sub) || subs.Contains(sub))
        {
            // With type None and span 0 the next Clear of any type removes the entry, unless a
            // later load has added types or span to it.
            LoadAssetInternal(bundle, asset, sub, AssetType.None, 0, callback);
            return;
        }
        else
            Debug.LogWarning("no asset bundle info for " + bundle + ":" + asset + ":" + sub);
        // Reached after one of the warnings above, so the caller still gets an answer.
        callback?.Invoke(null);
    }

    /// <summary>
    /// Whether the asset is loaded and ready, without a word in the log when it is not: for what may look up an asset
    /// of a bundle that this battle or screen chose not to load.
    /// </summary>
    public static bool HasLoadedAsset(string bundleName, string? assetName, string? subAssetName = null) =>
        Instance is { } loader && loader.IsDownloadedAndCached(bundleName, assetName, subAssetName);

    public static object? GetLoadedAsset(string bundleName, string? assetName, string? subAssetName = null) =>
        GetLoadedAsset<object>(bundleName, assetName, subAssetName);

    /// <summary>
    /// Reads the table and never starts a load, so the asset must have been requested and finished
    /// beforehand. A missing or pending entry gives null with a warning, a wrong type null with an
    /// error.
    /// </summary>
    public static T? GetLoadedAsset<T>(string bundleName, string? assetName, string? subAssetName = null)
        where T : class
    {
        if (Instance is not { } loader)
            return null;
        if (!loader.assetRequests.TryGetValue(GetKey(bundleName, assetName, subAssetName), out var entry))
        {
            Debug.LogWarning("asset (" + assetName + ") not found in " + bundleName);
            return null;
        }
        if (!entry.request.ready)
        {
            Debug.LogWarning("attempted to load asset (" + assetName + ") which is not ready");
            return null;
        }
        var loaded = entry.request.GetAsset();
        // The type test also fails for a null asset, which is why the message tells a null result
        // from a wrong type.
        if (loaded is T typed)
            return typed;
        Debug.LogError(
            "cannot cast: "
                + assetName
                + ", from "
                + (loaded is null ? "asset==null" : loaded.GetType().Name)
                + " to "
                + typeof(T).Name
        );
        return null;
    }

    public static Sprite? GetLoadedSprite(string bundleName, string assetName) =>
        GetLoadedAsset<Sprite>(bundleName, assetName, assetName);

    public static Sprite? GetLoadedSprite(string bundleName, string assetName, string subAssetName) =>
        GetLoadedAsset<Sprite>(bundleName, assetName, subAssetName);

    public bool IsDownloadedAndCached(string assetBundleName, string? assetName, string? subAssetName) =>
        IsDownloadedAndCachedInternal(GetKey(assetBundleName, assetName, subAssetName));

    public bool IsSpriteDownloadedAndCached(string assetBundleName, string assetName) =>
        IsDownloadedAndCached(assetBundleName, assetName, assetName);

    public bool IsDownloadedAndCachedInternal(string key) =>
        assetRequests.Count > 0 && assetRequests.TryGetValue(key, out var entry) && entry.request.ready;

    /// <summary>
    /// Walks the same keys LoadAssets creates, one per scene bundle or one per asset and sub-asset,
    /// so the two must change together. The first key that is not ready ends the check, and an
    /// empty list gives true.
    /// </summary>
    public bool IsDownloadedAndCachedBundles(IEnumerable<string> assetBundleNames, bool isScene)
    {
        foreach (var listed in assetBundleNames)
        {
            var name = ResolveArchiveType(listed);
            // A name without bundle info does not hold the result back, since LoadAssets does not
            // request it either.
            if (!assetBundleInfoDictionary.TryGetValue(name, out var record))
            {
                Debug.LogWarning("no asset bundle info for " + name);
                continue;
            }
            if (isScene)
            {
                if (!IsDownloadedAndCachedInternal(GetKey(name, null, null)))
                    return false;
                continue;
            }
            foreach (var asset in record.assetsInfo ?? [])
            {
                if (!IsDownloadedAndCachedInternal(GetKey(name, asset.assetName, null)))
                    return false;
                foreach (var sub in asset.subAssetNames ?? [])
                    if (!IsDownloadedAndCachedInternal(GetKey(name, asset.assetName, sub)))
                        return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Asks the bundle manager's cache, not the table of loaded assets, so true does not mean that
    /// an asset is ready to use.
    /// </summary>
    public static bool IsAssetBundleCached(string assetBundleName) =>
        Instance is { } loader
        && loader.bundleManager.IsAlive()
        && loader.bundleManager.IsAssetBundleCached(assetBundleName);

    public static bool IsAssetBundleCached(string assetBundleName, string hash) =>
        IsAssetBundleCached(assetBundleName, Hash128.Parse(hash));

    public static bool IsAssetBundleCached(string assetBundleName, Hash128 hash) =>
        Instance is { } loader
        && loader.bundleManager.IsAlive()
        && loader.bundleManager.IsAssetBundleCached(assetBundleName, hash);

    public bool ExistThisAssetBundle(string assetBundleName) => assetBundleInfoDictionary.ContainsKey(assetBundleName);

    /// <summary>
    /// Hands out the loader's own dictionary, not a copy, so a change made by the caller would
    /// affect later lookups here. Without a loader it gives null and false.
    /// </summary>
    public static bool TryGetAllAssetBundleInfos(out Dictionary<string, AssetBundleInfoCollection.Info>? infos)
    {
        infos = Instance?.assetBundleInfoDictionary;
        return infos is not null;
    }

    /// <summary>Lists the table's keys; the informational log writes nothing, so this only helps under a debugger.</summary>
    public static void TestAsset()
    {
        foreach (var key in Instance?.assetRequests.Keys ?? Enumerable.Empty<string>())
            Debug.Log("<color=lime>" + key + "</color>");
    }

    internal int TableCount => assetRequests.Count;

    internal LoadRequest? Entry(string key) => assetRequests.GetValueOrDefault(key);
}
