namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the ShopItem table.</summary>
public sealed class MasterShopItem : MasterWrapperBase<ShopItem, ShopItem.Element, int>;
