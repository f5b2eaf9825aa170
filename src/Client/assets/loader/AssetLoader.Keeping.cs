/*
 * Lets go of loaded assets and controls which bundles the bundle manager keeps cached. Holds come
 * first: a registered prefix or the dependency flag makes later loads collect bundle names into
 * sets, and those names go to the manager's cached list until the matching release. The unload
 * methods work on the request table instead, where an entry's caching span absorbs one call at a
 * time before the entry goes. Static methods reach the loader through Instance and do nothing
 * without it; the cancelling ones then report success.
 */
using Velk.Engine;

namespace Velk.Service.Pellimor;

public sealed partial class AssetLoader
{
    /// <summary>
    /// LoadAssetInternal files sound keys under the same literal prefix, so the two must stay equal
    /// for ReleaseSoundsAssetBundle to find them.
    /// </summary>
    private const string SoundPrefix = "sounds/";

    private bool ManagerReady => bundleManager.IsAlive() && bundleManager.ready;

    public void KeepAssetBundle(string assetBundleName)
    {
        if (ManagerReady)
            bundleManager.AddCachedBundleName(assetBundleName);
    }

    public void KeepAssetBundles(IEnumerable<string> names)
    {
        if (ManagerReady)
            bundleManager.AddCachedBundleNames(names);
    }

    public void ReleaseAssetBundle(string assetBundleName)
    {
        if (ManagerReady)
            bundleManager.RemoveCachedBundleName(assetBundleName);
    }

    public void ReleaseAssetBundles(IEnumerable<string> names)
    {
        if (ManagerReady)
            bundleManager.RemoveCachedBundleNames(names);
    }

    /// <summary>
    /// Registers the prefix without holding anything yet: a bundle is held when a later load passes
    /// through AddKeepingAssetBundleNamePrefix. TryAdd leaves an existing set alone, so registering
    /// twice does not lose the names already tracked.
    /// </summary>
    public void KeepAssetBundlesBySpecifyPrefix(string prefix) =>
        keptAssetBundleNamesWithPrefix.TryAdd(prefix, new HashSet<string>(StringComparer.Ordinal));

    /// <summary>
    /// Releases the bundles collected under the prefix, dependencies included, along with their
    /// requests, except for up to two named bundles. The prefix itself stays registered, so the
    /// next load of a matching bundle is held again.
    /// </summary>
    public void ReleaseAssetBundlesBySpecifyPrefix(
        string prefix,
        string? ignoreAssetBundleName = null,
        string? ignoreAssetBundleName2 = null
    )
    {
        if (!ManagerReady || !keptAssetBundleNamesWithPrefix.TryGetValue(prefix, out var set) || set.Count == 0)
            return;
        // Walks a copy because the loop removes names from the set itself.
        foreach (var bundle in set.ToList())
        {
            if (bundle == ignoreAssetBundleName || bundle == ignoreAssetBundleName2)
                continue;
            bundleManager.RemoveCachedBundleNameAndRequest(bundle);
            set.Remove(bundle);
        }
    }

    public void AddKeepingAssetBundleNamePrefix(string assetBundleName)
    {
        // A bundle may match several prefixes, and each set tracks it separately. A name already
        // in a set is skipped together with its dependencies, since they were collected along with
        // it.
        foreach (var (prefix, set) in keptAssetBundleNamesWithPrefix)
        {
            if (!assetBundleName.StartsWith(prefix, StringComparison.Ordinal) || set.Contains(assetBundleName))
                continue;
            var collected = new List<string>();
            // The whole dependency chain enters this prefix's set, even bundles whose own names do
            // not start with the prefix, so releasing the prefix lets go of them too.
            AddKeepingAssetBundleNamePrefixWithDependency(assetBundleName, set, collected, includeSelf: true);
            KeepAssetBundles(collected);
        }
    }

    // Depth first: each dependency's own dependencies, then the dependency, and last the bundle itself.
    public void AddKeepingAssetBundleNamePrefixWithDependency(
        string assetBundleName,
        HashSet<string> set,
        List<string> collected,
        bool includeSelf
    )
    {
        // Without a manifest the bundle counts as having no dependencies.
        var dependencies = bundleManager.manifest?.GetAllDependencies(assetBundleName) ?? [];
        // For A with dependencies [B, C], where B also needs C, the backward walk collects C, then
        // B, then A. The second visit to C adds nothing because the set already has it.
        for (var i = dependencies.Length - 1; i >= 0; i--)
            AddKeepingAssetBundleNamePrefixWithDependency(dependencies[i], set, collected, includeSelf: true);
        // Add returns false for a name already tracked, so collected receives just the newly held
        // names, without duplicates.
        if (includeSelf && set.Add(assetBundleName))
            collected.Add(assetBundleName);
    }

    /// <summary>
    /// Raises the flag and holds nothing by itself; bundles requested from then on have their
    /// dependencies held through AddKeepingDependencyBundleName.
    /// </summary>
    public void KeepDependencyAssetBundles() => keepingAllDependency = true;

    public void AddKeepingDependencyBundleName(string assetBundleName)
    {
        if (!keepingAllDependency)
            return;
        var collected = new List<string>();
        AddKeepingDependencyBundleNameSub(assetBundleName, collected);
        KeepAssetBundles(collected);
    }

    /// <summary>Collects, depth first, the bundle's dependencies that hold no dependency hold yet.</summary>
    public void AddKeepingDependencyBundleNameSub(string assetBundleName, List<string> collected) =>
        AddKeepingAssetBundleNamePrefixWithDependency(
            assetBundleName,
            keptDependencyBundleNames,
            collected,
            includeSelf: false
        );

    /// <summary>
    /// The set and the flag are reset even when the manager is not ready, so
    /// KeepDependencyAssetBundles must be called again before further dependencies are held.
    /// </summary>
    public void ReleaseDependencyAssetBundles()
    {
        if (!keepingAllDependency)
            return;
        // Passes a copy, so clearing the set below cannot empty the list the manager was given.
        if (ManagerReady)
            bundleManager.RemoveCachedBundleNamesAndRequests(keptDependencyBundleNames.ToList());
        keptDependencyBundleNames.Clear();
        keepingAllDependency = false;
    }

    /// <summary>
    /// Works for bundles tracked under the sound prefix, so KeepAssetBundlesBySpecifyPrefix must
    /// have registered that prefix before the bundle was requested. For any other bundle it returns
    /// without touching anything.
    /// </summary>
    public void ReleaseSoundsAssetBundle(string assetBundleName)
    {
        if (
            !ManagerReady
            || !keptAssetBundleNamesWithPrefix.TryGetValue(SoundPrefix, out var set)
            || !set.Contains(assetBundleName)
        )
            return;
        if (lookupSoundAssetRequests.Remove(assetBundleName, out var keys))
            foreach (var key in keys)
            {
                // The clip has to be detached while the entry is still in the table, because
                // UnloadAssetOfAudioClip finds the asset through it. The forced unload then
                // removes the entry whatever span it has left.
                UnloadAssetOfAudioClip(key);
                ForceUnloadAsset(key);
            }
        bundleManager.RemoveCachedBundleNameAndRequest(assetBundleName);
        set.Remove(assetBundleName);
    }

    public void ReleaseSoundsAssetBundles(ISet<string>? ignoreAssetBundleNames)
    {
        if (!keptAssetBundleNamesWithPrefix.TryGetValue(SoundPrefix, out var set))
            return;
        // A null ignore set releases every tracked sound bundle. The copy is needed because each
        // release removes its name from this same set.
        foreach (var bundle in set.ToList())
            if (ignoreAssetBundleNames is null || !ignoreAssetBundleNames.Contains(bundle))
                ReleaseSoundsAssetBundle(bundle);
    }

    /// <summary>
    /// Clears the clip on the loaded object's AudioSource, so that object no longer refers to the
    /// audio. Missing keys, other kinds of asset and sources without a clip are passed over.
    /// </summary>
    public void UnloadAssetOfAudioClip(string key)
    {
        if (assetRequests.GetValueOrDefault(key)?.request.GetAsset() is SceneObject holder)
            if (holder.GetComponent<AudioSource>() is { Clip: not null } source)
                source.Clip = null;
    }

    // Counting down: an entry with span left loses one; one without goes.
    private bool CountDown(string key)
    {
        if (!assetRequests.TryGetValue(key, out var entry))
            return false;
        // A span of 2 survives two calls (2 to 1, 1 to 0) and the third removes the entry. True
        // means the entry went just now, which tells callers when to drop its request as well.
        if (entry.cachingSpan < 1)
        {
            assetRequests.Remove(key);
            return true;
        }
        entry.cachingSpan--;
        return false;
    }

    /// <summary>
    /// Touches the table alone: the request is not withdrawn from the bundle manager, unlike in
    /// UnloadAssetWithOriginRequest.
    /// </summary>
    public static void UnloadAsset(string key) => Instance?.CountDown(key);

    public static void UnloadAsset(string bundleName, string? assetName, string? subAssetName) =>
        UnloadAsset(GetKey(bundleName, assetName, subAssetName));

    /// <summary>
    /// Repeats the asset name as the sub-asset name, matching the key GetSprite uses.
    /// </summary>
    public static void UnloadSprite(string bundleName, string assetName) =>
        UnloadAsset(bundleName, assetName, assetName);

    public static void UnloadAssetStartWith(string start_key)
    {
        if (Instance is not { } loader)
            return;
        // The keys are copied first because CountDown may remove entries during the loop. A
        // bundle's key without an asset, such as "ui/a/", matches all asset entries of that
        // bundle.
        foreach (
            var key in loader.assetRequests.Keys.Where(k => k.StartsWith(start_key, StringComparison.Ordinal)).ToList()
        )
            loader.CountDown(key);
    }

    public static void UnloadAssets(IEnumerable<string> assetBundleNames, bool isScene)
    {
        if (Instance is not { } loader)
            return;
        foreach (var listed in assetBundleNames.ToList())
        {
            var name = ResolveArchiveType(listed);
            if (!loader.assetBundleInfoDictionary.TryGetValue(name, out var record))
            {
                Debug.LogWarning("no asset bundle info for " + name);
                continue;
            }
            // LoadAssets makes no bundle-level entry for an ordinary bundle, but LoadAsset with a
            // null asset name does, so this key is counted down for both kinds. A missing key
            // changes nothing.
            loader.CountDown(GetKey(name, null, null));
            if (isScene)
                continue;
            foreach (var asset in record.assetsInfo ?? [])
            {
                loader.CountDown(GetKey(name, asset.assetName, null));
                foreach (var sub in asset.subAssetNames ?? [])
                    loader.CountDown(GetKey(name, asset.assetName, sub));
            }
        }
    }

    /// <summary>
    /// Removes the entry at once, ignoring any span left, and leaves the manager's request alone.
    /// </summary>
    public static void ForceUnloadAsset(string key) => Instance?.assetRequests.Remove(key);

    public static void ForceUnloadAsset(string bundleName, string? assetName, string? subAssetName) =>
        ForceUnloadAsset(GetKey(bundleName, assetName, subAssetName));

    public static void UnloadAssetWithOriginRequest(string key)
    {
        if (Instance is not { } loader || !loader.assetRequests.TryGetValue(key, out var entry))
            return;
        // The entry was fetched beforehand because CountDown may take it out of the table. While
        // span is left, the request stays with the manager too.
        if (loader.CountDown(key))
            loader.bundleManager.RemoveRequest(entry.request);
    }

    public static void UnloadAssetWithOriginRequest(string bundleName, string? assetName, string? subAssetName) =>
        UnloadAssetWithOriginRequest(GetKey(bundleName, assetName, subAssetName));

    public static void ForceUnloadAssetWithOriginRequest(string key)
    {
        if (Instance is not { } loader || !loader.assetRequests.Remove(key, out var entry))
            return;
        loader.bundleManager.RemoveRequest(entry.request);
    }

    public static void ForceUnloadAssetWithOriginRequest(string bundleName, string? assetName, string? subAssetName) =>
        ForceUnloadAssetWithOriginRequest(GetKey(bundleName, assetName, subAssetName));

    /// <summary>
    /// Returns false when the manager reports the request as waiting on an async load, and then
    /// leaves the entry untouched. True covers a missing entry, a removed one, and one that merely
    /// lost a step of its span.
    /// </summary>
    public static bool TryCancelDownloadAssets(string key)
    {
        if (Instance is not { } loader || !loader.assetRequests.TryGetValue(key, out var entry))
            return true;
        if (loader.bundleManager.IsWaittingAsyncLoad(entry.request))
            return false;
        if (loader.CountDown(key))
            loader.bundleManager.RemoveRequest(entry.request);
        return true;
    }

    public static bool TryCancelDownloadAsset(string bundleName, string? assetName, string? subAssetName) =>
        Instance is not { } loader
        || !loader.bundleManager.IsAlive()
        || TryCancelDownloadAssets(GetKey(bundleName, assetName, subAssetName));

    /// <summary>
    /// Stops at the first key that refuses; the keys before it have already been counted down.
    /// Bundles without info are logged and do not turn the result false.
    /// </summary>
    public static bool TryCancelDownloadAssets(IEnumerable<string> assetBundleNames, bool isScene)
    {
        if (Instance is not { } loader)
            return true;
        foreach (var listed in assetBundleNames.ToList())
        {
            var name = ResolveArchiveType(listed);
            if (!loader.assetBundleInfoDictionary.TryGetValue(name, out var record))
            {
                Debug.LogWarning("no asset bundle info for " + name);
                continue;
            }
            if (!TryCancelDownloadAssets(GetKey(name, null, null)))
                return false;
            if (isScene)
                continue;
            foreach (var asset in record.assetsInfo ?? [])
            {
                if (!TryCancelDownloadAssets(GetKey(name, asset.assetName, null)))
                    return false;
                foreach (var sub in asset.subAssetNames ?? [])
                    if (!TryCancelDownloadAssets(GetKey(name, asset.assetName, sub)))
                        return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Ages the entries of the given load type by one step: span is spent first, and an entry with
    /// none left is removed. Requests held by the bundle manager are not touched.
    /// </summary>
    public static void Clear(AssetType type)
    {
        if (Instance is not { } loader)
            return;
        var mask = (int)type;
        var doomed = new List<string>();
        foreach (var (key, entry) in loader.assetRequests)
        {
            // With Clear(Battle) the mask is 2: types 2 and 6 are affected, 4 shares no bit, and 3
            // is spared by its Always bit. Type 0, which GetTyped gives its loads, is affected by
            // every Clear.
            var affected = entry.type == 0 || ((entry.type & mask) != 0 && (entry.type & (int)AssetType.Always) == 0);
            if (!affected)
                continue;
            if (entry.cachingSpan > 0)
                entry.cachingSpan--;
            else
                doomed.Add(key);
        }
        // Removal waits until the enumeration is over, so the table does not lose entries under
        // the loop.
        foreach (var key in doomed)
            loader.assetRequests.Remove(key);
    }
}
