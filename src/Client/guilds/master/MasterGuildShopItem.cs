namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the GuildShopItem table.</summary>
public sealed class MasterGuildShopItem : MasterWrapperBase<GuildShopItem, GuildShopItem.Element, int>;
