/*
 * Runs the start-up download as a coroutine and estimates its size and duration. LoadStartupAssets
 * starts LoadingStartupAssets, which has EnqueueLoadingAsset cut the configured name lists into
 * size-limited groups, then requests the shader bundle, the download-only groups, the groups that
 * stay loaded, the asset info bundle and last the movies, which SaveMovie writes to disk. Bundle
 * steps are waited for by polling allAssetsReady once a frame. Initialisation must have filled
 * assetBundleInfoDictionary first, because names it does not list are left out of the groups.
 * finishStartupLoading turns true only when the routine reaches its end.
 */
using System.Collections;
using System.IO.Hashing;
using Velk.Engine;
using Velk.Service.Brisal;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

public sealed partial class AssetLoader
{
    /// <summary>A group of bundles loaded in one step of the start-up download.</summary>
    public sealed record LoadingAssetBundleInfo(List<string> assetBundleNames, AssetType type, bool isScene);

    public const string ASSET_INFO_BUNDLE_NAME = "assetinfo/assetinfo.pack3d";

    /// <summary>Movies handled by the last start-up download; the routine ends once all are.</summary>
    private int numMoviesProcessed;

    /// <summary>
    /// Regions other than Usa, Eu and Ap get the Japanese list whatever the language, and so do
    /// languages other than En and Zh inside those three. The choice is made again on each read.
    /// </summary>
    public static List<string> movieAssetNames =>
        LocalizeUtility.Sku is SkuType.Usa or SkuType.Eu or SkuType.Ap
            ? LocalizeUtility.LanguageType switch
            {
                LanguageType.En => movieAssetNames_EN,
                LanguageType.Zh => movieAssetNames_ZH,
                _ => movieAssetNames_JP,
            }
            : movieAssetNames_JP;

    public static string GetMovieAssetBundleName(string movieName) => "movies/" + movieName + ".pack3d";

    public static string GetDownloadedMovieFilename(string movieName) =>
        Application.PersistentDataPath + "/" + movieName + ".mp4";

    /// <summary>
    /// The saved file of a movie as the start-up download fetched it: the opening is fetched in one language variant,
    /// chosen by the region and language, and played from that same file.
    /// </summary>
    public static string GetLocalizeDownloadedMovieFilename(string movieName) =>
        GetDownloadedMovieFilename(
            movieName == "openingmovie"
                ? movieAssetNames.Find(n => n.StartsWith(movieName, StringComparison.Ordinal)) ?? movieName
                : movieName
        );

    /// <summary>
    /// The CRC-32 is reinterpreted as a signed int, so values above int.MaxValue wrap to negative
    /// ones instead of throwing: 0xFFFFFFFF becomes -1.
    /// </summary>
    public static int CalcArrayHash(byte[] array) => unchecked((int)Crc32.HashToUInt32(array));

    /// <summary>
    /// A missing or unreadable file yields 0 rather than an exception, so on a first download
    /// SaveMovie finds a mismatch and writes the file.
    /// </summary>
    public static int CalcFileHash(string fileName)
    {
        try
        {
            return CalcArrayHash(File.ReadAllBytes(fileName));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
    }

    /// <summary>
    /// The flag is lowered before the routine starts, so a caller polling it does not take an
    /// earlier run's result for this one. The handle is kept so that ClearInitJobs can stop the
    /// download.
    /// </summary>
    public void LoadStartupAssets(Action<int, int, int>? progressFunc)
    {
        finishStartupLoading = false;
        loadingStartupAssetsJob = StartRoutine(LoadingStartupAssets(progressFunc));
    }

    /// <summary>
    /// Appends groups to the queue without loading anything. Names are taken from the end of the
    /// list, so both the groups and the names within them come out in reverse order. A null list
    /// adds nothing; unknown names are skipped, as are cached ones when skipCached is set.
    /// </summary>
    public void EnqueueLoadingAsset(
        List<string>? names,
        Queue<LoadingAssetBundleInfo> queue,
        AssetType type,
        bool isScene,
        bool skipCached
    )
    {
        if (names is null)
            return;
        var group = new List<string>();
        long size = 0;
        for (var i = names.Count - 1; i >= 0; i--)
        {
            if (!assetBundleInfoDictionary.TryGetValue(names[i], out var record))
                continue;
            if (skipCached && IsAssetBundleCached(names[i], record.hash))
                continue;
            // A group is closed before the bundle that would bring it to the limit. With a limit
            // of 10 MiB, bundles of 6, 3 and 2 MiB taken in that order give one group of 6 and 3
            // and another of 2. The count check keeps an empty group from being queued, so a
            // bundle above the limit travels alone.
            if (group.Count > 0 && size + record.size >= GetLimitOfDownloadSize())
            {
                queue.Enqueue(new LoadingAssetBundleInfo(group, type, isScene));
                group = [];
                size = 0;
            }
            group.Add(names[i]);
            size += record.size;
        }
        if (group.Count > 0)
            queue.Enqueue(new LoadingAssetBundleInfo(group, type, isScene));
    }

    public IEnumerator LoadingStartupAssets(Action<int, int, int>? progressFunc)
    {
        var current = 0;
        var max = 0;
        void Report(int? percent = null) => progressFunc?.Invoke(current, max, percent ?? GetMeasureLoadingProgress());
        IEnumerator WaitForReadiness()
        {
            while (!allAssetsReady)
            {
                Report();
                yield return null;
            }
            Report(100);
            yield return null;
        }

        KeepAssetBundlesBySpecifyPrefix(SoundPrefix);
        var downloadOnly = new Queue<LoadingAssetBundleInfo>();
        EnqueueLoadingAsset(customPreDownloadAssets, downloadOnly, AssetType.None, true, skipCached: true);
        var loads = new Queue<LoadingAssetBundleInfo>();
        EnqueueLoadingAsset(customPreloadGenericNoBattle, loads, AssetType.NoBattle, false, skipCached: false);
        EnqueueLoadingAsset(customPreloadSceneNoBattle, loads, AssetType.NoBattle, true, skipCached: false);
        EnqueueLoadingAsset(alwaysAssetBundles, loads, AssetType.Always, false, skipCached: false);
        // The 3 covers the steps outside the queues: shaders, the pause between the queues and the
        // asset info bundle. Two download-only groups and four loads give 9, and current reaches 9
        // at the asset info step. Movies are not counted.
        max = downloadOnly.Count + loads.Count + 3;

        bundleManager.AddCachedBundleName(SHADER_BUNDLE_NAME);
        LoadAsset(SHADER_BUNDLE_NAME, null, AssetType.Always, 0);
        current = 1;
        StartMeasureLoadingProgress();
        yield return null;
        yield return WaitForReadiness();

        while (downloadOnly.TryDequeue(out var group))
        {
            current++;
            LoadAssets(group.assetBundleNames, AssetType.None, true, 0);
            StartMeasureLoadingProgress();
            while (!allAssetsReady)
            {
                Report();
                yield return null;
            }
            // These bundles were loaded only to get them downloaded, so each group is released
            // before the next is requested; otherwise memory use would grow with the whole list
            // instead of staying near one group.
            Clear(AssetType.None);
            Sound.SoundUtility.ReleaseAllCacheAndAssetBundles();
            yield return null;
            GC.Collect();
            Resources.UnloadUnused();
        }
        yield return null;

        current++;
        StartMeasureLoadingProgress();
        yield return null;
        yield return WaitForReadiness();

        while (loads.TryDequeue(out var group))
        {
            current++;
            LoadAssets(group.assetBundleNames, group.type, group.isScene, 0);
            StartMeasureLoadingProgress();
            // A group that is already ready goes straight on to the next, without a report or a
            // lost frame.
            if (allAssetsReady)
                continue;
            Report();
            yield return null;
            while (!allAssetsReady)
            {
                Report();
                yield return null;
            }
        }
        yield return null;

        current++;
        LoadAssets([ASSET_INFO_BUNDLE_NAME], AssetType.None, false, 0);
        StartMeasureLoadingProgress();
        Report();
        yield return null;
        while (!allAssetsReady)
        {
            Report();
            yield return null;
        }
        numMoviesProcessed = 0;
        // The list is read once so that the requests and the count awaited below agree even if the
        // language changes meanwhile.
        var movies = movieAssetNames;
        foreach (var movie in movies)
        {
            var name = movie;
            GetAsset(GetMovieAssetBundleName(name), name, o => SaveMovie(name, o));
        }
        yield return null;
        while (numMoviesProcessed < movies.Count)
            yield return null;
        finishStartupLoading = true;
    }

    /// <summary>
    /// Called back once per requested movie, with anything but a TextAsset treated as a failed
    /// load. The file is rewritten only when its hash differs from that of the downloaded bytes.
    /// </summary>
    private void SaveMovie(string movie, object? loaded)
    {
        if (loaded is TextAsset text)
        {
            Debug.Log("Downloaded movie. " + movie);
            var file = GetDownloadedMovieFilename(movie);
            if (CalcArrayHash(text.Bytes) == CalcFileHash(file))
                Debug.Log("Saving movie to file was skipped because saved file is up to date. " + file);
            else
            {
                try
                {
                    AtomicFile.WriteAllBytes(file, text.Bytes);
                    Debug.Log("Wrote movie. " + movie + " to " + file);
                }
                catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
                {
                    Debug.LogError("Failed to write movie. " + movie + ": " + exception.Message);
                }
            }
        }
        else
            Debug.LogError("Failed to load movie. " + movie);
        // Reached after success, a skipped write and a logged failure alike. The start-up routine
        // waits for this count, so a path that missed the increment would leave it waiting
        // forever.
        UnloadAssets([GetMovieAssetBundleName(movie)], false);
        numMoviesProcessed++;
    }

    /// <summary>
    /// Both results are 0 when the bundle manager is not alive. The shader, battle UI and asset
    /// info bundles are added whether cached or not; names from the four lists are added only when
    /// not cached.
    /// </summary>
    public void GetStartupAssetsSizeByte(out long size, out int count)
    {
        size = 0;
        count = 0;
        if (!bundleManager.IsAlive())
            return;
        // Locals collect the sums because a local function cannot capture out parameters.
        var total = 0L;
        var files = 0;
        void Add(string name)
        {
            total += bundleManager.GetSize(name);
            files++;
        }
        Add(SHADER_BUNDLE_NAME);
        if (LocalizeUtility.Sku != SkuType.Jpn)
        {
            Add(BATTLE_UI_BUNDLE_NAME_EN);
            Add(BATTLE_UI_BUNDLE_NAME_ZH);
        }
        else
            Add(BATTLE_UI_BUNDLE_NAME);
        Add(ASSET_INFO_BUNDLE_NAME);
        foreach (
            var list in (List<string>?[])
                [customPreDownloadAssets, customPreloadGenericNoBattle, customPreloadSceneNoBattle, alwaysAssetBundles]
        )
            for (var i = (list?.Count ?? 0) - 1; i >= 0; i--)
                if (!bundleManager.IsAssetBundleCached(list![i]))
                    Add(list[i]);
        size = total;
        count = files;
    }

    public void GetStartupAssetsSizeKByte(out long size, out int count)
    {
        GetStartupAssetsSizeByte(out size, out count);
        // Integer division drops the remainder: 2,047 bytes are reported as 1.
        size /= 1024;
    }

    public void GetStartupAssetsSizeMByte(out long size, out int count)
    {
        GetStartupAssetsSizeByte(out size, out count);
        size /= 1_048_576;
    }

    /// <summary>
    /// Seconds, from a size in megabytes: the size in megabits over the line speed in megabits per
    /// second, plus a share per file. For 100 MB in 30 files that is 800 / 4 + 30 / 7 = 200 + 4 =
    /// 204. Both divisions truncate, so fewer than seven files add nothing.
    /// </summary>
    public static long GetDownloadTimeOfMobileByMByte(long size, int downloadNum) =>
        size * 8 / (BPS_OF_MOBILE / 1_000_000) + downloadNum / NUM_FILES_PER_SEC;

    /// <summary>
    /// The same sum at Wi-Fi speed: 100 MB in 30 files give 800 / 40 + 4 = 24 seconds.
    /// </summary>
    public static long GetDownloadTimeOfWifiByMByte(long size, int downloadNum) =>
        size * 8 / (BPS_OF_WIFI / 1_000_000) + downloadNum / NUM_FILES_PER_SEC;
}
