namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the GuildBattleSquareStageSet table.</summary>
public sealed class MasterGuildBattleSquareStageSet
    : MasterWrapperBase<GuildBattleSquareStageSet, GuildBattleSquareStageSet.Element, int>;
