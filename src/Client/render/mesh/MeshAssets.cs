namespace Velk.Service.Pellimor.Render;

/// <summary>
/// Where mesh files and raw textures come from: the loaded bundles. Until bundles are delivered they are read from
/// the built-in resources under the bundle's path ("arc/…/key" + "/" + asset name).
/// </summary>
public static class MeshAssets
{
    private const string BundleExtension = ".pack3d";

    public static byte[]? LoadedBytes(string bundleName, string assetName)
    {
        // TODO(assets): AssetLoader.GetLoadedAsset<byte[]>(bundleName, assetName) once bundles are delivered.
        var folder = bundleName.EndsWith(BundleExtension, StringComparison.Ordinal)
            ? bundleName[..^BundleExtension.Length]
            : bundleName;
        return Velk.Engine.Resources.Load<byte[]>(folder + "/" + assetName);
    }
}
