/*
 * Checks what a guild sees of the battle week: its three days and opponents, the squares of both
 * sides, a bot guild's progress, the guild's own ranking, the monthly faction vote and how a day
 * is decided. Each server test moves the clock to a fixed moment, founds a guild and reads
 * "guild/battle/get", then uses the term ids of that record for the map requests. When the guild
 * is founded matters, because one made after the first day opened has no match that week. The last
 * class needs no server and tests the rule for the day's outcome on its own.
 */
using System.Text.Json.Nodes;
using Velk.Server;
using Velk.Tests.Server.support;

namespace Velk.Tests.Server.guildbattles;

public sealed class GuildBattleMapTests : IAsyncLifetime
{
    // The first month of the battles opens on Monday 30 November 2026 at noon, region time (six hours behind).
    private static readonly TimeSpan Region = TimeSpan.FromHours(-6);
    private static readonly DateTimeOffset MonthOpens = new(2026, 11, 30, 12, 0, 0, Region);
    /// <summary>
    /// After the month has opened and before the first battle day, so a guild founded now is still
    /// matched for this week.
    /// </summary>
    private static readonly DateTimeOffset Tuesday = new(2026, 12, 1, 10, 0, 0, Region);
    /// <summary>
    /// A Friday. The three battle days are this one, the Saturday and the Sunday.
    /// </summary>
    private static readonly DateTimeOffset FirstDay = new(2026, 12, 4, 10, 0, 0, Region);
    /// <summary>
    /// Ten minutes past the hour, so that an attack made by the bot guild on the full hour already
    /// lies behind the clock.
    /// </summary>
    private static readonly DateTimeOffset SecondDayEarly = new(2026, 12, 5, 3, 10, 0, Region);
    private static readonly DateTimeOffset ThirdDay = new(2026, 12, 6, 9, 0, 0, Region);

    private ServerFixture server = null!;

    // The battles' own tables are the game's, read from the content as shipped: the map is the one players fight on.
    private static readonly string[] Tables =
    [
        "GuildBattleEventTerm",
        "GuildBattleSquareConnections",
        "GuildBattleSquareStageSet",
        "BotGuild",
        "BotGuildMember",
        "StoryEpisode",
        "Quest",
    ];

    /// <summary>
    /// The shipped tables overwrite those the fixture wrote under the same names, and are in place
    /// before a test sends its first request. The fixture's other tables stay as they are.
    /// </summary>
    public async Task InitializeAsync()
    {
        server = await ServerFixture.StartAsync();
        var content = MasterTables.FindRepositoryFolder();
        foreach (var table in Tables)
            File.Copy(Path.Combine(content, table + ".json"), Path.Combine(server.MasterFolder, table + ".json"), true);
    }

    public async Task DisposeAsync() => await server.DisposeAsync();

    /// <summary>
    /// Turns a fixed moment into a step from the present one. The tests name their moments in
    /// rising order, so the step goes forward.
    /// </summary>
    private void SetClock(DateTimeOffset at) => server.Time.Advance(at - server.Time.Now);

    /// <summary>
    /// Makes a new player who founds a guild and so leads it. Every founder is called Ann; where
    /// tests need to tell players apart they go by id.
    /// </summary>
    private async Task<TestClient> Founder(string guildName)
    {
        var client = await server.NewPlayerAsync();
        await client.SendAsync("player/name/set", new() { ["name"] = "Ann" });
        var reply = await client.SendAsync(
            "guild/create",
            new()
            {
                ["name"] = guildName,
                ["comment"] = "",
                ["playStyle"] = 1,
                ["conversationStyle"] = 1,
                ["playerRankMin"] = 1,
                ["stopRecruiting"] = 0,
                ["joinApproval"] = 2,
            }
        );
        Assert.Equal(0, reply.Error);
        return client;
    }

    private static async Task<JsonNode> Get(TestClient client)
    {
        var reply = await client.SendAsync("guild/battle/get");
        Assert.Equal(0, reply.Error);
        return reply.Json;
    }

    /// <summary>
    /// Takes the ids as they were when the record was read. A record kept over a change of day
    /// therefore asks for the old day, which one test relies on. Opponent 0 is the guild's own side
    /// and 1 the other side.
    /// </summary>
    private static JsonObject Terms(JsonNode record, int opponent) =>
        new()
        {
            ["masterGuildBattleMonthlyTermId"] = (int)record["masterGuildBattleMonthlyTermId"]!,
            ["masterGuildBattleWeeklyTermId"] = (int)record["masterGuildBattleWeeklyTermId"]!,
            ["masterGuildBattleDailyTermId"] = (int)record["masterGuildBattleDailyTermId"]!,
            ["opponent"] = opponent,
        };

    /// <summary>
    /// Joins both kinds of square and sorts the ids, so two answers can be compared whatever order
    /// they list them in.
    /// </summary>
    private static List<int> Ids(JsonNode answer) =>
        [
            .. answer["normalSquares"]!
                .AsArray()
                .Concat(answer["fortSquares"]!.AsArray())
                .Select(s => (int)s!["id"]!)
                .Order(),
        ];

    [Fact]
    public async Task A_week_has_three_days_with_today_marked_and_the_day_moves_with_the_clock()
    {
        SetClock(Tuesday);
        var ann = await Founder("Driftwood");
        var tuesday = await Get(ann);
        Assert.Equal(3, tuesday["battleInfo"]!.AsArray().Count);
        // No battle is on yet on Tuesday; the first of the week's days is marked as today while
        // the guild waits for it.
        Assert.Equal([true, false, false], tuesday["battleInfo"]!.AsArray().Select(d => (bool)d!["today"]!));
        Assert.True((bool)tuesday["isMatched"]!);

        SetClock(ThirdDay);
        var sunday = await Get(ann);
        Assert.Equal([false, false, true], sunday["battleInfo"]!.AsArray().Select(d => (bool)d!["today"]!));
        // The week's id must hold from Tuesday to Sunday while the day's id changes, since the map
        // requests name both.
        Assert.Equal((int)tuesday["masterGuildBattleWeeklyTermId"]!, (int)sunday["masterGuildBattleWeeklyTermId"]!);
        Assert.NotEqual((int)tuesday["masterGuildBattleDailyTermId"]!, (int)sunday["masterGuildBattleDailyTermId"]!);
        // The closing time arrives as Unix seconds in UTC. It is moved to the region's offset
        // before its date and hour are compared with 22:00 on that Sunday.
        Assert.Equal(
            ThirdDay.Date.AddHours(22),
            DateTimeOffset.FromUnixTimeSeconds((int)sunday["dailyCloseAt"]!).ToOffset(Region).DateTime
        );
        // The second day is fought against a bot guild, the others against guilds of players.
        Assert.Equal([false, true, false], sunday["battleInfo"]!.AsArray().Select(d => (bool)d!["isBot"]!));
        // The bot guild has to bring a name as well as the guilds of players.
        Assert.All(sunday["battleInfo"]!.AsArray(), d => Assert.NotEqual("", (string)d!["opponentGuildName"]!));
    }

    [Fact]
    public async Task Every_square_of_both_sides_has_a_holder_and_a_progress_and_members_start_with_three_tickets()
    {
        SetClock(Tuesday);
        var ann = await Founder("Driftwood");
        SetClock(FirstDay);
        var record = await Get(ann);
        // Runs the same checks on the guild's own side and on its opponent's.
        foreach (var side in new[] { 0, 1 })
        {
            var map = await ann.SendAsync("guild/battle/base", Terms(record, side));
            var progress = await ann.SendAsync("guild/battle/progress", Terms(record, side));
            Assert.Equal(0, map.Error);
            Assert.Equal(0, progress.Error);
            // The absent square of the group is left out; the fort is listed among the forts.
            Assert.Equal([1, 2, 3, 5, 6, 7, 8], Ids(map.Json));
            // The map and the progress must list the same squares, as one describes the ground and
            // the other what has been won on it.
            Assert.Equal(Ids(map.Json), Ids(progress.Json));
            Assert.Equal([8], map.Json["fortSquares"]!.AsArray().Select(s => (int)s!["id"]!));
            // Each square needs a named defender on both sides, the forts included.
            Assert.All(
                map.Json["normalSquares"]!.AsArray().Concat(map.Json["fortSquares"]!.AsArray()),
                s => Assert.NotEqual("", (string)s!["opponentMember"]!["name"]!)
            );
        }
        var ours = await ann.SendAsync("guild/battle/progress", Terms(record, 0));
        var me = ours.Json["memberList"]!.AsArray().Single(m => (int)m!["playerId"]! == ann.PlayerId)!;
        Assert.Equal(3, (int)me["ticket"]!);
        // The normal squares come first and the fort last, so the final 1 is the fort's single
        // medal. The first two entries are the root's one medal and the second square's two.
        Assert.Equal(
            [1, 2, 2, 3, 2, 3, 1],
            ours.Json["normalSquares"]!
                .AsArray()
                .Concat(ours.Json["fortSquares"]!.AsArray())
                .Select(s => s!["medals"]!.AsArray().Count)
        );
        // A square's enemy filter has an entry for each kind of officer and soldier its quest fields, so the stage
        // panel fills every box it has for a fuller stage; the sixth square's quest fields none.
        Assert.Equal(
            [5, 4, 5, 3, 0, 4, 4],
            ours.Json["normalSquares"]!
                .AsArray()
                .Concat(ours.Json["fortSquares"]!.AsArray())
                .Select(s => s!["enemyFilter"]!.AsArray().Count)
        );
    }

    [Fact]
    public async Task A_bot_guild_takes_medals_on_the_clock_and_its_attacks_show_in_the_history()
    {
        SetClock(Tuesday);
        var ann = await Founder("Driftwood");
        SetClock(SecondDayEarly);
        var record = await Get(ann);
        Assert.True((bool)record["battleInfo"]![1]!["isBot"]!);
        // Opponent 1 asks for the other side, so these are the medals the bot guild has taken and
        // not the player's own.
        var theirs = (await ann.SendAsync("guild/battle/progress", Terms(record, 1))).Json;
        var squares = theirs["normalSquares"]!.AsArray();
        // Three hours and ten minutes into the day: two attacks, the root's medal and the first of the next square.
        Assert.Equal([1], squares[0]!["medals"]!.AsArray().Select(m => (int)m!));
        Assert.Equal([1, 0], squares[1]!["medals"]!.AsArray().Select(m => (int)m!));
        // One medal on the root and one of the two on the next square.
        Assert.Equal(2, (int)theirs["totalMedal"]!);
        // Single also proves that the second square was attacked only once; the other of the two
        // attacks was the one on the root.
        var history = squares[1]!["history"]!.AsArray().Single()!;
        // The history marks the medal with 2, as won in that attack, where the square's own list
        // above shows 1.
        Assert.Equal([2, 0], history["medals"]!.AsArray().Select(m => (int)m!));
        // The attack carries the full hour at which it fell due, ten minutes before the clock, and
        // not the moment the player asked.
        Assert.Equal(new DateTimeOffset(2026, 12, 5, 3, 0, 0, Region).ToUnixTimeSeconds(), (long)history["date"]!);
    }

    [Fact]
    public async Task The_map_is_refused_outside_a_guild_to_a_guild_without_a_match_and_for_another_day_while_the_terms_reach_everyone()
    {
        SetClock(Tuesday);
        var ann = await Founder("Driftwood");
        SetClock(FirstDay);
        var record = await Get(ann);
        var loner = await server.NewPlayerAsync();
        // The terms come from a matched guild's record and fit the open day, so only the missing
        // guild can cause the refusal.
        Assert.Equal(6004, (await loner.SendAsync("guild/battle/base", Terms(record, 0))).Error);
        // Outside a guild the week's terms still come, with nothing of a guild's own.
        var alone = await loner.SendAsync("guild/battle/get");
        Assert.Equal(0, alone.Error);
        Assert.Equal((int)record["masterGuildBattleDailyTermId"]!, (int)alone.Json["masterGuildBattleDailyTermId"]!);
        Assert.Equal((int)record["dailyCloseAt"]!, (int)alone.Json["dailyCloseAt"]!);
        Assert.Equal(
            (0, false, false, 0, false, 0),
            (
                (int)alone.Json["guildId"]!,
                (bool)alone.Json["votingRight"]!,
                (bool)alone.Json["voted"]!,
                (int)alone.Json["factionId"]!,
                (bool)alone.Json["isMatched"]!,
                alone.Json["battleInfo"]!.AsArray().Count
            )
        );

        // Founded after the first day opened: the week's battles were settled without it.
        var late = await Founder("Latecomers");
        // This guild gets a full record with valid terms even though it has no match, and so the
        // refusal below is 6031 and not the 6030 of a wrong day.
        var lateRecord = await Get(late);
        Assert.False((bool)lateRecord["isMatched"]!);
        Assert.Equal(6031, (await late.SendAsync("guild/battle/progress", Terms(lateRecord, 0))).Error);

        SetClock(SecondDayEarly);
        // The record still names the first day while the clock has reached the second.
        Assert.Equal(6030, (await ann.SendAsync("guild/battle/base", Terms(record, 0))).Error);
        SetClock(new DateTimeOffset(ThirdDay.Date.AddHours(23), Region));
        // Sunday at 23:00 is an hour past the last day's closing. The record can still be read,
        // but even its fresh terms no longer open the map, so the refusal is not only about stale
        // ids.
        var lastDay = await Get(ann);
        Assert.Equal(6030, (await ann.SendAsync("guild/battle/base", Terms(lastDay, 0))).Error);
    }

    [Fact]
    public async Task The_guilds_own_ranking_lists_every_member_and_refuses_a_guild_that_is_not_there()
    {
        // The guild is founded with the first day already open. The ranking asks for no match, so
        // its members are listed all the same.
        SetClock(FirstDay);
        var ann = await Founder("Driftwood");
        var record = await Get(ann);
        var reply = await ann.SendAsync(
            "guild/battle/in/ranking",
            new() { ["guildId"] = (int)record["guildId"]!, ["weekAgo"] = 0 }
        );
        Assert.Equal(0, reply.Error);
        Assert.Equal([ann.PlayerId], reply.Json["ranking"]!.AsArray().Select(m => (int)m!["playerId"]!));
        Assert.Equal("Driftwood", (string)reply.Json["guild"]!["name"]!);
        // A guild that has not fought shows a score of 0 and is not left out or refused.
        Assert.Equal(0, (int)reply.Json["guild"]!["guildBattleScore"]!);
        Assert.Equal(
            1004,
            (await ann.SendAsync("guild/battle/in/ranking", new() { ["guildId"] = 999, ["weekAgo"] = 0 })).Error
        );
    }

    [Fact]
    public async Task A_member_votes_once_a_month_until_the_first_day_and_the_guild_takes_the_vote()
    {
        // One hour into the month, with the first battle day still ahead, so voting is open.
        SetClock(MonthOpens.AddHours(1));
        var ann = await Founder("Driftwood");
        var record = await Get(ann);
        Assert.True((bool)record["votingRight"]!);
        // Only the faction and the month vary. The week and day ids always come from the record
        // read above, so a refusal can be laid to one of those two values or to the timing.
        JsonObject Vote(int faction, int month) =>
            new()
            {
                ["masterGuildBattleMonthlyTermId"] = month,
                ["masterGuildBattleWeeklyTermId"] = (int)record["masterGuildBattleWeeklyTermId"]!,
                ["masterGuildBattleDailyTermId"] = (int)record["masterGuildBattleDailyTermId"]!,
                ["factionId"] = faction,
            };
        var month = (int)record["masterGuildBattleMonthlyTermId"]!;
        // Both faulty votes come before the good one: had either been counted, the valid vote
        // after them would be refused as a second one.
        Assert.Equal(1019, (await ann.SendAsync("guild/battle/faction/request", Vote(3, month))).Error);
        Assert.Equal(1019, (await ann.SendAsync("guild/battle/faction/request", Vote(2, month + 1))).Error);
        Assert.Equal(0, (await ann.SendAsync("guild/battle/faction/request", Vote(2, month))).Error);
        // Names another faction than the first vote, so this also shows that a choice cannot be
        // changed. The record read next still holds faction 2.
        Assert.Equal(1019, (await ann.SendAsync("guild/battle/faction/request", Vote(1, month))).Error);
        var after = await Get(ann);
        Assert.True((bool)after["voted"]!);
        Assert.False((bool)after["votingRight"]!);
        Assert.Equal(2, (int)after["factionId"]!);

        var bo = await Founder("Harbourlight");
        // The second guild has not voted yet, so its refusal below comes from the first day having
        // opened and not from an earlier vote.
        SetClock(FirstDay);
        Assert.False((bool)(await Get(bo))["votingRight"]!);
        Assert.Equal(1019, (await bo.SendAsync("guild/battle/faction/request", Vote(1, month))).Error);
        // A player without a guild gets 1004 although voting is closed for everyone by now, so the
        // missing guild is noticed first.
        Assert.Equal(
            1004,
            (await (await server.NewPlayerAsync()).SendAsync("guild/battle/faction/request", Vote(1, month))).Error
        );
    }
}

/// <summary>
/// Tests the day's decision as a plain function of both sides' medals and scores.
/// </summary>
public sealed class GuildBattleOutcomeTests
{
    /// <summary>
    /// Fills only the two totals the cases differ in.
    /// </summary>
    private static Velk.Service.Pellimor.ServerAPI.GuildBattleProgress.Response Side(int medals, int score) =>
        new() { totalMedal = medals, totalHighScore = score };

    /// <summary>
    /// The outcome is 1 for a win and 2 for a loss. Medals come first: 3 with a score of 100 beat 2
    /// with 9000. At equal medals the score decides, 500 over 400. When both are equal the result
    /// is 4 for two sides with medals and points, and 3 where neither has any.
    /// </summary>
    [Theory]
    [InlineData(3, 100, 2, 9000, 1)]
    [InlineData(2, 9000, 3, 100, 2)]
    [InlineData(2, 500, 2, 400, 1)]
    [InlineData(2, 500, 2, 500, 4)]
    [InlineData(0, 0, 0, 0, 3)]
    public void More_medals_win_then_the_higher_score_and_a_level_day_is_won_or_lost_by_both(
        int medals,
        int score,
        int theirMedals,
        int theirScore,
        int outcome
    ) => Assert.Equal(outcome, (int)GuildBattleGet.Decide(Side(medals, score), Side(theirMedals, theirScore)));
}
