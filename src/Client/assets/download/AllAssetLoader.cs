using System.Collections;
using QZM.AssetBundle;
using Velk.Engine;
using Velk.Orvin;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

/// <summary>
/// Downloads, in advance, every bundle of the bundle information that the device's cache lacks: in units of limited
/// size, one unit at a time through the asset loader, freeing memory between units, with progress and cancel.
/// </summary>
public sealed partial class AllAssetLoader : Component
{
    public const string IGNORE_LIST_FILE_NAME = "ignore_all_download_list";
    public const string IGNORE_LIST_FILE_PATH = "Assets/AssetBundle/AssetInfo/ignore_all_download_list.asset";
    private const int EntriesPerFrame = 50;
    private const int CollectionPasses = 7;

    private static AllAssetLoader? instance;

    public Action? onFinish;
    private List<List<string>>? loadingList;
    private Routine? loadCorutine;
    private LoadingController? loading;
    private bool isLoading;
    private bool isCancel;

    public int currentProgress { get; private set; }

    public int maxProgress { get; private set; }

    /// <summary>Where the loading screen's bar is heading, in percent.</summary>
    public int BarTarget { get; private set; }

    /// <summary>The end dialog's message key once the download has ended.</summary>
    public string? EndMessage { get; private set; }

    public IReadOnlyList<IReadOnlyList<string>> Units => loadingList ?? [];

    private ulong allSize;
    private int allLoadCount;

    public static AllAssetLoader SharedInstance()
    {
        if (instance.IsAlive())
            return instance!;
        instance = new SceneObject("allAssetLoader").AddComponent<AllAssetLoader>();
        return instance;
    }

    public static void DestroyInstance()
    {
        if (instance.IsAlive())
            SceneObject.Destroy(instance!.SceneObject);
        instance = null;
    }

    public ulong GetLoadingSize() => allSize;

    public int GetLoadingCount() => allLoadCount;

    public bool IsLoading => isLoading;

    public void Cancel() => isCancel = true;

    public static void ExeGC()
    {
        for (var i = 0; i < CollectionPasses; i++)
            GC.Collect();
    }

    // The screen stays awake while the download runs; the desktop host has no sleep to hold off.
    protected override void Created() { }

    public IEnumerator CreateLoadingAssetBundleNameList()
    {
        if (IgnorePrefixes() is not { } ignored || !AssetLoader.TryGetAllAssetBundleInfos(out var infos))
            yield break;
        var list = new List<List<string>>();
        var unit = new List<string>();
        long unitSize = 0;
        ulong total = 0;
        var count = 0;
        var counter = EntriesPerFrame;
        var closesUnit = false;
        var soundOff = Settings.SharedInstance().IsSoundOff();
        foreach (var entry in infos!.Values.ToList())
        {
            if (--counter == 0)
            {
                counter = EntriesPerFrame;
                yield return null;
            }
            var name = entry.assetBundleName;
            if (ignored.Any(p => name.StartsWith(p, StringComparison.Ordinal)))
                continue;
            // Sound bundles are fetched with their sounds; listed only when every kind of sound is off.
            if (!soundOff && SoundUtility.IsSoundOfAssetBundleName(name))
                continue;
            var hash = entry.hash;
            if (name.StartsWith("arc/", StringComparison.Ordinal))
            {
                if (!name.StartsWith("arc/default/", StringComparison.Ordinal))
                    continue;
                name = AssetLoader.ResolveArchiveType(name);
                if (!infos.TryGetValue(name, out var own))
                {
                    Debug.LogError("Cannot find asset bundle. " + name);
                    continue;
                }
                hash = own.hash;
            }
            if (AssetLoader.IsAssetBundleCached(name, hash))
                continue;
            if (unit.Count > 0 && (unitSize + entry.size > AssetLoader.GetLimitOfDownloadSize() || closesUnit))
            {
                list.Add(unit);
                unit = [];
                unitSize = 0;
            }
            unit.Add(name);
            unitSize += entry.size;
            total += (ulong)entry.size;
            count++;
            closesUnit =
                name.StartsWith("scenes/", StringComparison.Ordinal)
                || name.StartsWith("arc/", StringComparison.Ordinal);
        }
        if (unit.Count > 0)
            list.Add(unit);
        loadingList = list;
        allSize = total;
        allLoadCount = count;
        maxProgress = list.Count + 1;
    }

    /// <summary>The prefixes the download leaves out, from the ignore list of the asset information bundle.</summary>
    private static IReadOnlyList<string>? IgnorePrefixes()
    {
        if (
            Map.AssetInfoMaster.ExistsInstance()
            && Map.AssetInfoMaster.SharedInstance().ignoreAllDownloadPrefixes is { } read
        )
            return read;
        var list = AssetLoader.GetLoadedAsset<IgnoreAllDownloadList>(
            IgnoreAllDownloadList.BundleName,
            IGNORE_LIST_FILE_NAME
        );
        return list?.Prefixes;
    }
}
