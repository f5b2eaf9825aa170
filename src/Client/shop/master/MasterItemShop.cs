namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the ItemShop table.</summary>
public sealed class MasterItemShop : MasterWrapperBase<ItemShop, ItemShop.Element, int>;
