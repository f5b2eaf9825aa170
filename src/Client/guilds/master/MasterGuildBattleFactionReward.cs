/*
 * Finds faction rewards by scanning the rows, giving a list for a weekly term but a single row for
 * a reward id.
 */
namespace Velk.Service.Pellimor.Master;

/// <summary>Rewards of the guild battle factions.</summary>
public sealed class MasterGuildBattleFactionReward
    : MasterWrapperBase<GuildBattleFactionReward, GuildBattleFactionReward.Element, int>
{
    public static List<GuildBattleFactionReward.Element> GetByWeeklyTermId(int weeklyTermId) =>
        [.. Rows.Where(r => r.masterGuildBattleWeeklyTermId == weeklyTermId)];

    /// <summary>
    /// Stops at the first match, so further rows with the same reward id are not reached; null when
    /// none matches.
    /// </summary>
    public static GuildBattleFactionReward.Element? GetByRewardId(int rewardId) =>
        Rows.FirstOrDefault(r => r.factionRewardId == rewardId);
}
