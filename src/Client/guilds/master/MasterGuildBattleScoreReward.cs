/*
 * Finds score rewards by scanning the rows on each call, by battle term or by reward id.
 */
namespace Velk.Service.Pellimor.Master;

/// <summary>Rewards of guild battle score bands.</summary>
public sealed class MasterGuildBattleScoreReward
    : MasterWrapperBase<GuildBattleScoreReward, GuildBattleScoreReward.Element, int>
{
    public static List<GuildBattleScoreReward.Element> GetByTermId(int termId) =>
        [.. Rows.Where(r => r.masterGuildBattleTermId == termId)];

    /// <summary>
    /// Several rows may carry one reward id, so callers must handle a list, possibly empty.
    /// </summary>
    public static List<GuildBattleScoreReward.Element> GetByRewardId(int rewardId) =>
        [.. Rows.Where(r => r.scoreRewardId == rewardId)];
}
