namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the BoostItem table.</summary>
public sealed class MasterBoostItem : MasterWrapperBase<BoostItem, BoostItem.Element, int>;
