namespace Velk.Service.Pellimor.Master;

/// <summary>Images of story skits by id.</summary>
public sealed class MasterSkitAsset : MasterWrapperBase<SkitAsset, SkitAsset.Element, int>
{
    public static string GetAssetName(int id) => Get(id)?.assetName ?? "";
}
