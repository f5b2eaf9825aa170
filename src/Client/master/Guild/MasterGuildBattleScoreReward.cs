namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the GuildBattleScoreReward table.</summary>
public sealed class MasterGuildBattleScoreReward
    : MasterWrapperBase<GuildBattleScoreReward, GuildBattleScoreReward.Element, int>;
