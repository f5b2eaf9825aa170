namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the DropItem table.</summary>
public sealed class MasterDropItem : MasterWrapperBase<DropItem, DropItem.Element, int>;
