namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the ShopItemLineup table.</summary>
public sealed class MasterShopItemLineup : MasterWrapperBase<ShopItemLineup, ShopItemLineup.Element, int>;
