namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the SkitAsset table.</summary>
public sealed class MasterSkitAsset : MasterWrapperBase<SkitAsset, SkitAsset.Element, int>;
