namespace Velk.Service.Pellimor.Sound;

public static partial class SoundUtility
{
    /// <summary>Gives one sound bundle back unless a placed sound, playing or fading, still needs it.</summary>
    public static void ReleaseCacheAndAssetBundle(string bundleName)
    {
        // TODO(assets): return here while AssetLoader.ExistInstance is false.
        if (BundlesInUse().Contains(bundleName))
            return;
        PellimorSoundEngine.Current?.ClearCacheAll();
        // TODO(assets): AssetLoader.Instance.ReleaseSoundAssetBundle(bundleName), unloading its audio assets.
    }

    /// <summary>Gives back every kept sound bundle that no placed sound needs.</summary>
    public static void ReleaseAllCacheAndAssetBundles()
    {
        // TODO(assets): return here while AssetLoader.ExistInstance is false.
        PellimorSoundEngine.Current?.ClearCacheAll();
        // TODO(assets): AssetLoader.Instance.ReleaseAllSoundAssetBundles(except: BundlesInUse()).
    }

    /// <summary>The bundles of every sound the engine has placed.</summary>
    public static HashSet<string> BundlesInUse() =>
        PellimorSoundEngine.Current is { } engine
            ? [.. engine.GetPlayingSounds().Select(name => GetAssetBundleName(name))]
            : [];
}
