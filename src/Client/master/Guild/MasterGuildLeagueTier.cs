namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the GuildLeagueTier table.</summary>
public sealed class MasterGuildLeagueTier : MasterWrapperBase<GuildLeagueTier, GuildLeagueTier.Element, int>;
