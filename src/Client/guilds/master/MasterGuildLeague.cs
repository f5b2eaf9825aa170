namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the GuildLeague table.</summary>
public sealed class MasterGuildLeague : MasterWrapperBase<GuildLeague, GuildLeague.Element, int>;
