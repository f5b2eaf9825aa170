using Velk.Service.Pellimor;

namespace Velk.Tests.Client.guildbattles;

public sealed class GuildWeeklyResultRulesTests
{
    [Theory]
    [InlineData(3, 1, 0.75f)]
    [InlineData(0, 4, 0f)]
    [InlineData(4, 0, 1f)]
    // Neither side won a day: both gauges stay empty instead of dividing by nothing.
    [InlineData(0, 0, 0f)]
    public void A_factions_gauge_is_its_share_of_all_wins(int wins, int other, float share) =>
        Assert.Equal(share, GuildWeeklyResultController.Share(wins, other), 4);

    [Theory]
    // No place the week before: the rise shows the place itself, and nothing counts.
    [InlineData(12, 0, "12", null, null, 12)]
    [InlineData(3, 10, "7", null, null, 10)]
    [InlineData(10, 3, null, "7", null, 3)]
    [InlineData(5, 5, null, null, "5", 5)]
    [InlineData(1200, 2500, "1,300", null, null, 2500)]
    public void The_place_counts_from_last_weeks_and_shows_how_it_moved(
        int rank,
        int prevRank,
        string? rising,
        string? descent,
        string? equal,
        int from
    ) => Assert.Equal((rising, descent, equal, from), GuildWeeklyResultController.RankChange(rank, prevRank));

    [Theory]
    [InlineData("Ann", 0.8f, 200f, 0)]
    [InlineData("Rowe", 0.65f, 375f, 1)]
    [InlineData("Rowena", 0.65f, 375f, 1)]
    [InlineData("Rowenna", 0.5f, 550f, 2)]
    public void The_top_fighters_name_sweeps_by_its_length(string name, float lead, float length, int effect)
    {
        var sweep = GuildWeeklyResultController.NameSweep(name);
        Assert.Equal((lead, length, effect), (sweep.lead, sweep.length, sweep.effect));
    }

    // A level week is lost by both sides; its words say so instead of a bare defeat under equal gauges.
    [Theory]
    [InlineData(3, 3, "gbweekly_level")]
    [InlineData(2, 4, "gbweekly_lost")]
    public void A_lost_week_says_whether_the_wins_were_level(int left, int right, string key) =>
        Assert.Equal(key, GuildWeeklyResultController.LoseKey(left, right));
}
