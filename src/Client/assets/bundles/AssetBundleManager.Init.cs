/*
 * Starts the bundle manager and answers lookups by bundle name. Initialize waits for the cache,
 * runs LoadAssetBundles for the main manifest and LoadAssetBundlesInfo for the table of CRCs and
 * sizes, and sets ready only when both end with an empty initError. Both fetch through
 * DownloadLoop, which leaves the finished fetch in initWWW for the caller to read and then release
 * with DropInitFetch. They move initProgress up in thirds to 0.99, and Initialize sets it to 1.
 * RemapVariantName, GetCrc and GetSize work on the data loaded here.
 */
using System.Collections;
using Velk.Engine;
using Velk.Engine.Bundles;
using EngineBundle = Velk.Engine.Bundles.AssetBundle;

namespace QZM.AssetBundle;

public sealed partial class AssetBundleManager
{
    public const string InfoBundleName = "assetbundlesinfo.pack3d";
    public static string preInsertAssetsFilename = "Assets/Resources/Master/preInsertAssets.txt";
    public static readonly List<string> streamingAssetsList = [];

    private WebFetch? initWWW;
    private BundleAssetLoad? initAsyncLoadRequest;
    private Routine? initAssetBundleLoader;

    /// <summary>
    /// Runs once, before the first instance or the first use of a static member, so the decoders
    /// are in place before this class reads a bundle. Calling the empty RegisterKinds is enough to
    /// trigger it.
    /// </summary>
    static AssetBundleManager()
    {
        BundleDecoders.Register(AssetBundleInfoCollection.Kind, e => AssetBundleInfoCollection.FromBytes(e.Bytes));
        BundleDecoders.Register(IgnoreAllDownloadList.Kind, e => IgnoreAllDownloadList.FromBytes(e.Bytes));
        BundleDecoders.Register(BundleScene.Kind, e => BundleScene.FromBytes(e.Bytes));
        Velk.Service.Pellimor.Sound.SoundAssetFile.Register();
        Velk.Service.Pellimor.StoryCollectionReader.Register();
    }

    /// <summary>Makes sure the game's data kinds can be read from bundles.</summary>
    public static void RegisterKinds() { }

    public static string GetTarget() => "android";

    public IEnumerator Initialize(
        string baseUrl,
        string manifestFile,
        string[]? variants,
        float timeoutSec,
        int timeoutRetryLimit
    )
    {
        initProgress = 0;
        initError = "";
        // The trailing slash is relied on later: bundle names are appended directly, and
        // LoadAssetBundlesInfo cuts off exactly one character.
        this.baseUrl = baseUrl.EndsWith('/') ? baseUrl : baseUrl + "/";
        this.variants = variants;
        SetTimeoutSeconds(timeoutSec);
        SetTimeoutRetryLimit(timeoutRetryLimit);
        while (!BundleCache.Ready)
            yield return null;
        initAssetBundleLoader = StartRoutine(LoadAssetBundles(manifestFile));
        // A failed step reports through initError and not through an exception, so it has to be
        // checked before the next step starts.
        yield return initAssetBundleLoader;
        initAssetBundleLoader = null;
        if (initError.Length > 0)
            yield break;
        initAssetBundleLoader = StartRoutine(LoadAssetBundlesInfo(manifestFile, "Info"));
        yield return initAssetBundleLoader;
        initAssetBundleLoader = null;
        if (initError.Length > 0)
            yield break;
        // Missing information is not a failure: a bundle without an entry gets CRC 0 and size 0.
        if (assetBundleInfoCollection is null)
            Velk.Service.Debug.LogWarning("no asset bundle info file");
        else
            foreach (var info in assetBundleInfoCollection.assetBundles)
                assetBundleInfoMap[info.assetBundleName] = info;
        initProgress = 1;
        ready = true;
    }

    public IEnumerator LoadAssetBundles(string manifestFile)
    {
        var url = baseUrl + manifestFile;
        initWWW = null;
        initAsyncLoadRequest = null;
        var download = new DownloadOutcome();
        yield return DownloadLoop(url, () => WebFetch.Get(url), 0f, download);
        if (!download.Success)
            yield break;
        // The bytes must be read before DropInitFetch clears initWWW.
        var bundle = ReadDownloaded(url);
        manifest = bundle?.LoadAsset(BundleManifest.AssetName) as BundleManifest;
        bundle?.Unload();
        DropInitFetch();
        // Without a manifest no bundle has a hash or dependencies, so the start fails here, where it is clear why.
        if (manifest is null)
            initError = "no manifest in:" + url;
        else
            initProgress = 0.33f;
    }

    public IEnumerator LoadAssetBundlesInfo(string manifestFile, string suffix)
    {
        // With baseUrl "data/", manifest file "main" and suffix "Info" this gives the folder
        // "dataInfo/" and the manifest "dataInfo/mainInfo".
        var folder = baseUrl[..^1] + suffix + "/";
        var manifestUrl = folder + manifestFile + suffix;
        initWWW = null;
        initAsyncLoadRequest = null;
        var download = new DownloadOutcome();
        yield return DownloadLoop(manifestUrl, () => WebFetch.Get(manifestUrl), 0.33f, download);
        if (!download.Success)
            yield break;
        initProgress = 0.66f;
        var bundle = ReadDownloaded(manifestUrl);
        var infoManifest = bundle?.LoadAsset(BundleManifest.AssetName) as BundleManifest;
        bundle?.Unload();
        DropInitFetch();
        if (infoManifest is null)
        {
            initError = "no manifest in:" + manifestUrl;
            yield break;
        }
        var infoUrl = folder + InfoBundleName;
        var hash = infoManifest.GetAssetBundleHash(InfoBundleName);
        // Unlike the manifests, this bundle is fetched by hash, which comes from the manifest just
        // read. Its CRC is passed as 0, since the CRC table is what it contains.
        yield return DownloadLoop(infoUrl, () => WebFetch.GetBundle(infoUrl, hash, 0), 0.66f, download);
        if (!download.Success)
            yield break;
        var infoBundle = initWWW?.Bundle;
        // A fetch without an error can still carry no bundle; the collection then keeps its
        // earlier value and the start goes on.
        if (infoBundle is not null)
        {
            initAsyncLoadRequest = infoBundle.LoadAssetAsync(GetTarget() + "_info");
            yield return initAsyncLoadRequest;
            assetBundleInfoCollection = initAsyncLoadRequest.Asset as AssetBundleInfoCollection;
            initAsyncLoadRequest = null;
            infoBundle.Unload();
        }
        DropInitFetch();
        initProgress = 0.99f;
    }

    /// <summary>
    /// Gives null both for absent bytes and for damaged ones, and the callers turn either into the
    /// "no manifest" error.
    /// </summary>
    private EngineBundle? ReadDownloaded(string url)
    {
        if (initWWW?.Bytes is not { } bytes)
            return null;
        try
        {
            return EngineBundle.FromBytes(url, bytes);
        }
        catch (InvalidDataException exception)
        {
            Velk.Service.Debug.LogWarning(url + " is damaged: " + exception.Message);
            return null;
        }
    }

    private void DropInitFetch()
    {
        initWWW?.Dispose();
        initWWW = null;
    }

    private sealed class DownloadOutcome
    {
        public bool Success;
    }

    /// <summary>
    /// Makes up to one attempt more than the retry limit, so a limit of 3 allows four. On success
    /// initWWW stays set and is the caller's to release; a failed attempt has released it already.
    /// Here a time-out restarts the download even if part of it had arrived.
    /// </summary>
    private IEnumerator DownloadLoop(string url, Func<WebFetch> start, float band, DownloadOutcome outcome)
    {
        var attempts = GetTimeoutRetryLimit();
        var message = "";
        outcome.Success = false;
        while (attempts >= 0)
        {
            initWWW = start();
            // Taken up from the next frame at the earliest: the first look comes in the frame that started the fetch,
            // and a fetch from the cache can finish before it, where a slower one would be taken up a frame later.
            var handedOverOn = BackgroundWork.CurrentFrame;
            var remaining = GetTimeoutSeconds();
            // Differs from a starting progress of 0, so the first look counts as a change and
            // starts the time limit afresh.
            var last = -1f;
            var failed = false;
            while (true)
            {
                remaining -= World.Current.Time.DeltaTime;
                var now = initWWW.Progress;
                if (now != last)
                    remaining = GetTimeoutSeconds();
                last = now;
                // Each download fills one third: progress 0.5 in the band from 0.33 shows as about
                // 0.497.
                initProgress = band + now / 3f;
                if (initWWW.IsDone && BackgroundWork.FrameBegunSince(handedOverOn))
                {
                    if (initWWW.Error is null)
                    {
                        outcome.Success = true;
                        yield break;
                    }
                    message =
                        (
                            TryGetErrorCodeByWWWResponse(initWWW.ResponseHeaders, out var code)
                                ? code
                                : "invalid error code"
                        )
                        + ":"
                        + initWWW.Error;
                    failed = true;
                }
                else if (remaining < 0)
                {
                    message = "timeout";
                    failed = true;
                }
                if (failed)
                    break;
                yield return null;
            }
            DropInitFetch();
            yield return null;
            attempts--;
        }
        // Only the last attempt's reason is reported. The message is empty only when a negative
        // limit allowed no attempt at all.
        initError = message.Length == 0 ? "invalid error code:" + url : message + ":" + url;
    }

    /// <summary>
    /// Swaps a variant bundle for the sibling whose variant stands earliest in variants. With
    /// variants hd, sd and bundles ui.sd, ui.hd, asking for ui.sd finds index 1 for ui.sd and 0 for
    /// ui.hd, so ui.hd is returned. Names the manifest does not list as variants, and stems with no
    /// accepted variant, come back unchanged.
    /// </summary>
    public string RemapVariantName(string name)
    {
        var withVariant = manifest?.GetAllAssetBundlesWithVariant() ?? [];
        if (Array.IndexOf(withVariant, name) < 0)
            return name;
        var stem = name.Split('.')[0];
        var best = int.MaxValue;
        var bestIndex = -1;
        for (var i = 0; i < withVariant.Length; i++)
        {
            var parts = withVariant[i].Split('.');
            if (parts[0] != stem)
                continue;
            var v = variants is null || parts.Length < 2 ? -1 : Array.IndexOf(variants, parts[1]);
            if (v != -1 && v < best)
            {
                best = v;
                bestIndex = i;
            }
        }
        return bestIndex >= 0 ? withVariant[bestIndex] : name;
    }

    /// <summary>
    /// Expects the name after variant remapping, as the table is searched by exact match.
    /// </summary>
    public uint GetCrc(string name)
    {
        if (assetBundleInfoMap.TryGetValue(name, out var info))
            return info.crc;
        if (!noCrcBundles.Contains(name))
            Velk.Service.Debug.LogWarning("no info found for " + name);
        return 0;
    }

    /// <summary>
    /// A size of 0 for an unknown bundle adds nothing to the byte total that Admit checks.
    /// </summary>
    public long GetSize(string name) => assetBundleInfoMap.TryGetValue(name, out var info) ? info.size : 0;

    public void InitStreamingAssetsList()
    {
        // Appends without clearing the static list, so one call serves the whole process.
        foreach (var line in LoadAssetListFromtextAsset(preInsertAssetsFilename))
            if (line.Length > 0)
                streamingAssetsList.Add(line);
    }

    public static string[] LoadAssetListFromtextAsset(string path)
    {
        // Turns the file path into a resource name: the default path becomes
        // "Master/preInsertAssets".
        var name = path.Replace("Assets/Resources/", "", StringComparison.Ordinal)
            .Replace(".txt", "", StringComparison.Ordinal);
        var text = Resources.Load<string>(name);
        if (text is null)
            return [];
        return [.. text.Split('\n').Select(l => l.Replace("\r", "", StringComparison.Ordinal))];
    }
}
