namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the GuildBattleRankingReward table.</summary>
public sealed class MasterGuildBattleRankingReward
    : MasterWrapperBase<GuildBattleRankingReward, GuildBattleRankingReward.Element, int>;
