namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the Item table.</summary>
public sealed class MasterItem : MasterWrapperBase<Item, Item.Element, int>;
