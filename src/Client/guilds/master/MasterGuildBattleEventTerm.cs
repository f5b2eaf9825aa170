namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the GuildBattleEventTerm table.</summary>
public sealed class MasterGuildBattleEventTerm
    : MasterWrapperBase<GuildBattleEventTerm, GuildBattleEventTerm.Element, int>;
