namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the GuildRankIcon table.</summary>
public sealed class MasterGuildRankIcon : MasterWrapperBase<GuildRankIcon, GuildRankIcon.Element, int>;
