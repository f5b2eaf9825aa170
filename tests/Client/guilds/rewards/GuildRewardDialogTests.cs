/*
 * Checks the rules behind the guild reward dialogs without building a dialog. The helpers make
 * master rows from bare numbers, and the tests pass them to the static methods that word a league
 * tier's share, pick a score reward and list a ranking reward's items.
 */
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;

namespace Velk.Tests.Client.guilds.rewards;

public sealed class GuildRewardDialogTests
{
    private static List<GuildLeagueTier.Element> Tiers(params int[] shares) =>
        [.. shares.Select((s, i) => new GuildLeagueTier.Element { tierId = i + 1, minPercentage = s })];

    /// <summary>
    /// A range needs an open tier directly after it: in 5, 0, 20 the next tier is locked, so the
    /// first reads 5% and not 5～20%.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 10, 30, 60 }, new[] { "10～30%", "30～60%", "60%" })]
    [InlineData(new[] { 5, 0, 20 }, new[] { "5%", "20%" })]
    public void An_open_tier_shows_its_share_up_to_the_next_open_tier(int[] shares, string[] texts)
    {
        // Locked tiers (a share of 0) hide their text, so only the open ones are read.
        var rows = Tiers(shares);
        Assert.Equal(
            texts,
            rows.Select((r, i) => (r, i))
                .Where(t => t.r.minPercentage != 0)
                .Select(t => ModalWindowGuildLeagueWidget.GetDivision(t.i, rows))
        );
    }

    private static GuildBattleScoreReward.Element Score(int start) =>
        new()
        {
            startScore = start,
            category1 = GuildCompensationNode.Gc,
            quantity1 = start / 100,
        };

    /// <summary>
    /// List order decides, not the highest start: 25000 has reached both 20000 and 10000, and
    /// whichever stands first wins. The start itself counts as reached; 9999 reaches nothing, and
    /// the null row is read as -1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 30000, 20000, 10000 }, 25000, 20000)]
    [InlineData(new[] { 10000, 20000, 30000 }, 25000, 10000)]
    [InlineData(new[] { 10000, 20000 }, 10000, 10000)]
    [InlineData(new[] { 10000, 20000 }, 9999, -1)]
    public void The_score_reward_is_the_first_row_the_total_reached(int[] starts, int total, int expected) =>
        Assert.Equal(expected, GuildRewardRules.ScoreRow([.. starts.Select(Score)], total)?.startScore ?? -1);

    [Fact]
    public void A_ranking_reward_lists_only_its_first_three_filled_slots()
    {
        // The limit is on the slot's number: slots 4 and 9 are the first filled ones here, and
        // still nothing is listed.
        var late = new GuildBattleRankingReward.Element
        {
            category4 = GuildCompensationNode.Hc,
            quantity4 = 100,
            category9 = GuildCompensationNode.Sc,
            quantity9 = 5000,
        };
        Assert.Empty(GuildRewardRules.RankRewards(late));

        var mixed = new GuildBattleRankingReward.Element
        {
            category1 = GuildCompensationNode.Gc,
            quantity1 = 300,
            category3 = GuildCompensationNode.Item,
            quantity3 = 2,
            rewardId3 = 4101,
            category4 = GuildCompensationNode.Hc,
            quantity4 = 100,
        };
        // The empty slot 2 is skipped without slot 4 moving up to take its place.
        Assert.Equal(
            [(GuildCompensationNode.Gc, 300, 0), (GuildCompensationNode.Item, 2, 4101)],
            GuildRewardRules.RankRewards(mixed)
        );
        Assert.Empty(GuildRewardRules.RankRewards((GuildBattleRankingReward.Element?)null));
    }
}
