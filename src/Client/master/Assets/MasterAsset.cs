namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the Asset table.</summary>
public sealed class MasterAsset : MasterWrapperBase<Asset, Asset.Element, int>;
