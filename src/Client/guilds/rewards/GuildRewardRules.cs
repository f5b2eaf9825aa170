using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>Which rewards the guild's reward dialogs list, apart from how they show them.</summary>
public static class GuildRewardRules
{
    /// <summary>A ranking reward lists its first three slots only, the filled ones.</summary>
    public const int RankSlots = 3;

    public static bool CheckCategory(int category) => category != GuildCompensationNode.None;

    /// <summary>The filled slots of a faction win reward, all nine in order; none without a row.</summary>
    public static List<(int category, int quantity, int rewardId)> FactionRewards(int factionRewardId) =>
        MasterGuildBattleFactionReward.GetByRewardId(factionRewardId) is { } row ? Filled(row.RewardSlots()) : [];

    /// <summary>The filled slots among the first three of the ranking reward row; none without a row.</summary>
    public static List<(int category, int quantity, int rewardId)> RankRewards(int rankRewardId) =>
        RankRewards(MasterGuildBattleRankingReward.Get(rankRewardId));

    public static List<(int category, int quantity, int rewardId)> RankRewards(GuildBattleRankingReward.Element? row) =>
        row is null ? [] : Filled(row.RewardSlots().Take(RankSlots));

    /// <summary>
    /// The score reward the total reached: the first row of the group, in table order, that starts at or below the
    /// total. None when the total is below every start.
    /// </summary>
    public static GuildBattleScoreReward.Element? ScoreRow(
        IEnumerable<GuildBattleScoreReward.Element> rows,
        int total
    ) => rows.FirstOrDefault(r => r.startScore <= total);

    public static List<(int category, int quantity, int rewardId)> ScoreRewards(int scoreRewardId, int total) =>
        ScoreRow(MasterGuildBattleScoreReward.GetByRewardId(scoreRewardId), total) is { } row
            ? Filled(row.RewardSlots())
            : [];

    private static List<(int category, int quantity, int rewardId)> Filled(
        IEnumerable<(int category, int quantity, int rewardId)> slots
    ) => [.. slots.Where(s => CheckCategory(s.category))];
}
