/*
 * Plays a guild through a week of battles on a test server and checks what the weekly result
 * endpoint tells and pays afterwards. Time is the main input: each server test founds its guild at
 * GuildWorld.Tuesday, may fight on the battle days, then moves the clock to NextTuesday and asks.
 * Founder and Attack build that history through ordinary client requests, and Presents measures
 * what reached the box. Asking for the result is itself what pays the rewards, so the order of
 * reads around it matters.
 */
using System.Text.Json.Nodes;
using Velk.Server;
using Velk.Tests.Server.support;
using Velk.Tests.TestHost;

namespace Velk.Tests.Server.guildbattles;

/// <summary>
/// Last week's result on the shipped month: a guild founded on the GuildWorld.Tuesday of the month's first week fights its three
/// days from Friday, and the result is asked for in the week after.
/// </summary>
public sealed class GuildBattleWeeklyResultTests : IAsyncLifetime
{
    /// <summary>
    /// One week after the founding day, when the first week has closed and has become the last week
    /// the endpoint reports on.
    /// </summary>
    private static readonly DateTimeOffset NextTuesday = GuildWorld.Tuesday.AddDays(7);

    /// <summary>
    /// xUnit makes a new instance of the class for each test and awaits InitializeAsync before the
    /// body, so the null is never seen by a test and no guild or clock setting carries over.
    /// </summary>
    private ServerFixture server = null!;

    public async Task InitializeAsync() =>
        server = await GuildWorld.StartMonthAsync(
            [
                "GuildBattleRankingReward",
                "GuildBattleScoreReward",
                "GuildBattleFactionReward",
                "GuildLeagueTier",
                "GuildBattleBonusCharacter",
            ],
            (GuildWorld.RootEpisode, 3)
        );

    public async Task DisposeAsync() => await server.DisposeAsync();

    // Anyone may join the guilds made here at once.
    private async Task<TestClient> Founder(string name, string guild)
    {
        // The guild is founded at whatever time the server's clock shows, and that decides which
        // weeks it stood in, so callers set the clock first.
        var owner = await server.NamedPlayerAsync(name);
        var created = await owner.FoundAsync(guild);
        // Checked here so that a failed founding stops the test at once and is not mistaken for a
        // missing result later on.
        Assert.Equal(0, created.Error);
        return owner;
    }

    // Takes the root square's medal on the first day, scoring 1000.
    private static async Task Attack(ServerFixture server, TestClient client)
    {
        // The term ids depend on the server's clock, so they are read from the server after the
        // caller has set the day. One record serves both requests below, which keeps start and
        // finish on the same terms.
        var record = (await client.SendAsync("guild/battle/get")).Json;
        // Writes the three term ids into the object it is given and returns that same object, so a
        // request body can be built and completed in one expression.
        JsonObject Terms(JsonObject into)
        {
            foreach (var key in new[] { "Monthly", "Weekly", "Daily" })
                into[$"masterGuildBattle{key}TermId"] = (int)record[$"masterGuildBattle{key}TermId"]!;
            return into;
        }
        var start = await client.SendAsync(
            "guild/battle/start",
            Terms(
                new()
                {
                    ["stageId"] = 0,
                    ["masterStoryEpisodeId"] = GuildWorld.RootEpisode,
                    ["deckId"] = 1,
                    ["questLevel"] = 1,
                    ["squareId"] = 1,
                }
            )
        );
        Assert.Equal(0, start.Error);
        // The battle lasts two minutes by the server's clock. Callers are left with the clock
        // moved on by that much.
        server.Time.Advance(TimeSpan.FromMinutes(2));
        // The report travels as a string inside the request, not as a nested object. With two
        // dollar signs, single braces are plain JSON and only the double ones insert a value. The
        // 10 kills agree with the 10 defeated, and the 1000 points are what the result test later
        // expects as the first day's high score.
        var report = $$"""
            {"state":2,"questId":{{GuildWorld.RootEpisode}},"frame":3000,"killCount":10,"point":1000,"maxCombo":3,
             "commonTreasureCount":0,"weaponTreasureCount":0,"sc":0,"damageTaken":0,"deaths":0,
             "missions":[{"id":41,"cleared":1},{"id":42,"cleared":1},{"id":43,"cleared":0}],
             "contributions":[],"defeated":[{"id":31010000,"count":10}]}
            """;
        var finish = await client.SendAsync(
            "guild/battle/finish",
            Terms(new() { ["result"] = report, ["squareId"] = 1 })
        );
        Assert.Equal(0, finish.Error);
    }

    /// <summary>
    /// Reads the number waiting in the box, so a payment shows as the difference between two calls.
    /// </summary>
    private static async Task<int> Presents(TestClient client) =>
        (int)(await client.SendAsync("player/present/count")).Json["count"]!;

    [Fact]
    public async Task Next_week_tells_the_guilds_three_days_both_factions_and_its_place_and_pays_once()
    {
        server.SetClock(GuildWorld.Tuesday);
        var ann = await Founder("Ann", "Driftwood");
        server.SetClock(GuildWorld.FirstDay);
        await Attack(server, ann);

        // While the week runs, last week had no battles for this guild: nothing to show.
        var during = await ann.SendAsync("guild/battle/weekly/result");
        // Having nothing to tell is a successful answer with faction 0, not an error.
        Assert.Equal(0, during.Error);
        Assert.Equal(0, (int)during.Json["factionId"]!);

        server.SetClock(NextTuesday);
        // Has to be counted before the result is asked for, because that first request puts the
        // rewards in the box.
        var before = await Presents(ann);
        var reply = await ann.SendAsync("guild/battle/weekly/result");
        Assert.Equal(0, reply.Error);
        var result = reply.Json;
        // The week told is the one Ann fought in, index 0 of month 1, and not the one the clock
        // now stands in.
        Assert.Equal(1, (int)result["lastWeekMasterGuildBattleMonthlyTermId"]!);
        Assert.Equal(GuildBattleCalendar.WeeklyId(1, 0), (int)result["lastWeekMasterGuildBattleWeeklyTermId"]!);
        Assert.NotEqual(0, (int)result["factionId"]!);
        Assert.Equal("Ann", (string)result["topPlayerName"]!);
        // The exact place depends on how the rest of the ladder scored, so the test only asks that
        // there is one and that it carries a reward.
        Assert.True((int)result["ranking"]! >= 1);
        Assert.True((int)result["masterRankingRewardId"]! >= 1);

        var days = result["battleInfo"]!.AsArray();
        Assert.Equal(3, days.Count);
        // The days come in the order they were fought: the first holds Ann's one attack, with its
        // 1000 points and its single medal.
        Assert.Equal(1000, (int)days[0]!["totalHighScore"]!);
        Assert.Equal(1, (int)days[0]!["totalEmblem"]!);
        // Ann attacked on one day of the three, yet each day must still be decided and name an
        // opponent.
        Assert.All(days, d => Assert.NotEqual(0, (int)d!["outcomeType"]!));
        Assert.All(days, d => Assert.False(string.IsNullOrEmpty((string?)d!["opponentGuildName"])));

        var factions = result["factionResults"]!.AsArray();
        // The left side's faction first: faction 1 carries the right-hand name.
        Assert.Equal([2, 1], factions.Select(f => (int)f!["factionId"]!));
        Assert.True(factions.Sum(f => (int)f!["wins"]!) >= 1);
        // One side takes the week, or neither does; never both.
        Assert.True(factions.Count(f => (int)f!["outcomeType"]! == 1) <= 1);

        var paid = await Presents(ann) - before;
        Assert.True(paid >= 3, $"the place's three rewards and the score's go to the box, got {paid}");
        // Asking again must give the same answer, down to the order of its properties, while the
        // box stays at the count reached after the first payment.
        var again = await ann.SendAsync("guild/battle/weekly/result");
        Assert.Equal(result.ToJsonString(), again.Json.ToJsonString());
        Assert.Equal(before + paid, await Presents(ann));
    }

    // A level week used to go to the side with the higher summed score, so a 3:3 result told one side it had lost.
    [Theory]
    [InlineData(4, 2, 1, 2)]
    [InlineData(1, 5, 2, 1)]
    [InlineData(3, 3, 3, 3)]
    [InlineData(0, 0, 3, 3)]
    public void A_week_goes_to_the_side_with_more_wins_and_a_level_one_to_neither(
        int left,
        int right,
        int leftOutcome,
        int rightOutcome
    ) =>
        Assert.Equal(
            (leftOutcome, rightOutcome),
            (
                (int)GuildBattleFactionResults.WeekOutcome(left, right),
                (int)GuildBattleFactionResults.WeekOutcome(right, left)
            )
        );

    [Fact]
    public async Task A_week_nobody_fought_in_still_has_a_win_for_the_bots_side()
    {
        server.SetClock(GuildWorld.Tuesday);
        var ann = await Founder("Ann", "Driftwood");
        // The clock jumps over the three battle days with no request made in between, so the
        // outcomes must come out right when they are first worked out after the week.
        server.SetClock(NextTuesday);
        var result = (await ann.SendAsync("guild/battle/weekly/result")).Json;
        var days = result["battleInfo"]!.AsArray();
        Assert.Equal(3, days.Count);
        // The second day is fought against a bot, which takes medals on its own clock.
        Assert.Equal(2, (int)days[1]!["outcomeType"]!);
        var factions = result["factionResults"]!.AsArray();
        // With no attack from any player, a win counted here has to come from a bot's medals.
        Assert.True(factions.Sum(f => (int)f!["wins"]!) >= 1);
    }

    [Fact]
    public async Task Only_who_stood_in_the_guild_that_week_gets_its_result()
    {
        server.SetClock(GuildWorld.Tuesday);
        var ann = await Founder("Ann", "Driftwood");
        // Kept for the newcomer, who joins this same guild after the week has closed.
        var guildId = (int)(await ann.SendAsync("player/guild/detail")).Json["guild"]!["id"]!;
        server.SetClock(NextTuesday);
        var loner = await server.NewPlayerAsync();
        // A player without a guild gets the same empty success as a guild without battles: faction
        // 0 and no days.
        var none = await loner.SendAsync("guild/battle/weekly/result");
        Assert.Equal(0, none.Error);
        Assert.Equal(0, (int)none.Json["factionId"]!);
        Assert.Empty(none.Json["battleInfo"]!.AsArray());

        // A guild founded after the week closed did not fight it.
        var late = await Founder("Bo", "Latecomers");
        // Founder runs with the clock already at NextTuesday, which is what makes this guild too
        // late.
        var lateResult = (await late.SendAsync("guild/battle/weekly/result")).Json;
        Assert.Equal(0, (int)lateResult["factionId"]!);
        Assert.Equal(0, await Presents(late));

        // Nor does a newcomer to a guild that did, or last week's rewards could be collected by joining the winners.
        var newcomer = await server.NewPlayerAsync();
        // The join takes effect at once, so the empty result that follows is that of a real member
        // and not of an applicant.
        Assert.Equal(0, (await newcomer.SendAsync("guild/join/request", new() { ["guildId"] = guildId })).Error);
        Assert.Equal(0, (int)(await newcomer.SendAsync("guild/battle/weekly/result")).Json["factionId"]!);
        Assert.Equal(0, await Presents(newcomer));
        // The counterpart to the zeros above: the guild does have a result for that week, so the
        // newcomer was refused it for joining late.
        Assert.NotEqual(0, (int)(await ann.SendAsync("guild/battle/weekly/result")).Json["factionId"]!);
    }

    [Fact]
    public async Task The_result_names_each_day_the_opponent_the_home_board_named()
    {
        server.SetClock(GuildWorld.Tuesday);
        var ann = await Founder("Ann", "Driftwood");
        // Only the guilds matter here, as further possible opponents; the clients of Bo and Cy are
        // not used again.
        await Founder("Bo", "Saltmarsh");
        await Founder("Cy", "Highmoor");
        var shown = new List<string>();
        for (var day = 0; day < GuildBattleCalendar.Days; day++)
        {
            server.SetClock(GuildWorld.FirstDay.AddDays(day));
            // The board is read on each battle day in turn, and Single also fails the test if no
            // day, or more than one, is marked as today.
            var board = (await ann.SendAsync("guild/battle/get")).Json["battleInfo"]!.AsArray();
            shown.Add((string)board.Single(d => (bool)d!["today"]!)!["opponentGuildName"]!);
        }
        server.SetClock(NextTuesday);
        var result = (await ann.SendAsync("guild/battle/weekly/result")).Json["battleInfo"]!.AsArray();
        // Compared as sequences, so the result must give the same names in the same day order.
        Assert.Equal(shown, result.Select(d => (string)d!["opponentGuildName"]!));
    }
}
