namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the GuildShopLineup table.</summary>
public sealed class MasterGuildShopLineup : MasterWrapperBase<GuildShopLineup, GuildShopLineup.Element, int>;
