/*
 * Drives guild battle attacks end to end through the test server: a guild is founded before the
 * first battle day, the clock is moved onto that day, and attacks are started and finished by
 * request. Every start and finish carries the term ids of a record read from "guild/battle/get",
 * so that record has to be fetched once the clock stands on the day being fought. Replies are
 * judged by their error number and JSON, and "guild/battle/progress" then shows which medals and
 * tickets really changed. Two smaller classes follow that need no server: one checks the medal
 * arithmetic directly, the other checks the shipped map tables against their quests.
 */
using System.Text.Json.Nodes;
using Velk.Server;
using Velk.Tests.Server.support;
using Velk.Tests.TestHost;

namespace Velk.Tests.Server.guildbattles;

/// <summary>
/// Attacks on the shipped map: square 1 is the root (one medal), square 2 follows it (two medals). Their episodes are
/// guild battle quests here with missions in slots 1 to 3 and a five-minute limit.
/// </summary>
public sealed class GuildBattleAttackTests : IAsyncLifetime
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case gets its own server
    /// and no medals or tickets carry over. It is null until InitializeAsync has run.
    /// </summary>
    private ServerFixture server = null!;

    /// <summary>
    /// Each pair is an episode id with a number of missions. The last pair, with none, is the
    /// episode that the refusal theory below expects to be turned down as no guild battle quest.
    /// </summary>
    public async Task InitializeAsync() =>
        server = await GuildWorld.StartMonthAsync(
            ["GuildBattleBonusCharacter", "Parameter", "BattleParameter"],
            (GuildWorld.RootEpisode, 3),
            (GuildWorld.NextEpisode, 3),
            (910003, 3),
            (910004, 0)
        );

    public async Task DisposeAsync() => await server.DisposeAsync();

    /// <summary>
    /// Moves the server's clock and returns at once; no real time passes.
    /// </summary>
    private void Wait(TimeSpan time) => server.Time.Advance(time);

    /// <summary>
    /// The order matters: the guild must exist before the first day opens to be part of the week's
    /// matching, and the record must be read after the clock has moved, so that its daily term is
    /// the open day's. Founding the guild on the first day itself would leave it without a match.
    /// </summary>
    private async Task<(TestClient Client, JsonNode Record)> MemberOnTheFirstDay()
    {
        server.SetClock(GuildWorld.Tuesday);
        var ann = await server.NewPlayerAsync();
        await ann.SendAsync("player/name/set", new() { ["name"] = "Ann" });
        var created = await ann.FoundAsync("Driftwood", joinApproval: 2);
        Assert.Equal(0, created.Error);
        server.SetClock(GuildWorld.FirstDay);
        var record = await ann.SendAsync("guild/battle/get");
        Assert.Equal(0, record.Error);
        return (ann, record.Json);
    }

    /// <summary>
    /// Copies the three term ids into the given object, or into a new one, and returns that same
    /// object, so a caller can pass a half-built request and send the result.
    /// </summary>
    private static JsonObject Terms(JsonNode record, JsonObject? into = null)
    {
        into ??= [];
        foreach (var key in new[] { "Monthly", "Weekly", "Daily" })
        {
            var name = $"masterGuildBattle{key}TermId";
            into[name] = (int)record[name]!;
        }
        return into;
    }

    // The game's launcher sends the difficulty the member chose in the stage's detail; an older game sent 0.
    private static Task<Reply> Start(TestClient client, JsonNode record, int square, int episode, int questLevel = 0) =>
        client.SendAsync(
            "guild/battle/start",
            Terms(
                record,
                new()
                {
                    ["stageId"] = 0,
                    ["masterStoryEpisodeId"] = episode,
                    ["deckId"] = 1,
                    ["questLevel"] = questLevel,
                    ["squareId"] = square,
                }
            )
        );

    /// <summary>
    /// Builds the battle report as JSON text. The defaults describe a win (state 2) of 100 seconds
    /// with two of three missions cleared; state 3 is a lost fight. The frame count is thirty per
    /// second, so 100 seconds become 3000 frames.
    /// </summary>
    private static string Report(
        int questId,
        int state = 2,
        int point = 1000,
        int seconds = 100,
        string cleared = "1,1,0"
    )
    {
        var flags = cleared.Split(',');
        // The mission ids count up from 41 in slot order: "1,1,0" gives 41 cleared, 42 cleared and
        // 43 not cleared. The flags are pasted in as raw JSON numbers, so they may not contain
        // spaces or words.
        var missions = string.Join(",", flags.Select((c, i) => $$"""{"id":{{41 + i}},"cleared":{{c}}}"""));
        return $$"""
            {"state":{{state}},"questId":{{questId}},"frame":{{seconds * 30}},"killCount":10,"point":{{point}},
             "maxCombo":3,"commonTreasureCount":0,"weaponTreasureCount":0,"sc":0,"damageTaken":0,"deaths":0,
             "missions":[{{missions}}],"contributions":[],"defeated":[{{Defeated}}]}
            """;
    }

    // Eight soldiers and two officers of the first square, worth 10 and 100 each on its level.
    private const string Defeated = """{"id":30010000,"count":8},{"id":31010000,"count":2}""";
    /// <summary>
    /// Comes to 280, well away from the 1000 points a report claims by default, so a test can tell
    /// which of the two the server used.
    /// </summary>
    private const int DefeatedScore = 8 * 10 + 2 * 100;

    /// <summary>
    /// The report travels as a string inside the request, not as nested JSON, which is why a test
    /// can also send text that is no report at all. The terms are those of the record passed in,
    /// even if the clock has since moved on.
    /// </summary>
    private static Task<Reply> Finish(TestClient client, JsonNode record, int square, string report) =>
        client.SendAsync("guild/battle/finish", Terms(record, new() { ["result"] = report, ["squareId"] = square }));

    // A won attack's guild coins wait in the present box, from where the guild shop's purse is filled.
    private static async Task<int[]> GuildCoinPresents(TestClient client) =>
        [
            .. (await client.SendAsync("player/present/list")).Json["presents"]!
                .AsArray()
                .Where(p => (int)p!["category"]! == PresentBox.Gc)
                .Select(p => (int)p!["quantity"]!),
        ];

    /// <summary>
    /// Opponent 0 asks for the guild's own side of the battle: the member list and the medals taken
    /// by this guild. An error fails the test here, so callers can read the JSON directly.
    /// </summary>
    private static async Task<JsonNode> Progress(TestClient client, JsonNode record)
    {
        var reply = await client.SendAsync("guild/battle/progress", Terms(record, new() { ["opponent"] = 0 }));
        Assert.Equal(0, reply.Error);
        return reply.Json;
    }

    /// <summary>
    /// Looks only among the normal squares; a fort's id would make Single throw, as would an id
    /// listed twice.
    /// </summary>
    private static JsonNode Square(JsonNode progress, int id) =>
        progress["normalSquares"]!.AsArray().Single(s => (int)s!["id"]! == id)!;

    private static List<int> Ints(JsonNode? list) => [.. list!.AsArray().Select(n => (int)n!)];

    // The shipped battle parameters cap the difficulty at 50.
    [Theory]
    [InlineData(0, 1)]
    [InlineData(7, 7)]
    [InlineData(50, 50)]
    [InlineData(500, 50)]
    public async Task An_attack_is_fought_and_kept_at_the_chosen_difficulty_within_the_highest(int sent, int fought)
    {
        // A level of 0 is raised to 1, one within the range is kept as sent, and 500 is cut to 50.
        var (ann, record) = await MemberOnTheFirstDay();

        var started = await Start(ann, record, 1, GuildWorld.RootEpisode, questLevel: sent);

        Assert.Equal(0, started.Error);
        Assert.Equal(fought, (int)started.Json["questLevel"]!);
        // Two minutes covers the 100 seconds the report claims and stays inside the five-minute
        // limit.
        Wait(TimeSpan.FromMinutes(2));
        var won = await Finish(ann, record, 1, Report(GuildWorld.RootEpisode));
        // The finish request names no difficulty, so the level in the result can only come from
        // what the server kept at the start.
        Assert.Equal(fought, (int)won.Json["result"]!["questLevel"]!);
    }

    [Fact]
    public async Task A_negative_difficulty_is_refused_and_spends_no_ticket()
    {
        var (ann, record) = await MemberOnTheFirstDay();
        Assert.Equal(1019, (await Start(ann, record, 1, GuildWorld.RootEpisode, questLevel: -1)).Error);
        // Three tickets are given for the day. Two left after this start means the refused one
        // before it took none.
        var started = await Start(ann, record, 1, GuildWorld.RootEpisode);
        Assert.Equal(2, (int)started.Json["leftGuildBattleTicket"]!);
    }

    [Fact]
    public async Task An_attack_takes_its_medals_opens_the_next_square_spends_a_ticket_and_adds_to_the_week()
    {
        var (ann, record) = await MemberOnTheFirstDay();
        // The second square waits behind the root.
        Assert.Equal(1019, (await Start(ann, record, 2, GuildWorld.NextEpisode)).Error);

        // The refused start on the second square cost nothing: this first accepted start brings
        // the three tickets down to two.
        var started = await Start(ann, record, 1, GuildWorld.RootEpisode);
        Assert.Equal(0, started.Error);
        Assert.Equal(2, (int)started.Json["leftGuildBattleTicket"]!);
        Wait(TimeSpan.FromMinutes(2));
        var won = await Finish(ann, record, 1, Report(GuildWorld.RootEpisode));
        Assert.Equal(0, won.Error);
        var result = won.Json["result"]!;
        Assert.Equal(1, (int)result["questLevel"]!);
        // The score is the foes' worth on the square, whatever the report claims for its points.
        Assert.Equal(DefeatedScore, (int)result["score"]!);
        // The total may hold more than the foes' worth, so only its lower bound is fixed here. Its
        // exact value is tied down below by the guild's score, which must rise by just that
        // amount.
        Assert.True((int)result["totalScore"]! >= DefeatedScore);
        // Each entry is the foe's id, its level, its worth and how many fell: 8 at 10 and 2 at 100
        // give the 280 asserted above.
        Assert.Equal(
            [(30010000, 1, 10, 8), (31010000, 1, 100, 2)],
            result["killObjects"]!
                .AsArray()
                .Select(k => ((int)k!["masterObjectId"]!, (int)k["level"]!, (int)k["point"]!, (int)k["count"]!))
        );
        // Compares the difference rather than fixed values, so the test does not depend on the
        // score the guild had before.
        Assert.Equal((int)result["totalScore"]!, (int)result["guildScoreAfter"]! - (int)result["guildScoreBefore"]!);
        Assert.Equal([0, 1], new[] { (int)result["beforeMedal"]!, (int)result["afterMedal"]! });
        // The root has one medal: the first mission took it; the second mission is marked as cleared beside it.
        Assert.Equal([2, 2, 0], Ints(won.Json["player"]!["questMissionStatus"]));
        // The climb's list must agree with the rank given beside it: the guild's own entry carries
        // the same place as guildRankingAfter.
        Assert.Contains(
            result["guildRankingAroundAfter"]!.AsArray(),
            g =>
                (string)g!["name"]! == "Driftwood" && (int)g["guildBattleRanking"]! == (int)result["guildRankingAfter"]!
        );
        // Each guild of the climb names its leader: the player's own guild and the others alike.
        var around = result["guildRankingAroundAfter"]!.AsArray();
        // With only the player's own guild listed, the check of the other leaders' names below
        // would prove nothing.
        Assert.True(around.Count > 1);
        Assert.Equal("Ann", (string)around.Single(g => (string)g!["name"]! == "Driftwood")!["owner"]!["name"]!);
        Assert.All(around, g => Assert.False(string.IsNullOrEmpty((string?)g!["owner"]?["name"])));
        // The first finish closed the attack, so the same report sent again finds none open. The
        // coins counted next show that the repeat paid nothing either.
        Assert.Equal(2008, (await Finish(ann, record, 1, Report(GuildWorld.RootEpisode))).Error);
        Assert.Equal(new[] { 100 }, await GuildCoinPresents(ann));

        var progress = await Progress(ann, record);
        // The square's own list marks a taken medal with 1, while the history of a single attack
        // marks a medal won in that attack with 2. Both describe the same medal.
        Assert.Equal([1], Ints(Square(progress, 1)["medals"]));
        var history = Square(progress, 1)["history"]!.AsArray().Single()!;
        // Only one entry, although the report cleared two missions: the history has as many places
        // as the square has medals.
        Assert.Equal([2], Ints(history["medals"]));
        Assert.Equal("Ann", (string)history["playerName"]!);
        var me = progress["memberList"]!.AsArray().Single(m => (int)m!["playerId"]! == ann.PlayerId)!;
        Assert.Equal(2, (int)me["ticket"]!);

        // Now the next square opens; a lost fight there takes nothing and scores nothing, and its ticket is gone.
        Assert.Equal(0, (await Start(ann, record, 2, GuildWorld.NextEpisode)).Error);
        Wait(TimeSpan.FromMinutes(2));
        // State 3 with no mission cleared. The reply is still without error, since a lost fight is
        // a valid result and closes the attack, which lets the same square be started again below.
        var lost = await Finish(ann, record, 2, Report(GuildWorld.NextEpisode, state: 3, cleared: "0,0,0"));
        Assert.Equal(0, lost.Error);
        Assert.Equal(0, (int)lost.Json["result"]!["totalScore"]!);
        Assert.Equal([0, 0], Ints(Square(await Progress(ann, record), 2)["medals"]));
        // Still the single present of the first win: the lost fight added no coins.
        Assert.Equal(new[] { 100 }, await GuildCoinPresents(ann));

        // A win clearing only the first mission takes only the first medal; then the day's tickets are spent.
        Assert.Equal(0, (await Start(ann, record, 2, GuildWorld.NextEpisode)).Error);
        Wait(TimeSpan.FromMinutes(2));
        Assert.Equal(0, (await Finish(ann, record, 2, Report(GuildWorld.NextEpisode, cleared: "1,0,0"))).Error);
        Assert.Equal([1, 0], Ints(Square(await Progress(ann, record), 2)["medals"]));
        // Three starts were accepted, one on the first square and two on the second, and so used
        // up the three tickets. One medal of this square is still free, so the refusal is about
        // the tickets and not the square.
        Assert.Equal(6028, (await Start(ann, record, 2, GuildWorld.NextEpisode)).Error);
    }

    /// <summary>
    /// Plays one winning attack, then jumps past the end of the month and reads the closing result
    /// for the player who fought and for one who did not.
    /// </summary>
    [Fact]
    public async Task A_closed_month_tells_a_fighter_its_medals_and_peerage_and_tells_others_nothing()
    {
        var (ann, record) = await MemberOnTheFirstDay();
        // While the first month runs, no month has closed yet.
        Assert.Equal(1004, (await ann.SendAsync("guild/battle/monthly/result")).Error);
        Assert.Equal(0, (await Start(ann, record, 1, GuildWorld.RootEpisode)).Error);
        Wait(TimeSpan.FromMinutes(2));
        Assert.Equal(0, (await Finish(ann, record, 1, Report(GuildWorld.RootEpisode))).Error);

        // Four weeks and one hour after the month opened on 30 November at noon, so the first
        // month has closed and the next is running.
        server.SetClock(new DateTimeOffset(2026, 12, 28, 13, 0, 0, GuildWorld.Region));
        var month = await ann.SendAsync("guild/battle/monthly/result");
        Assert.Equal(0, month.Error);
        Assert.Equal(1, (int)month.Json["lastWeekMasterGuildBattleMonthlyTermId"]!);
        // One emblem for the single medal taken on the root square, which also lifts the guild's
        // peerage from 0 to 1.
        Assert.Equal(1, (int)month.Json["totalEmblem"]!);
        Assert.Equal(
            [0, 1],
            new[]
            {
                (int)month.Json["peerageInfo"]!["peerageBefore"]!,
                (int)month.Json["peerageInfo"]!["peerageAfter"]!,
            }
        );
        // This player belongs to no guild and never fought, and gets the same answer as a member
        // does while no month has closed.
        var bystander = await server.NewPlayerAsync();
        Assert.Equal(1004, (await bystander.SendAsync("guild/battle/monthly/result")).Error);
    }

    /// <summary>
    /// Sends one open attack a series of results that must each be refused. As the same attack is
    /// used throughout, each later answer also shows that the refusals before it did not close it;
    /// a closed one would answer 2008.
    /// </summary>
    [Fact]
    public async Task A_result_is_refused_for_another_square_too_soon_or_after_the_day_closed_and_stays_open()
    {
        // The restart comes before the member and the attack are made, so both live wholly under
        // the options with the real pace, where a finish sent straight after the start is turned
        // down.
        await server.RestartAsync(o => GuildWorld.PastTheTutorial(o).WithRealPace());
        var (ann, record) = await MemberOnTheFirstDay();
        Assert.Equal(0, (await Start(ann, record, 1, GuildWorld.RootEpisode)).Error);
        // No time has passed yet, so this report is too early as well. The answer is about the
        // square, which shows that the square is checked before the time.
        Assert.Equal(1019, (await Finish(ann, record, 3, Report(GuildWorld.RootEpisode))).Error);
        // A hundred-second win reported at once was never fought.
        Assert.Equal(2011, (await Finish(ann, record, 1, Report(GuildWorld.RootEpisode))).Error);
        // The clock still has not moved, so text that cannot be read as a report is also refused
        // ahead of the check on time.
        Assert.Equal(1003, (await Finish(ann, record, 1, "not a report")).Error);
        // The day closes at 22:00 region time and that very second already counts as closed. Date
        // drops the offset, so the region is given again to build the instant.
        server.SetClock(new DateTimeOffset(GuildWorld.FirstDay.Date.AddHours(22), GuildWorld.Region));
        Assert.Equal(6033, (await Finish(ann, record, 1, Report(GuildWorld.RootEpisode))).Error);
        // The day's map can still be read after closing, and the late win has taken no medal. A
        // new start is refused with its own number, 6027, unlike the late finish with 6033.
        Assert.Equal([0], Ints(Square(await Progress(ann, record), 1)["medals"]));
        Assert.Equal(6027, (await Start(ann, record, 1, GuildWorld.RootEpisode)).Error);
    }

    [Theory]
    [InlineData(1, GuildWorld.NextEpisode, 1019)] // another square's episode
    [InlineData(4, 910004, 1004)] // a square of the group that has no stage this month
    [InlineData(5, 910004, 102007)] // an episode that is no guild battle quest
    public async Task A_start_is_refused_for_an_episode_that_is_not_the_squares_guild_battle(
        int square,
        int episode,
        int error
    )
    {
        // The member, guild, day and tickets are all in order, so the square and episode alone
        // decide the answer.
        var (ann, record) = await MemberOnTheFirstDay();
        Assert.Equal(error, (await Start(ann, record, square, episode)).Error);
        var me = (await Progress(ann, record))["memberList"]!
            .AsArray()
            .Single(m => (int)m!["playerId"]! == ann.PlayerId)!;
        // All three tickets are still there: the refusal comes before a ticket is spent.
        Assert.Equal(3, (int)me["ticket"]!);
    }

    [Fact]
    public async Task The_defence_deck_is_refused_while_a_battle_day_is_open_even_unchanged()
    {
        var (ann, _) = await MemberOnTheFirstDay();
        // Both lists are empty, so this deck is refused at any time. What the test watches is
        // which error comes back, and with it which check runs first: the open day is tested
        // before the deck's contents.
        var deck = new JsonObject { ["characterIds"] = new JsonArray(), ["weaponIds"] = new JsonArray() };
        Assert.Equal(6038, (await ann.SendAsync("player/guild/battle/deck/set", deck)).Error);
        // An hour after the day's closing at 22:00, and before the next day begins.
        server.SetClock(new DateTimeOffset(GuildWorld.FirstDay.Date.AddHours(23), GuildWorld.Region));
        // Between the days the deck may be set again; an empty one is still no deck.
        Assert.Equal(1003, (await ann.SendAsync("player/guild/battle/deck/set", deck)).Error);
    }

    [Fact]
    public async Task Outside_a_guild_the_start_is_refused()
    {
        // The terms are borrowed from a real member's record and are valid for the open day, so
        // the missing guild is what the refusal is about.
        var (_, record) = await MemberOnTheFirstDay();
        var loner = await server.NewPlayerAsync();
        Assert.Equal(6004, (await Start(loner, record, 1, GuildWorld.RootEpisode)).Error);
    }

    // A square one member is fighting on is not another's to attack, and a member who came over after the week's
    // sides were settled fights for the guild from next week.
    [Fact]
    public async Task A_held_square_and_a_newcomer_since_the_matching_are_refused()
    {
        server.SetClock(GuildWorld.Tuesday);
        var ann = await server.NewPlayerAsync();
        // Founded without naming a join approval; the players who ask to join below attack without
        // any approval step in between.
        Assert.Equal(0, (await ann.FoundAsync("Driftwood")).Error);
        var guildId = (int)(await ann.SendAsync("player/guild/detail")).Json["guild"]!["id"]!;
        // Joins on Tuesday, before the first day opens, and so counts as a fighter of this week.
        // That is why the refusal below concerns the held square and not the membership.
        var bo = await server.NewPlayerAsync();
        Assert.Equal(0, (await bo.SendAsync("guild/join/request", new() { ["guildId"] = guildId })).Error);

        server.SetClock(GuildWorld.FirstDay);
        var record = (await ann.SendAsync("guild/battle/get")).Json;
        Assert.Equal(0, (await Start(ann, record, 1, GuildWorld.RootEpisode)).Error);
        // The first member's attack was started and never finished, so it still holds the square.
        Assert.Equal(6032, (await Start(bo, record, 1, GuildWorld.RootEpisode)).Error);

        var cy = await server.NewPlayerAsync();
        Assert.Equal(0, (await cy.SendAsync("guild/join/request", new() { ["guildId"] = guildId })).Error);
        // The square is still held here too, yet the answer is 6026: being too new to fight this
        // week is checked before the square's holder.
        Assert.Equal(6026, (await Start(cy, record, 1, GuildWorld.RootEpisode)).Error);
    }
}

/// <summary>
/// Checks how an attack's medal marks follow from the day's earlier attacks and the missions now
/// cleared, without a server or a clock.
/// </summary>
public sealed class GuildBattleMedalTests
{
    /// <summary>
    /// Only the medals differ between the cases; the other arguments are fixed filler for them.
    /// </summary>
    private static GuildBattleAttack Attack(params int[] medals) => new(2, 1, "Ann", 0, medals, 0);

    /// <summary>
    /// In the result 0 is not taken, 1 is taken earlier today and 2 is taken by this attack. With
    /// [2, 0] earlier and the first two missions cleared, the old 2 turns into 1 and the second
    /// medal becomes 2. A third cleared mission adds nothing on a square of two medals, and the
    /// last case shows the second medal won without the first.
    /// </summary>
    [Theory]
    [InlineData(new int[0], new[] { true, true, false }, new[] { 2, 2 })]
    [InlineData(new[] { 2, 0 }, new[] { true, true, false }, new[] { 1, 2 })]
    [InlineData(new[] { 1, 2 }, new[] { true, true, true }, new[] { 1, 1 })]
    [InlineData(new[] { 0, 0 }, new[] { false, true, false }, new[] { 0, 2 })]
    public void A_medal_taken_earlier_today_shows_so_and_a_cleared_mission_takes_its_own(
        int[] earlier,
        bool[] cleared,
        int[] expected
    ) => Assert.Equal(expected, GuildBattleSquares.Medals(2, earlier.Length == 0 ? [] : [Attack(earlier)], cleared));
}

/// <summary>
/// Reads the shipped tables and follows each square of the stage sets to its episode and on to that
/// episode's quest, so a broken link or a quest of another battle type fails here rather than in
/// play.
/// </summary>
public sealed class GuildBattleContentTests
{
    [Fact]
    public void Every_square_of_the_shipped_stage_sets_is_fought_as_a_guild_battle_quest_of_its_own()
    {
        var master = MasterTables.Load(MasterTables.FindRepositoryFolder());
        var squares = master.Rows(GuildBattleField.StageSetTable);
        // Without this an empty table would pass, as the loop below would then check nothing.
        Assert.NotEmpty(squares);
        foreach (var square in squares)
        {
            var episode = master.Row(MasterTable.StoryEpisode, square.Int("storyEpisodeId"));
            Assert.NotNull(episode);
            var quest = master.Row(MasterTable.Quest, episode.Int("masterQuestId"));
            Assert.NotNull(quest);
            Assert.Equal(GuildBattleStart.GuildBattleQuestType, quest.Int("battleType"));
        }
        // No quest of the story is taken over by the battle map.
        Assert.Equal(squares.Count, squares.Select(s => s.Int("storyEpisodeId")).Distinct().Count());
    }
}
