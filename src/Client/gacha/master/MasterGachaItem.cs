namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the GachaItem table.</summary>
public sealed class MasterGachaItem : MasterWrapperBase<GachaItem, GachaItem.Element, int>;
