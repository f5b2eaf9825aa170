namespace Velk.Service.Pellimor.Sound;

public static partial class SoundUtility
{
    /// <summary>Gives one sound bundle back unless a placed sound, playing or fading, still needs it.</summary>
    public static void ReleaseCacheAndAssetBundle(string bundleName)
    {
        if (BundlesInUse().Contains(bundleName))
            return;
        PellimorSoundEngine.Current?.ClearCacheAll();
        AssetLoader.Instance?.ReleaseSoundsAssetBundle(bundleName);
    }

    /// <summary>Gives back every kept sound bundle that no placed sound needs.</summary>
    public static void ReleaseAllCacheAndAssetBundles()
    {
        PellimorSoundEngine.Current?.ClearCacheAll();
        AssetLoader.Instance?.ReleaseSoundsAssetBundles(BundlesInUse());
    }

    /// <summary>The bundles of every sound the engine has placed.</summary>
    public static HashSet<string> BundlesInUse() =>
        PellimorSoundEngine.Current is { } engine
            ? [.. engine.GetPlayingSounds().Select(name => GetAssetBundleName(name))]
            : [];
}
