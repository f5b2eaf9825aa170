namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the GuildBattleTerm table.</summary>
public sealed class MasterGuildBattleTerm : MasterWrapperBase<GuildBattleTerm, GuildBattleTerm.Element, int>;
