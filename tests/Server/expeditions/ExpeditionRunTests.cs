/*
 * Exercises expedition runs through the requests a client sends: a team is set, battles are
 * started and finished, and the run is read back to see what was kept. InitializeAsync adds a
 * small two-level expedition to the master tables and restarts the server on them; xUnit does this
 * anew for each test case, so no run leaks into another. FightAsync and RunAsync carry most of the
 * tests, and the server's clock is moved by hand to reach expiry and restart times. The last test
 * calls the boss HP calculation directly.
 */
using System.Text.Json.Nodes;
using Velk.Server;
using Velk.Tests.Server.support;
using Velk.Tests.TestHost;

namespace Velk.Tests.Server.expeditions;

/// <summary>
/// Level 1 is part 510001 of two stages: 7101 (quest 7101, officer 31000001, a chest of 40 premium) and then 7102.
/// Level 2, part 510002, opens once both are cleared. Runs last three days; a wiped run may begin anew a day on.
/// </summary>
public sealed class ExpeditionRunTests : IAsyncLifetime
{
    /// <summary>
    /// First and Second each serve as both an episode id and a quest id in the tables below, so one
    /// constant fits the start request and the report.
    /// </summary>
    private const int First = 7101;
    private const int Second = 7102;
    private const int Boss = 31000001;
    private ServerFixture server = null!;

    public async Task InitializeAsync()
    {
        server = await ServerFixture.StartAsync(o => o.WithFinishedPlayers(new(StoryDone: false)));
        var m = server.MasterFolder;
        // The from of 510002 names 510001, which is what keeps level 2 shut until level 1 is
        // cleared. The chapters below are chained in the same way, 72 after 71.
        Append(
            m,
            "StoryPart",
            """{"id":510001,"type":4,"from":0,"openAt":"2026-01-01 00:00:00","closeAt":"2099-12-31 23:59:59"}""",
            """{"id":510002,"type":4,"from":510001,"openAt":"2026-01-01 00:00:00","closeAt":"2099-12-31 23:59:59"}"""
        );
        Append(
            m,
            "StoryChapter",
            """{"id":71,"masterStoryPartId":510001,"from":0,"end":0}""",
            """{"id":72,"masterStoryPartId":510001,"from":71,"end":1}""",
            """{"id":73,"masterStoryPartId":510002,"from":0,"end":1}"""
        );
        // Only the first stage names a reward. It leads through StoryReward 71 to the reward set
        // 711 that the win test looks for.
        Append(
            m,
            "StoryEpisode",
            $$"""{"id":{{First}},"masterStoryChapterId":71,"masterQuestId":{{First}},"masterStoryRewardId":71}""",
            $$"""{"id":{{Second}},"masterStoryChapterId":72,"masterQuestId":{{Second}},"from":{{First}}}""",
            """{"id":7301,"masterStoryChapterId":73,"masterQuestId":7101}"""
        );
        Append(
            m,
            "Quest",
            $$"""{"id":{{First}},"stageId":1001,"timeLimit":300,"masterObjectIdOfficer0":{{Boss}}}""",
            $$"""{"id":{{Second}},"stageId":1001,"timeLimit":300}"""
        );
        Append(m, "Object", $$"""{"id":{{Boss}},"type":31000,"hpMax":9000}""");
        // The fixture's heroes have no HP of their own; a team's HP is its members'.
        var objects = Path.Combine(m, "Object.json");
        // Object.json is read only after the boss has been appended. Reading it earlier and
        // writing it back here would lose the boss's row.
        var rows = JsonNode.Parse(File.ReadAllText(objects))!.AsArray();
        foreach (var row in rows.OfType<JsonObject>().Where(r => FixtureTables.Characters.Contains((int)r["id"]!)))
        {
            row["hpMin"] = 1000;
            row["hpMax"] = 2000;
        }
        File.WriteAllText(objects, rows.ToJsonString());
        Append(m, "StoryReward", """{"id":71,"chestType":2}""");
        Append(m, "StoryRewardSet", """{"id":711,"masterStoryRewardId":71,"rewardType":1,"quantity":40,"rate":100}""");
        // The first value is in seconds, 259200 being three days; the second is in days, so 1 puts
        // the restart 86400 seconds after the last wipe.
        Append(
            m,
            "Parameter",
            """{"id":"expedition_available_time","value":"259200"}""",
            """{"id":"expedition_restart_time","value":"1"}"""
        );
        // The server was already running when the rows were written, so it is restarted to work
        // from them.
        await server.RestartAsync(o => o.WithFinishedPlayers(new(StoryDone: false)));
    }

    public async Task DisposeAsync() => await server.DisposeAsync();

    /// <summary>
    /// Keeps the rows already in the table and starts an empty one if the file does not exist. Ids
    /// are not checked for duplicates.
    /// </summary>
    private static void Append(string folder, string table, params string[] rows)
    {
        var path = Path.Combine(folder, table + ".json");
        var existing = File.Exists(path) ? JsonNode.Parse(File.ReadAllText(path))!.AsArray() : [];
        foreach (var row in rows)
            existing.Add(JsonNode.Parse(row));
        File.WriteAllText(path, existing.ToJsonString());
    }

    // Three characters of the player's own, each with its weapon.
    private (int Id, int Weapon)[] Lords(TestClient client) =>
        [
            .. FixtureTables
                .Characters.Take(4)
                .Select(o => server.GrantCharacter(client.PlayerId, o))
                .Select(id => (id, WeaponOf(client, id))),
        ];

    /// <summary>
    /// PlayerStore needs a connection and a transaction, so even this read goes through Save.Write.
    /// First throws if the player does not own the character.
    /// </summary>
    private int WeaponOf(TestClient client, int characterId) =>
        server.Server.Save.Write(
            (c, t) => new PlayerStore(c, t).Characters(client.PlayerId).First(x => x.Id == characterId).WeaponId
        );

    /// <summary>
    /// Flattens the teams into two parallel lists with no mark where a team ends, so each team must
    /// fill three slots, using Empty for gaps. [a, b, Empty] and [c, Empty, Empty] are sent as the
    /// ids a, b, 0, c, 0, 0.
    /// </summary>
    private static JsonObject Teams(int level, params (int Id, int Weapon)[][] teams) =>
        new()
        {
            ["level"] = level,
            ["characterIds"] = new JsonArray([.. teams.SelectMany(t => t).Select(l => (JsonNode)l.Id)]),
            ["weaponIds"] = new JsonArray([.. teams.SelectMany(t => t).Select(l => (JsonNode)l.Weapon)]),
        };

    private static readonly (int, int) Empty = (0, 0);

    /// <summary>
    /// State 2 is a win, 3 a defeat and 4 a retreat. The defeated and bosses arguments are JSON
    /// arrays given as text, and damage is what a winning team loses from its HP.
    /// </summary>
    private static string Report(
        int state,
        int questId = First,
        int damage = 100,
        string defeated = "[]",
        string bosses = "[]"
    ) =>
        $$"""
            {"state":{{state}},"questId":{{questId}},"frame":3000,"killCount":40,"point":0,"maxCombo":0,
             "commonTreasureCount":0,"weaponTreasureCount":0,"sc":0,"damageTaken":{{damage}},"deaths":0,
             "missions":[],"contributions":[],"defeated":{{defeated}},"bosses":{{bosses}}}
            """;

    /// <summary>
    /// Before a run is begun, or after a reset, there is still an expedition object to read, with
    /// expireAt 0 or no decks.
    /// </summary>
    private static async Task<JsonObject> RunAsync(TestClient client) =>
        (JsonObject)(await client.SendAsync("expedition/get")).Json["expedition"]!;

    /// <summary>
    /// Returns the start's answer if the battle is refused, otherwise the finish's, so an error may
    /// come from either request. The clock moves 100 seconds only when the start is taken; times
    /// compared with the run must be read with that in mind.
    /// </summary>
    private async Task<Reply> FightAsync(TestClient client, int deckId, int episode, string report)
    {
        var start = await client.SendAsync(
            "expedition/battle/start",
            new() { ["masterStoryEpisodeId"] = episode, ["deckId"] = deckId }
        );
        if (start.Error != 0)
            return start;
        server.Time.Advance(TimeSpan.FromSeconds(100));
        return await client.SendAsync("expedition/battle/finish", new() { ["result"] = report });
    }

    [Fact]
    public async Task Teams_that_break_the_rules_are_refused_and_start_no_run()
    {
        var client = await server.NewPlayerAsync();
        var l = Lords(client);
        (int, int)[] a = [l[0], l[1], Empty];
        // In order: a team of two slots instead of three, a team with nobody in it, a level not
        // yet opened, four teams of the same members, one character in two teams, a weapon that is
        // not the character's own, and a character that does not exist.
        var cases = new (JsonObject Request, int Error)[]
        {
            (Teams(1, [l[0], l[1]]), (int)ErrorCode.INVALID_PARAMETER),
            (Teams(1, [Empty, Empty, Empty]), (int)ErrorCode.INVALID_PARAMETER),
            (Teams(2, a), (int)ErrorCode.EXPEDITION_NOT_STARTED),
            (Teams(1, a, a, a, a), (int)ErrorCode.EXPEDITION_TEAM_MEMBER_FULL),
            (Teams(1, a, [l[1], Empty, Empty]), (int)ErrorCode.EXPEDITION_TEAM_MEMBER_FULL),
            (Teams(1, [(l[0].Id, l[1].Weapon), Empty, Empty]), (int)ErrorCode.EXPEDITION_TEAM_CHANGED),
            (Teams(1, [(999999, 0), Empty, Empty]), (int)ErrorCode.PLAYER_CHARACTER_NOT_FOUND),
        };
        foreach (var (request, error) in cases)
            Assert.Equal(error, (await client.SendAsync("expedition/team/set", request)).Error);
        // An expireAt of 0 means that no run exists, so none of the refused requests left one
        // behind.
        Assert.Equal(0, (int)(await RunAsync(client))["expireAt"]!);

        // The same team is taken once nothing else is wrong, which shows that the refusals above
        // were not due to its members.
        Assert.Equal(0, (await client.SendAsync("expedition/team/set", Teams(1, a))).Error);
        Assert.Equal(
            (int)ErrorCode.EXPEDITION_START_DUPLICATED,
            (await client.SendAsync("expedition/team/set", Teams(1, a))).Error
        );
    }

    [Fact]
    public async Task A_win_clears_the_stage_pays_its_chest_and_the_team_keeps_the_hp_the_blows_left()
    {
        var client = await server.NewPlayerAsync();
        var l = Lords(client);
        Assert.Equal(
            0,
            (await client.SendAsync("expedition/team/set", Teams(1, [l[0], l[1], Empty], [l[2], Empty, Empty]))).Error
        );
        var run = await RunAsync(client);
        var hp = (int)run["decks"]![0]!["hp"]!;
        // Makes sure the 100 damage reported below cannot fell the team, so the exact subtraction
        // checked later holds.
        Assert.True(hp > 100);
        // Checked before any fight, because FightAsync moves the clock on while expireAt stays
        // counted from the start of the run.
        Assert.Equal(server.Time.Now.ToUnixTimeSeconds() + 259200, (long)run["expireAt"]!);

        // The second stage lies beyond the first, which has not been cleared in this run.
        Assert.Equal(
            (int)ErrorCode.EXPEDITION_PROGRESS_INVALID,
            (await FightAsync(client, 0, Second, Report(2, Second))).Error
        );
        var won = await FightAsync(client, 0, First, Report(2));

        Assert.Equal(0, won.Error);
        Assert.Equal(711, (int)won.Json["result"]!["rewards"]![0]!["masterStoryRewardSetId"]!);
        run = await RunAsync(client);
        Assert.Equal(hp - 100, (int)run["decks"]![0]!["hp"]!);
        var stages = run["parts"]![0]!["chapters"]!.AsArray();
        Assert.True((bool)stages[0]!["episodes"]![0]!["cleared"]!);
        Assert.False((bool)stages[1]!["episodes"]![0]!["cleared"]!);
        // The report listed no fallen foes; the win alone puts the stage's boss at 0.
        Assert.Equal(0, (int)stages[0]!["episodes"]![0]!["bosses"]![0]!["hp"]!);
        // A stage already cleared cannot be fought again in the same run.
        Assert.Equal((int)ErrorCode.EXPEDITION_PROGRESS_INVALID, (await FightAsync(client, 0, First, Report(2))).Error);
    }

    [Fact]
    public async Task A_defeat_or_a_retreat_spends_the_team_a_fallen_boss_stays_down_and_the_last_wipe_sets_the_restart_a_day_on()
    {
        var client = await server.NewPlayerAsync();
        var l = Lords(client);
        await client.SendAsync("expedition/team/set", Teams(1, [l[0], Empty, Empty], [l[1], Empty, Empty]));

        var lost = await FightAsync(client, 0, First, Report(3, defeated: $$"""[{"id":{{Boss}},"count":1}]"""));

        Assert.Equal(0, lost.Error);
        var run = await RunAsync(client);
        // The report claims only 100 damage, but a defeat takes all the team's HP.
        Assert.Equal(0, (int)run["decks"]![0]!["hp"]!);
        Assert.Equal(0, (int)run["parts"]![0]!["chapters"]![0]!["episodes"]![0]!["bosses"]![0]!["hp"]!);
        // While another team still stands, the restart is no earlier than the end of the run.
        Assert.Equal((long)run["expireAt"]!, (long)run["canRestartAt"]!);
        // The stage is still open, as the second team's fight below shows; it is the spent first
        // team that is refused.
        Assert.Equal((int)ErrorCode.EXPEDITION_PROGRESS_INVALID, (await FightAsync(client, 0, First, Report(2))).Error);

        await FightAsync(client, 1, First, Report(4));
        run = await RunAsync(client);
        // Read after the fight, since the day's wait counts from the finish and FightAsync has
        // moved the clock 100 seconds by then.
        var now = server.Time.Now.ToUnixTimeSeconds();
        Assert.Equal(now + 86400, (long)run["canRestartAt"]!);
        Assert.Equal(
            (int)ErrorCode.EXPEDITION_START_DUPLICATED,
            (await client.SendAsync("expedition/team/set", Teams(1, [l[2], Empty, Empty]))).Error
        );
        // Lands exactly on canRestartAt, so that moment already allows a new run. The old run has
        // two days left, so expiry is not what lets it through.
        server.Time.Advance(TimeSpan.FromDays(1));
        Assert.Equal(0, (await client.SendAsync("expedition/team/set", Teams(1, [l[2], Empty, Empty]))).Error);
    }

    [Fact]
    public async Task The_developer_reset_forgets_only_the_callers_run_and_lets_a_new_one_start_at_once()
    {
        var caller = await server.NewPlayerAsync();
        var other = await server.NewPlayerAsync();
        var mine = Lords(caller);
        var theirs = Lords(other);
        await caller.SendAsync("expedition/team/set", Teams(1, [mine[0], Empty, Empty], [mine[1], Empty, Empty]));
        await other.SendAsync("expedition/team/set", Teams(1, [theirs[0], Empty, Empty]));
        // Both players clear the same stage, so a reset that reached too far would show in the
        // other's run.
        await FightAsync(caller, 0, First, Report(2));
        await FightAsync(other, 0, First, Report(2));

        var reset = await caller.SendAsync("dev/expedition/reset");

        Assert.Equal(0, reset.Error);
        Assert.Empty((await RunAsync(caller))["decks"]!.AsArray());
        var kept = await RunAsync(other);
        Assert.Single(kept["decks"]!.AsArray());
        Assert.Equal(
            (int)ErrorCode.EXPEDITION_START_DUPLICATED,
            (await other.SendAsync("expedition/team/set", Teams(1, [theirs[1], Empty, Empty]))).Error
        );
        // No time has passed since the reset, so neither expiry nor the restart wait plays a part.
        Assert.Equal(0, (await caller.SendAsync("expedition/team/set", Teams(1, [mine[2], Empty, Empty]))).Error);
        // The new run starts before the stage the old one had cleared.
        var first = (await RunAsync(caller))["parts"]![0]!["chapters"]![0]!["episodes"]![0]!;
        Assert.False((bool)first["cleared"]!);
    }

    [Fact]
    public async Task A_server_not_started_for_developers_refuses_the_reset()
    {
        // Needs a server of its own, because the shared one accepts developer commands, as the
        // reset test above relies on.
        await using var shipped = await ServerFixture.StartAsync(o =>
            o.WithFinishedPlayers(new(StoryDone: false)) with
            {
                DeveloperCommands = false,
            }
        );
        var player = await shipped.NewPlayerAsync();

        var reset = await player.SendAsync("dev/expedition/reset");

        Assert.Equal((int)ErrorCode.DATA_NOT_FOUND, reset.Error);
    }

    [Fact]
    public async Task Clearing_every_stage_of_a_level_opens_the_next_with_one_more_team()
    {
        var client = await server.NewPlayerAsync();
        var l = Lords(client);
        (int, int)[] one = [l[0], Empty, Empty];
        await client.SendAsync("expedition/team/set", Teams(1, one));
        await FightAsync(client, 0, First, Report(2));
        await FightAsync(client, 0, Second, Report(2, Second));
        // With the 200 seconds of the two fights this passes the three-day limit, so the old run
        // no longer blocks a new one. The cleared level still counts after its run has ended.
        server.Time.Advance(TimeSpan.FromDays(3));

        // Uses all four characters that Lords grants, one to a team. The first has fought in the
        // old run and may serve again.
        var four = Teams(2, one, [l[1], Empty, Empty], [l[2], Empty, Empty], [l[3], Empty, Empty]);
        Assert.Equal(0, (await client.SendAsync("expedition/team/set", four)).Error);
        var run = await RunAsync(client);
        Assert.Equal(4, run["decks"]!.AsArray().Count);
        Assert.Equal(510002, (int)run["parts"]![0]!["masterStoryPartId"]!);
    }

    [Fact]
    public async Task The_next_fight_starts_with_the_wounds_of_the_last_and_a_boss_never_heals_between_them()
    {
        var client = await server.NewPlayerAsync();
        var l = Lords(client);
        await client.SendAsync("expedition/team/set", Teams(1, [l[0], Empty, Empty], [l[1], Empty, Empty]));
        // Taken from the second team before any fight, to show later that the first team's defeat
        // cost it nothing.
        var full = (int)(await RunAsync(client))["decks"]![1]!["hp"]!;

        // The first team falls with the boss at 60 of the 200 HP it had in the battle.
        await FightAsync(client, 0, First, Report(3, bosses: """[{"index":0,"hp":60,"maxHp":200}]"""));
        var wounded = (await RunAsync(client))["parts"]![0]!["chapters"]![0]!["episodes"]![0]!["bosses"]![0]!;
        var maxHp = (int)wounded["maxHp"]!;
        // 60 of 200 is three tenths of the boss's full HP. Adding 9 before dividing by 10 rounds
        // up: 9000 gives 2700, and 9001 gives 2701 rather than 2700.
        var left = (maxHp * 3 + 9) / 10;
        Assert.Equal(left, (int)wounded["hp"]!);
        // Sent directly rather than through FightAsync, because the start's own answer holds the
        // HP carried into the battle.
        var start = await client.SendAsync(
            "expedition/battle/start",
            new() { ["masterStoryEpisodeId"] = First, ["deckId"] = 1 }
        );
        var carried = start.Json["expedition"]!;
        Assert.Equal(full, (int)carried["hp"]!);
        Assert.Equal(full, (int)carried["hpMax"]!);
        Assert.Equal(left, (int)carried["bosses"]![0]!["hp"]!);
        Assert.Equal(maxHp, (int)carried["bosses"]![0]!["maxHp"]!);

        // A report of more than the boss went in with, or a fallen boss standing again, keeps what the run holds.
        server.Time.Advance(TimeSpan.FromSeconds(100));
        await client.SendAsync(
            "expedition/battle/finish",
            new() { ["result"] = Report(4, damage: 0, bosses: """[{"index":0,"hp":200,"maxHp":200}]""") }
        );
        // The report put the boss at 200 of 200, its full HP, but the result is capped at what it
        // went in with.
        var boss = (await RunAsync(client))["parts"]![0]!["chapters"]![0]!["episodes"]![0]!["bosses"]![0]!;
        Assert.Equal(left, (int)boss["hp"]!);
    }

    /// <summary>
    /// The boss has a full HP of 60, and the reported share is taken of that, not of what it had:
    /// 50 of 100 gives 30. 1 of 1000 would be 0.06 and rounds up to 1, so a boss still standing is
    /// not felled by rounding. 90 of 100 gives 54, capped at the 40 it had. A reported maximum of 0
    /// gives no share and keeps the 40, and a boss already at 0 stays there.
    /// </summary>
    [Theory]
    [InlineData(50, 100, 40, 30)]
    [InlineData(1, 1000, 40, 1)]
    [InlineData(0, 100, 40, 0)]
    [InlineData(90, 100, 40, 40)]
    [InlineData(120, 100, 40, 40)]
    [InlineData(50, 0, 40, 40)]
    [InlineData(50, 100, 0, 0)]
    public void A_bosss_hp_left_is_its_reported_share_within_what_it_had(int hp, int max, int had, int expected) =>
        Assert.Equal(
            expected,
            ExpeditionBattleFinish.BossHpLeft(
                new ExpeditionBook.Boss(0, had, 60),
                new FinishReport.BossReport
                {
                    index = 0,
                    hp = hp,
                    maxHp = max,
                }
            )
        );
}
