/*
 * Finds ranking rewards by scanning the rows on each call, by weekly term or by reward id.
 */
namespace Velk.Service.Pellimor.Master;

/// <summary>Rewards of guild battle ranking bands.</summary>
public sealed class MasterGuildBattleRankingReward
    : MasterWrapperBase<GuildBattleRankingReward, GuildBattleRankingReward.Element, int>
{
    public static List<GuildBattleRankingReward.Element> GetByWeeklyTermId(int weeklyTermId) =>
        [.. Rows.Where(r => r.masterGuildBattleWeeklyTermId == weeklyTermId)];

    /// <summary>
    /// Returns every row sharing the reward id, in a new list that is empty when none matches.
    /// </summary>
    public static List<GuildBattleRankingReward.Element> GetByRewardId(int rewardId) =>
        [.. Rows.Where(r => r.rankingRewardId == rewardId)];
}
