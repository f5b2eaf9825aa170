namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the WorldTips table.</summary>
public sealed class MasterWorldTips : MasterWrapperBase<WorldTips, WorldTips.Element, int>;
