namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the GuildBattleSquareConnections table.</summary>
public sealed class MasterGuildBattleSquareConnections
    : MasterWrapperBase<GuildBattleSquareConnections, GuildBattleSquareConnections.Element, int>;
