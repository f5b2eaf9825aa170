/*
 * Checks battle/pve/finish: how the server judges the client's report of a battle and what it
 * grants for it. InitializeAsync starts a server, writes tables whose drops and rewards leave
 * nothing to chance, and restarts it so that they are read. A test then starts a battle, sends a
 * report built by Report through FinishAsync, and checks the answer or what home/get and other
 * commands show afterwards. The order matters, because a report without a started battle is
 * refused and each battle accepts one result.
 */
using System.Text.Json.Nodes;
using Velk.Server;
using Velk.Tests.Server.support;
using Velk.Tests.TestHost;

namespace Velk.Tests.Server.battle.Finish;

/// <summary>
/// Episode 100101 (quest 100101: 100 experience, 500 coins, five minutes, missions in slots 41 to 43, drop row 1
/// with a certain material and a certain sword) whose first clear pays 50 premium and 70 coins. Ranks need 0, 40
/// and 120 experience; rank 2 holds 110 stamina and rank 3 120.
/// </summary>
public sealed class BattlePveFinishTests : IAsyncLifetime
{
    // The players have left the basic tutorial, whose battles would cost no stamina.
    private static GameServerOptions PastTheTutorial(GameServerOptions options) =>
        options.WithFinishedPlayers(new(StoryDone: false));

    private const int Episode = 100101;
    /// <summary>
    /// Fills the closed episode that StoryTables needs, and serves as a wrong quest id in the
    /// refusal test.
    /// </summary>
    private const int Closed = 100201;
    /// <summary>
    /// The weapon id that FixtureTables derives from character 10001010.
    /// </summary>
    private const int Sword = 20001010;
    private const int Material = 500050;
    private ServerFixture server = null!;

    public async Task InitializeAsync()
    {
        server = await ServerFixture.StartAsync(PastTheTutorial);
        // Writes the base tables first; the calls below replace or extend them, so moving this
        // later would undo part of their work.
        StoryTables.Write(server.MasterFolder, Episode, Closed, 10);
        // A win within clearTimeEnd earns clearTimeBonus, so the default report of 100 seconds
        // gets the 20 percent.
        Replace(
            "Quest",
            $$"""
            {"id":{{Episode}},"stageId":1001,"timeLimit":300,"totalExp":100,"totalSc":500,"masterDropItemId1":1,
             "masterQuestMissionId1":41,"masterQuestMissionId2":42,"masterQuestMissionId3":43,"clearTimeEnd":120,
             "clearTimeBonus":20}
            """
        );
        // Ties the pieces together: the episode points to the quest above and to story reward 7
        // below.
        Replace(
            "StoryEpisode",
            $$"""{"id":{{Episode}},"masterStoryChapterId":1,"masterQuestId":{{Episode}},"stamina":10,"masterStoryRewardId":7}"""
        );
        // Equal minimum and maximum and rates of 100 make the drop certain: two of the material
        // and one sword each time.
        Replace(
            "DropItem",
            $$"""{"id":1,"masterItemId1":{{Material}},"quantityMin1":2,"quantityMax1":2,"rate1":100,"masterWeaponId1":{{Sword}},"weaponRate1":100}"""
        );
        Replace("StoryReward", """{"id":7,"earnType":1}""");
        // Two rows under reward 7, both at rate 100; rewardType 1 pays premium and rewardType 5
        // pays coins.
        Replace(
            "StoryRewardSet",
            """{"id":71,"masterStoryRewardId":7,"rewardType":1,"quantity":50,"rate":100}""",
            """{"id":72,"masterStoryRewardId":7,"rewardType":5,"quantity":70,"rate":100}"""
        );
        Append("Item", $$"""{"id":{{Material}},"type":5}""");
        Append(
            "Parameter",
            """{"id":"player_rank_max","value":"3"}""",
            """{"id":"material_quantity_max","value":"999"}"""
        );
        // Rows of type 21 hold the experience needed for a rank and rows of type 31 its maximum
        // stamina, with the rank in fromValue.
        Append(
            "Exchange",
            """{"id":90,"type":21,"fromValue":2,"toValue":40}""",
            """{"id":91,"type":21,"fromValue":3,"toValue":120}""",
            """{"id":92,"type":31,"fromValue":2,"toValue":110}""",
            """{"id":93,"type":31,"fromValue":3,"toValue":120}"""
        );
        // The server read its tables as it seeded the other players; it reads these afresh.
        await server.RestartAsync(PastTheTutorial);
    }

    public async Task DisposeAsync() => await server.DisposeAsync();

    /// <summary>
    /// Drops all rows the table had, so a test that calls this must supply each row it relies on.
    /// </summary>
    private void Replace(string table, params string[] rows) =>
        File.WriteAllText(Path.Combine(server.MasterFolder, table + ".json"), "[" + string.Join(",", rows) + "]");

    /// <summary>
    /// Keeps the rows already in the table, which other tests' data may rest on, and starts from an
    /// empty array when the file does not exist.
    /// </summary>
    private void Append(string table, params string[] rows)
    {
        var path = Path.Combine(server.MasterFolder, table + ".json");
        var existing = File.Exists(path) ? JsonNode.Parse(File.ReadAllText(path))!.AsArray() : [];
        foreach (var row in rows)
            existing.Add(JsonNode.Parse(row));
        File.WriteAllText(path, existing.ToJsonString());
    }

    /// <summary>
    /// The defaults describe a win the server accepts, so a test states just what it changes. State
    /// 2 is a win, 3 and 4 are the lost and retired battles. Time is sent in frames at 30 a second,
    /// so 100 seconds become 3000. The defeated counts, 38 and 2, add up to the killCount of 40,
    /// and a change to one must respect the other.
    /// </summary>
    private static string Report(
        int state = 2,
        int questId = Episode,
        int seconds = 100,
        int deaths = 0,
        string missions = """[{"id":41,"cleared":1},{"id":42,"cleared":0},{"id":43,"cleared":1}]""",
        string contributions = "[300,200,500]",
        string defeated = """[{"id":30010000,"count":38},{"id":31010003,"count":2}]""",
        string fielded = "[1,1,1]",
        string standing = "[1,1,1]"
    ) =>
        $$"""
            {"state":{{state}},"questId":{{questId}},"frame":{{seconds * 30}},"killCount":40,"point":900,"maxCombo":12,
             "commonTreasureCount":1,"weaponTreasureCount":0,"sc":30,"damageTaken":100,"deaths":{{deaths}},
             "missions":{{missions}},"contributions":{{contributions}},"fielded":{{fielded}},"standing":{{standing}},
             "defeated":{{defeated}}}
            """;

    /// <summary>
    /// The stamina matches the 10 set in the StoryEpisode row; another value would get the start
    /// refused.
    /// </summary>
    private static JsonObject Start() =>
        new()
        {
            ["stageId"] = 0,
            ["masterStoryEpisodeId"] = Episode,
            ["deckId"] = 1,
            ["helperPlayerId"] = 0,
            ["helperPlayerObjectId"] = 0,
            ["requestStamina"] = 10,
        };

    /// <summary>
    /// The report travels as a string inside the request, not as nested JSON, which lets a test
    /// send text that is not JSON at all.
    /// </summary>
    private static async Task<Reply> FinishAsync(TestClient client, string report) =>
        await client.SendAsync("battle/pve/finish", new JsonObject { ["result"] = report });

    private static async Task<JsonObject> HomeAsync(TestClient client) => (await client.SendAsync("home/get")).Json;

    [Fact]
    public async Task A_won_battle_counts_towards_the_missions_of_wins_and_soldiers_and_a_lost_one_does_not()
    {
        // Evaluator 301 counts wins and 303 counts defeated soldiers. The requirements of 2 and
        // 100 lie above what one win brings.
        Replace(
            "Mission",
            """{"id":61,"evaluator":301,"type":1,"requirement":2,"completeConditionType":1}""",
            """{"id":62,"evaluator":303,"type":1,"requirement":100,"completeConditionType":1}"""
        );
        await server.RestartAsync(PastTheTutorial);
        var client = await server.NewPlayerAsync();
        foreach (var state in (int[])[2, 3])
        {
            await client.SendAsync("battle/pve/start", Start());
            // The lost battle reports no missions, because a loss that claims cleared ones is
            // refused.
            Assert.Equal(0, (await FinishAsync(client, Report(state: state, missions: "[]"))).Error);
        }

        var progress = (await client.SendAsync("player/mission/progress/update")).Json["missions"]!
            .AsArray()
            .ToDictionary(m => (int)m!["masterMissionId"]!, m => (int)m!["progress"]!);

        // Both reports hold 40 kills, so a counted loss would show as 2 wins and 80 soldiers.
        Assert.Equal(new Dictionary<int, int> { [61] = 1, [62] = 40 }, progress);
    }

    // The quest is fought solo: the first hero starts on the field and the other two wait in the reserve until
    // switched in. A reserve that never came out is no survivor, nor counted among the heroes standing.
    [Theory]
    [InlineData("[1,0,0]", "[1,0,0]", 0, 5)]
    [InlineData("[1,1,0]", "[0,1,0]", 1, 5)]
    [InlineData("[1,1,1]", "[1,1,1]", 0, 15)]
    public async Task The_survivor_bonus_counts_the_heroes_who_took_the_field_and_stand(
        string fielded,
        string standing,
        int deaths,
        int bonus
    )
    {
        var client = await server.NewPlayerAsync();
        await client.SendAsync("battle/pve/start", Start());

        var reply = await FinishAsync(client, Report(deaths: deaths, fielded: fielded, standing: standing));

        Assert.Equal(0, reply.Error);
        var result = reply.Json["result"]!;
        // Each hero who took the field and still stands is worth 5: one gives 5, two fielded with
        // one fallen also give 5, and three give 15.
        Assert.Equal(bonus, (int)result["deadCountBonus"]!);
        var characters = result["characters"]!.AsArray();
        // The answer's flags are turned back into the report's own notation, so both lists can be
        // compared hero by hero.
        Assert.Equal(
            (fielded, standing),
            (
                "[" + string.Join(",", characters.Select(c => (bool)c!["fielded"]! ? 1 : 0)) + "]",
                "[" + string.Join(",", characters.Select(c => (bool)c!["standing"]! ? 1 : 0)) + "]"
            )
        );
    }

    [Fact]
    public async Task A_report_of_a_reserve_standing_that_never_took_the_field_is_refused_and_the_battle_stays_open()
    {
        var client = await server.NewPlayerAsync();
        await client.SendAsync("battle/pve/start", Start());

        var refused = await FinishAsync(client, Report(fielded: "[1,0,0]", standing: "[1,1,1]"));

        Assert.Equal((int)ErrorCode.INVALID_DATA, refused.Error);
        // The same battle accepts a corrected report, which shows that the refusal did not close
        // it.
        Assert.Equal(0, (await FinishAsync(client, Report(fielded: "[1,0,0]", standing: "[1,0,0]"))).Error);
    }

    [Fact]
    public async Task A_won_battle_grants_what_the_server_decides_and_it_survives_a_restart()
    {
        var client = await server.NewPlayerAsync();
        var hcBefore = (int)(await HomeAsync(client))["player"]!["hc"]!;
        await client.SendAsync("battle/pve/start", Start());

        var reply = await FinishAsync(client, Report());

        Assert.Equal(0, reply.Error);
        var player = reply.Json["player"]!;
        var result = reply.Json["result"]!;
        // 100 experience with the clear-time bonus (20) and five percent per survivor; ranks 2 and 3 are passed.
        var party = result["characters"]!.AsArray().Count;
        Assert.Equal(5 * party, (int)result["deadCountBonus"]!);
        // With a party of three this is 100 * (120 + 15) / 100 = 135 experience, enough for rank 3
        // at 120.
        Assert.Equal(100 * (120 + 5 * party) / 100, (int)result["exp"]!);
        Assert.Equal((1, 3), ((int)player["rankBefore"]!, (int)player["rankAfter"]!));
        // Two ranks were gained, and chaosCore rises by two.
        Assert.Equal(2, (int)player["chaosCoreAfter"]! - (int)player["chaosCoreBefore"]!);
        // The quest's 500 alone: neither the 30 coins the client reported nor the story reward's
        // 70 are part of this difference.
        Assert.Equal(500, (int)player["scAfter"]! - (int)player["scBefore"]!);
        // A mission newly cleared in this battle answers 1 and an uncleared one 0; a later replay
        // answers 2 for those cleared before.
        Assert.Equal([1, 0, 1], player["questMissionStatus"]!.AsArray().Select(s => (int)s!));
        Assert.Equal(
            [300, 200, 500],
            result["characters"]!.AsArray().Take(3).Select(c => (int)c!["contributionScore"]!)
        );
        var treasures = result["treasures"]!.AsArray().Select(t => t!.AsObject()).ToList();
        Assert.Contains(treasures, t => (int)t["masterItemId"]! == Material && (int)t["quantity"]! == 2);
        // Besides matching the weapon, the sword needs an id of its own, which is looked up among
        // the player's weapons after the restart.
        var sword = Assert.Single(treasures, t => (int)t["masterWeaponId"]! == Sword);
        Assert.True((int)sword["id"]! > 0);
        Assert.All(treasures, t => Assert.Equal(0, (int)t["presentId"]!));
        Assert.Equal([71, 72], result["rewards"]!.AsArray().Select(r => (int)r!["masterStoryRewardSetId"]!));
        Assert.Equal(
            [(30010000, 38), (31010003, 2)],
            result["killObjects"]!.AsArray().Select(k => ((int)k!["masterObjectId"]!, (int)k["count"]!))
        );

        await server.RestartAsync(PastTheTutorial);
        var home = await HomeAsync(client);

        Assert.Equal(3, (int)home["player"]!["rank"]!);
        // The wallet holds the story reward's coins on top of the answer's, and one premium per new mission.
        Assert.Equal((int)player["scAfter"]! + 70, (int)home["player"]!["sc"]!);
        Assert.Equal(hcBefore + 50 + 2, (int)home["player"]!["hc"]!);
        Assert.Equal(120, (int)home["player"]!["maxStamina"]!);
        // The start took 10 and the clock has not moved, yet stamina stands at the new maximum, so
        // it was filled by ranking up.
        Assert.Equal(120, (int)(await client.SendAsync("player/stamina/get")).Json["player"]!["stamina"]!);
        Assert.Contains(home["weapon"]!.AsArray(), w => (int)w!["id"]! == (int)sword["id"]!);
    }

    [Fact]
    public async Task A_result_is_taken_once_and_a_replay_keeps_earlier_missions()
    {
        var client = await server.NewPlayerAsync();
        // Without any battle the answer is 1004; once a battle's result has been taken, a second
        // report gets 2008.
        Assert.Equal(1004, (await FinishAsync(client, Report())).Error);
        await client.SendAsync("battle/pve/start", Start());
        Assert.Equal(0, (await FinishAsync(client, Report())).Error);

        Assert.Equal(2008, (await FinishAsync(client, Report())).Error);

        await client.SendAsync("battle/pve/start", Start());
        var again = await FinishAsync(
            client,
            Report(missions: """[{"id":41,"cleared":1},{"id":42,"cleared":1},{"id":43,"cleared":0}]""")
        );
        // Slots 41 and 43 were cleared in the first battle and stay at 2, even though 43 failed
        // this time; 42 is new and gets 1.
        Assert.Equal([2, 1, 2], again.Json["player"]!["questMissionStatus"]!.AsArray().Select(s => (int)s!));
        // A repeated clear pays no story reward again.
        Assert.Empty(again.Json["result"]!["rewards"]!.AsArray());
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    public async Task A_lost_or_retired_battle_answers_the_player_and_earns_nothing(int state)
    {
        var client = await server.NewPlayerAsync();
        await client.SendAsync("battle/pve/start", Start());

        var reply = await FinishAsync(client, Report(state: state, missions: "[]"));

        Assert.Equal(0, reply.Error);
        var player = reply.Json["player"]!;
        // Before and after are compared within one answer, so the check holds whatever balance the
        // player started with.
        Assert.Equal((int)player["expBefore"]!, (int)player["expAfter"]!);
        Assert.Equal((int)player["scBefore"]!, (int)player["scAfter"]!);
        Assert.Empty(reply.Json["result"]!["treasures"]!.AsArray());
        Assert.Equal(state, (int)reply.Json["result"]!["state"]!);
    }

    [Theory]
    [InlineData("not json", 1003)]
    [InlineData("quest", 1019)]
    [InlineData("late", 1019)]
    [InlineData("lostMission", 1019)]
    [InlineData("fourMissions", 1019)]
    [InlineData("state", 1003)]
    [InlineData("noneDefeated", 1003)]
    [InlineData("moreDefeatedThanKilled", 1019)]
    [InlineData("kindTwice", 1019)]
    [InlineData("nullDefeated", 1003)]
    [InlineData("nullMission", 1003)]
    [InlineData("noMissions", 1003)]
    public async Task A_result_the_battle_could_not_produce_is_refused_and_the_battle_stays_open(
        string fault,
        int error
    )
    {
        var client = await server.NewPlayerAsync();
        await client.SendAsync("battle/pve/start", Start());
        // Each name changes one thing in an acceptable report: 400 seconds exceed the limit of
        // 300, a loss claims missions, the quest has three missions and not four, and 41 defeated
        // exceed 40 killed. An unlisted name, here "not json", is sent as the report itself.
        var report = fault switch
        {
            "quest" => Report(questId: Closed),
            "late" => Report(seconds: 400),
            "lostMission" => Report(state: 3),
            "fourMissions" => Report(
                missions: """[{"id":41,"cleared":1},{"id":42,"cleared":1},{"id":43,"cleared":1},{"id":44,"cleared":1}]"""
            ),
            "state" => Report(state: 1),
            "noneDefeated" => Report(defeated: """[{"id":30010000,"count":0}]"""),
            "moreDefeatedThanKilled" => Report(defeated: """[{"id":30010000,"count":41}]"""),
            "kindTwice" => Report(defeated: """[{"id":30010000,"count":1},{"id":30010000,"count":1}]"""),
            "nullDefeated" => Report(defeated: "[null]"),
            "nullMission" => Report(missions: """[{"id":41,"cleared":1},null]"""),
            "noMissions" => Report(missions: "null"),
            _ => fault,
        };

        Assert.Equal(error, (await FinishAsync(client, report)).Error);
        // The battle must still be offered for resuming, and the correct report sent next must be
        // accepted.
        Assert.Equal(1, (int)(await client.SendAsync("player/resume/status")).Json["resumeBattleType"]!);
        Assert.Equal(0, (await FinishAsync(client, Report())).Error);
    }

    // A hundred seconds of battle cannot be won in less than half of that; a loss earns nothing, however soon.
    [Fact]
    public async Task A_win_claimed_sooner_than_it_could_be_fought_is_refused_and_the_battle_stays_open()
    {
        // Turns on the pace check for this test; the others finish their battles with no time
        // passed on the clock and would be refused under it.
        await server.RestartAsync(o => PastTheTutorial(o).WithRealPace());
        var client = await server.NewPlayerAsync();
        await client.SendAsync("battle/pve/start", Start());

        var atOnce = await FinishAsync(client, Report(seconds: 100));
        server.Time.Advance(TimeSpan.FromSeconds(40));
        var tooSoon = await FinishAsync(client, Report(seconds: 100));
        // The two steps add up to 50 seconds, exactly half of the claimed 100, so this report
        // tests the limit itself, while 40 seconds was still too soon.
        server.Time.Advance(TimeSpan.FromSeconds(10));
        var inTime = await FinishAsync(client, Report(seconds: 100));
        await client.SendAsync("battle/pve/start", Start());
        // No time passes between this start and its report, so a pace check on losses would refuse
        // it.
        var lost = await FinishAsync(client, Report(state: 3, seconds: 100, missions: "[]"));

        Assert.Equal((2011, 2011, 0, 0), (atOnce.Error, tooSoon.Error, inTime.Error, lost.Error));
    }
}
