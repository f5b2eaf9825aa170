namespace Velk.Service.Pellimor.Render;

/// <summary>
/// Where mesh files and raw textures come from: the loaded bundles, as raw bytes or text assets. Without a loaded
/// bundle they are read from the built-in resources under the bundle's path ("arc/…/key" + "/" + asset name).
/// </summary>
public static class MeshAssets
{
    private const string BundleExtension = ".pack3d";

    public static byte[]? LoadedBytes(string bundleName, string assetName)
    {
        if (AssetLoader.Instance is { } loader && loader.IsDownloadedAndCached(bundleName, assetName, null))
            return AssetLoader.GetLoadedAsset<object>(bundleName, assetName) switch
            {
                byte[] bytes => bytes,
                Velk.Engine.TextAsset text => text.Bytes,
                _ => null,
            };
        var folder = bundleName.EndsWith(BundleExtension, StringComparison.Ordinal)
            ? bundleName[..^BundleExtension.Length]
            : bundleName;
        return Velk.Engine.Resources.Load<byte[]>(folder + "/" + assetName);
    }
}
