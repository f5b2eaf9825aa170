namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the GuildShopTerm table.</summary>
public sealed class MasterGuildShopTerm : MasterWrapperBase<GuildShopTerm, GuildShopTerm.Element, int>;
