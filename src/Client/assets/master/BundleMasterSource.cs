using Velk.Engine;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// The master data as the shipped game gets them: text assets of the master bundle, which the asset loader requests
/// as soon as it is initialised. Each asset is dropped from the loader's table once its text has been taken.
/// </summary>
public sealed class BundleMasterSource : IMasterSource
{
    public string? GetText(string assetName) =>
        AssetLoader.GetLoadedAsset<TextAsset>(AssetLoader.MASTER_BUNDLE_NAME, assetName)?.Text;

    public void Unload(string assetName) =>
        AssetLoader.ForceUnloadAsset(AssetLoader.MASTER_BUNDLE_NAME, assetName, null);

    public void Release() => AssetLoader.UnloadAssets([AssetLoader.MASTER_BUNDLE_NAME], isScene: false);
}
