namespace Velk.Service.Pellimor.Sound;

public static partial class SoundUtility
{
    /// <summary>Gives one sound bundle back unless a placed sound, playing or fading, still needs it.</summary>
    public static void ReleaseCacheAndAssetBundle(string bundleName)
    {
        if (AssetLoader.Instance is not { } loader || BundlesInUse().Contains(bundleName))
            return;
        PellimorSoundEngine.Current?.ClearCacheAll();
        PellimorSoundEngine.Current?.ForgetParametersOfReleasedBundles(bundle => bundle != bundleName);
        loader.ReleaseSoundsAssetBundle(bundleName);
    }

    /// <summary>Gives back every kept sound bundle that no placed sound needs.</summary>
    public static void ReleaseAllCacheAndAssetBundles()
    {
        if (AssetLoader.Instance is not { } loader)
            return;
        PellimorSoundEngine.Current?.ClearCacheAll();
        var inUse = BundlesInUse();
        PellimorSoundEngine.Current?.ForgetParametersOfReleasedBundles(bundle =>
            inUse.Contains(bundle) || !IsSoundOfAssetBundleName(bundle)
        );
        loader.ReleaseSoundsAssetBundles(inUse);
    }

    /// <summary>
    /// Gives back every kept sound bundle that no placed sound needs, then, once they have ended, those of the tunes that
    /// were sounding or fading out, so that the last scene's tune does not stay loaded through the next scene once the
    /// next one's own tune takes over. The patience counts from then: while the last screen's tune is still the one
    /// sounding (the next screen may load for a long while before its tune starts), the watch waits without counting.
    /// A tune still sounding <paramref name="patience"/> seconds after another took over was not on its way out, and
    /// its bundle is left to the next release.
    /// </summary>
    public static System.Collections.IEnumerator ReleaseAllCacheAndAssetBundlesAndFadingTunes(float patience = 10f)
    {
        var engine = PellimorSoundEngine.Current;
        var fading = new HashSet<string>(
            (engine?.FadingBGMs() ?? [])
                .Concat(engine?.currentBGM is { } playing ? [playing] : [])
                .Select(name => GetAssetBundleName(name))
        );
        ReleaseAllCacheAndAssetBundles();
        for (var waited = 0f; fading.Count > 0 && waited < patience; )
        {
            yield return Velk.Engine.Wait.Seconds(FadeCheckSeconds);
            // Still the one sounding, it is in use: nothing to give back yet, and the sounds in play are not listed.
            if (engine?.currentBGM is { } current && fading.Contains(GetAssetBundleName(current)))
                continue;
            waited += FadeCheckSeconds;
            var inUse = BundlesInUse();
            foreach (var bundle in fading.Where(b => !inUse.Contains(b)).ToList())
            {
                ReleaseCacheAndAssetBundle(bundle);
                fading.Remove(bundle);
            }
        }
    }

    private const float FadeCheckSeconds = 0.5f;

    /// <summary>
    /// The bundles of every sound the engine has placed. A voice is named with its language word, as its template was
    /// loaded and as the content build grouped it.
    /// </summary>
    public static HashSet<string> BundlesInUse() =>
        PellimorSoundEngine.Current is { } engine
            ? [.. engine.GetPlayingSounds().Select(name => GetAssetBundleName(LoadedName(name)))]
            : [];

    private static string LoadedName(string name) => IsVoiceAssetName(name) ? name + Sound.VoiceLanguageSuffix : name;
}
