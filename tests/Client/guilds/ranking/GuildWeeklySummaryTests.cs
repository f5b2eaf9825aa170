/*
 * Checks how a weekly guild battle response is condensed into a summary. Record builds a response
 * with two fixed factions and one battle day per outcome passed, and the tests hand it to
 * GuildWeeklySummary.From. From returns null for too few days, so the tests that read a summary
 * pass three or more.
 */
using Velk.Service.Pellimor;
using Weekly = Velk.Service.Pellimor.ServerAPI.GuildBattleWeeklyResult.Response;

namespace Velk.Tests.Client.guilds.ranking;

public sealed class GuildWeeklySummaryTests
{
    /// <summary>
    /// Day i scores 100 * (i + 1) for the guild, so four days give 100, 200, 300 and 400, against a
    /// constant 5000 for the rival.
    /// </summary>
    private static Weekly Record(int faction, params int[] outcomes) =>
        new()
        {
            factionId = faction,
            ranking = 4,
            factionResults =
            [
                new()
                {
                    factionId = 1,
                    wins = 2,
                    outcomeType = 2,
                },
                new()
                {
                    factionId = 2,
                    wins = 3,
                    outcomeType = 1,
                },
            ],
            battleInfo =
            [
                .. outcomes.Select(
                    (o, i) =>
                        new Weekly.BattleInfo
                        {
                            opponentGuildName = "Rival " + i,
                            totalHighScore = 100 * (i + 1),
                            opponentTotalHighScore = 5000,
                            totalEmblem = i,
                            outcomeType = o,
                        }
                ),
            ],
        };

    [Fact]
    public void The_week_follows_the_players_own_faction_while_the_wins_stand_left_and_right()
    {
        // Faction 2 has outcome 1, so its week is won, yet the scores stay 2 on the left and 3 on
        // the right. The player's faction moves ownOnLeft, not the scores.
        var summary = GuildWeeklySummary.From(Record(2, 1, 4, 2), "Emberwake")!;
        Assert.True(summary.isWin);
        Assert.Equal((2, 3), (summary.leftScore, summary.rightScore));
        Assert.False(summary.ownOnLeft);
        var left = GuildWeeklySummary.From(Record(1, 1, 4, 2), "Emberwake")!;
        Assert.False(left.isWin);
        Assert.True(left.ownOnLeft);
    }

    [Fact]
    public void Days_won_on_outcome_one_or_four_and_the_total_adds_the_guilds_own_scores()
    {
        var summary = GuildWeeklySummary.From(Record(1, 1, 4, 2, 3), "Emberwake")!;
        // The rival's 5000 beats the guild's score on all four days, so a won day can come only
        // from its outcome.
        Assert.Equal([true, true, false, false], summary.oneDayData.Select(d => d.isWin));
        Assert.Equal(100 + 200 + 300 + 400, summary.totalScore);
        Assert.All(summary.oneDayData, d => Assert.Equal("Emberwake", d.left.name));
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void A_record_needs_three_battle_days(int days, bool usable) =>
        Assert.Equal(usable, GuildWeeklySummary.From(Record(1, [.. Enumerable.Repeat(1, days)]), "E") is not null);
}
