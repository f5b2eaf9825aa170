/*
 * Checks battle/pve/start: what it costs, which party it answers, when it refuses, and how an open
 * battle is resumed. InitializeAsync starts a server whose players are past the basic tutorial and
 * then writes story tables with one open and one closed episode. Tests send requests built by
 * Start and read stamina, resume status or the last helper back through other commands, so they
 * see what the server stored. Those that need other tables rewrite them, and some restart the
 * server so that it reads them again.
 */
using System.Text.Json.Nodes;
using Velk.Server;
using Velk.Tests.Server.support;
using Velk.Tests.TestHost;

namespace Velk.Tests.Server.battle;

public sealed class BattlePveStartTests : IAsyncLifetime
{
    // The players have left the basic tutorial, whose battles would cost no stamina.
    private static GameServerOptions PastTheTutorial(GameServerOptions options) =>
        options.WithFinishedPlayers(new(StoryDone: false));

    /// <summary>
    /// Open can be started at the price in Cost; Closed exists in the tables too but is refused
    /// with 102001, unlike an unknown id, which gives 1004.
    /// </summary>
    private const int Open = 100101;
    private const int Closed = 100201;
    private const int Cost = 30;
    private ServerFixture server = null!;

    /// <summary>
    /// The server comes first because the fixture supplies the master folder that the story tables
    /// are written into.
    /// </summary>
    public async Task InitializeAsync()
    {
        server = await ServerFixture.StartAsync(PastTheTutorial);
        StoryTables.Write(server.MasterFolder, Open, Closed, Cost);
    }

    public async Task DisposeAsync() => await server.DisposeAsync();

    /// <summary>
    /// The defaults make a request the server accepts for Open: deck 1, no helper (both helper ids
    /// 0) and the exact price. The server compares requestStamina with the episode's cost, so a
    /// test changes just the argument it is about.
    /// </summary>
    private static JsonObject Start(int episode, int stamina = Cost, int helperPlayerId = 0, int helperObjectId = 0) =>
        new()
        {
            ["stageId"] = 0,
            ["masterStoryEpisodeId"] = episode,
            ["deckId"] = 1,
            ["helperPlayerId"] = helperPlayerId,
            ["helperPlayerObjectId"] = helperObjectId,
            ["requestStamina"] = stamina,
        };

    private static async Task<int> StaminaAsync(TestClient client) =>
        (int)(await client.SendAsync("player/stamina/get")).Json["player"]!["stamina"]!;

    [Fact]
    public async Task A_start_spends_the_episodes_stamina_and_answers_the_deck_as_the_battles_party()
    {
        var client = await server.NewPlayerAsync();
        var before = await StaminaAsync(client);

        var reply = await client.SendAsync("battle/pve/start", Start(Open));

        Assert.Equal(0, reply.Error);
        Assert.Equal(before - Cost, await StaminaAsync(client));
        var party = reply.Json["player"]!["characters"]!.AsArray();
        // An empty slot in the party is a JSON null, which OfType leaves out; without it the
        // checks below would fail on the gaps.
        Assert.NotEmpty(party.OfType<JsonObject>());
        Assert.All(
            party.OfType<JsonObject>(),
            c =>
            {
                Assert.Equal(client.PlayerId, (int)c["playerId"]!);
                Assert.True((int)c["level"]! >= 1);
                Assert.NotEqual(0, (int)c["weapon"]!["masterWeaponId"]!);
                // Heroes enter the battle at full health.
                Assert.Equal((int)c["hp"]!, (int)c["hpMax"]!);
                Assert.False((bool)c["helper"]!);
            }
        );
        Assert.Equal(StoryTables.Stage, (int)reply.Json["stage"]!["id"]!);
        Assert.True((int)reply.Json["battleId"]! > 0);
    }

    [Fact]
    public async Task An_open_battle_is_offered_for_resuming_with_its_first_answer_and_costs_nothing_more()
    {
        var client = await server.NewPlayerAsync();
        // Asking before the start shows that the 1 expected later comes from the battle and is not
        // there for a new player.
        Assert.Equal(0, (int)(await client.SendAsync("player/resume/status")).Json["resumeBattleType"]!);
        var started = await client.SendAsync("battle/pve/start", Start(Open));
        // Read after the start has been paid, so the comparison at the end covers just what
        // resuming costs.
        var stamina = await StaminaAsync(client);

        var status = (await client.SendAsync("player/resume/status")).Json;
        var resumed = await client.SendAsync("player/resume/get");

        Assert.Equal(1, (int)status["resumeBattleType"]!);
        Assert.Equal(Open, (int)status["resumeBattleStartRequest"]!["masterStoryEpisodeId"]!);
        // The start request names this value requestStamina, but the status gives it back as
        // requieStamina; the two keys are not interchangeable.
        Assert.Equal(Cost, (int)status["resumeBattleStartRequest"]!["requieStamina"]!);
        Assert.Equal(0, resumed.Error);
        Assert.Equal((int)started.Json["battleId"]!, (int)resumed.Json["battleId"]!);
        // Comparing the serialized text covers each value and the order of the characters, so a
        // party rebuilt with any difference would fail.
        Assert.Equal(
            started.Json["player"]!["characters"]!.ToJsonString(),
            resumed.Json["player"]!["characters"]!.ToJsonString()
        );
        Assert.Equal(stamina, await StaminaAsync(client));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 0)]
    [InlineData(3, 0)]
    public async Task The_battle_is_fought_alone_or_by_the_whole_party_as_the_quest_says(int battleMode, int partyMode)
    {
        // Co-operative and accompanied modes need a room, which a plain start never has.
        StoryTables.Write(server.MasterFolder, Open, Closed, Cost, battleMode);
        // The tables were just rewritten with the same ids and cost, so battleMode is the one
        // thing that differs between the rows. Mode 1 must answer partyMode 1; modes 0, 2 and 3
        // must answer 0.
        var client = await server.NewPlayerAsync();

        var reply = await client.SendAsync("battle/pve/start", Start(Open));

        Assert.Equal(0, reply.Error);
        Assert.Equal(partyMode, (int)reply.Json["partyMode"]!);
    }

    [Theory]
    [InlineData(999999, Cost, 1004)]
    [InlineData(Closed, Cost, 102001)]
    [InlineData(Open, Cost - 1, 1003)]
    public async Task A_refused_start_says_why_and_spends_nothing(int episode, int stamina, int error)
    {
        var client = await server.NewPlayerAsync();
        var before = await StaminaAsync(client);

        // The rows are an unknown episode, a closed one, and an open one for which the client
        // states 29 instead of 30.
        var reply = await client.SendAsync("battle/pve/start", Start(episode, stamina));

        Assert.Equal(error, reply.Error);
        Assert.Equal(before, await StaminaAsync(client));
        // A refusal must not leave a battle behind either, or the client would be offered one to
        // resume.
        Assert.Equal(0, (int)(await client.SendAsync("player/resume/status")).Json["resumeBattleType"]!);
    }

    // The fixture's clock stands on a Thursday evening in the region (kind 8); kind 15 is bound to no day.
    [Theory]
    [InlineData(8, 0, 0)]
    [InlineData(9, 0, 102001)]
    [InlineData(11, 9, 102001)]
    [InlineData(9, 15, 0)]
    public async Task A_weekday_event_starts_on_its_own_day_only(int kind, int kind2, int error)
    {
        // One matching kind is enough: 9 with 15 starts because 15 fits each day, while 11 with 9
        // names two other days and is refused. The opening period is wide, so only the weekday can
        // decide.
        File.WriteAllText(
            Path.Combine(server.MasterFolder, "StoryPart.json"),
            $$"""
            [{"id":1,"type":{{kind}},"type2":{{kind2}},"openAt":"2026-01-01 00:00:00","closeAt":"2099-12-31 23:59:59"}]
            """
        );
        await server.RestartAsync(PastTheTutorial);
        var client = await server.NewPlayerAsync();

        Assert.Equal(error, (await client.SendAsync("battle/pve/start", Start(Open))).Error);
    }

    [Fact]
    public async Task Without_enough_stamina_the_start_is_refused()
    {
        var client = await server.NewPlayerAsync();
        // Whole starts only: 100 stamina, for example, would allow 100 / 30 = 3 and leave 10, too
        // little for a fourth. The clock stands still, so nothing recovers between the starts. The
        // loop also shows that a new start is accepted while an earlier battle is still open.
        var starts = await StaminaAsync(client) / Cost;
        for (var i = 0; i < starts; i++)
            Assert.Equal(0, (await client.SendAsync("battle/pve/start", Start(Open))).Error);

        Assert.Equal(2006, (await client.SendAsync("battle/pve/start", Start(Open))).Error);
    }

    [Fact]
    public async Task A_helper_fights_in_the_slot_after_the_deck_and_oneself_cannot_be_the_helper()
    {
        var client = await server.NewPlayerAsync();
        var helper = (await client.SendAsync("battle/helper/list")).Json["helpers"]!.AsArray()[0]!;
        var helperId = (int)helper["playerId"]!;
        var objectId = (int)helper["character"]!["playerObjectId"]!;

        var reply = await client.SendAsync("battle/pve/start", Start(Open, Cost, helperId, objectId));
        // Apart from the player id this is the request that was just accepted, so naming oneself
        // is what gets it refused.
        var self = await client.SendAsync("battle/pve/start", Start(Open, Cost, client.PlayerId, objectId));

        var lent = reply.Json["player"]!["characters"]!.AsArray().OfType<JsonObject>().Single(c => (bool)c["helper"]!);
        Assert.Equal(helperId, (int)lent["playerId"]!);
        // The deck's slots come first, so the helper takes number 4.
        Assert.Equal(4, (int)lent["id"]!);
        Assert.Equal(1004, self.Error);
    }

    // The list showed a helper above the party's level at that level, and the battle fought it at its own.
    [Fact]
    public async Task A_helper_above_the_partys_level_fights_at_that_level_as_the_helper_list_shows_it()
    {
        var client = await server.NewPlayerAsync();
        var first = await client.SendAsync("battle/pve/start", Start(Open));
        // The party's level is that of its strongest member, read from a battle without a helper
        // so that a lent character cannot raise it.
        var partyLevel = first.Json["player"]!["characters"]!.AsArray().OfType<JsonObject>().Max(c => (int)c["level"]!);
        var helpers = (await client.SendAsync("battle/helper/list")).Json["helpers"]!.AsArray();
        // First throws when no helper is above the party's level, so the test cannot pass without
        // having such a case.
        var above = helpers.Select(h => h!["character"]!).First(c => (int)c["level"]! > partyLevel);
        // The comparison is by reference: it finds the helper whose character is the very node
        // picked above, not one that merely has equal values.
        var helperId = (int)helpers.First(h => h!["character"] == above)!["playerId"]!;

        var reply = await client.SendAsync(
            "battle/pve/start",
            Start(Open, Cost, helperId, (int)above["playerObjectId"]!)
        );

        var lent = reply.Json["player"]!["characters"]!.AsArray().OfType<JsonObject>().Single(c => (bool)c["helper"]!);
        // The helper's own level is higher, as chosen above, so equality here shows that it was
        // lowered for the battle.
        Assert.Equal(partyLevel, (int)lent["level"]!);
    }

    [Fact]
    public async Task A_prescribed_episode_fights_with_the_players_own_copies_of_the_named_characters_whatever_the_deck()
    {
        var client = await server.NewPlayerAsync();
        var home = await HomeState.GetAsync(client);
        var deck = home.Deck(1);
        // Two characters from outside the chosen deck, named in reverse of the order they were given, and one the
        // player does not have.
        var outside = home.Characters.Where(c => !deck.Contains((int)c["id"]!)).Take(2).Reverse().ToList();
        // Take gives fewer than two without complaint, so this stops the test early if the player
        // has too few characters outside the deck.
        Assert.Equal(2, outside.Count);
        const int NotOwned = 99999;
        // The missing character stands in the middle on purpose: the party must keep a null in
        // slot 1 and not move the third character up.
        StoryTables.Write(
            server.MasterFolder,
            Open,
            Closed,
            Cost,
            prescribedParty: [(int)outside[0]["masterObjectId"]!, NotOwned, (int)outside[1]["masterObjectId"]!]
        );
        await server.RestartAsync(PastTheTutorial);

        // The request still names deck 1, whose characters must not appear in the answered party.
        var reply = await client.SendAsync("battle/pve/start", Start(StoryTables.Prescribed));

        Assert.Equal(0, reply.Error);
        var party = reply.Json["player"]!["characters"]!.AsArray();
        Assert.Equal(3, party.Count);
        Assert.Equal((int)outside[0]["id"]!, (int)party[0]!["playerObjectId"]!);
        Assert.Null(party[1]);
        Assert.Equal((int)outside[1]["id"]!, (int)party[2]!["playerObjectId"]!);
        Assert.All(party.OfType<JsonObject>(), c => Assert.Equal(client.PlayerId, (int)c["playerId"]!));
    }

    [Fact]
    public async Task The_home_stands_the_last_helper_taken_into_battle_even_after_a_battle_without_one()
    {
        var client = await server.NewPlayerAsync();
        // Asks the server anew on each call, so it can be compared before and after each start.
        async Task<int> LastHelper() => (int)(await client.SendAsync("dialogue/info")).Json["lastHelperObjectId"]!;
        Assert.Equal(0, await LastHelper());
        var helper = (await client.SendAsync("battle/helper/list")).Json["helpers"]!.AsArray()[0]!;
        var helperId = (int)helper["playerId"]!;
        var character = helper["character"]!;

        // A refused start takes nobody along.
        var refused = await client.SendAsync(
            "battle/pve/start",
            Start(Closed, Cost, helperId, (int)character["playerObjectId"]!)
        );
        Assert.NotEqual(0, refused.Error);
        Assert.Equal(0, await LastHelper());

        await client.SendAsync("battle/pve/start", Start(Open, Cost, helperId, (int)character["playerObjectId"]!));
        // This second battle has no helper and must not reset the remembered one to 0.
        await client.SendAsync("battle/pve/start", Start(Open));

        // The home answers with the character's masterObjectId, not the playerObjectId that the
        // start request carries.
        Assert.Equal((int)character["masterObjectId"]!, await LastHelper());
    }

    [Theory]
    [InlineData(200, 0)]
    [InlineData(381, 0)]
    [InlineData(0, Cost)]
    [InlineData(1700, Cost)]
    public async Task The_basic_tutorials_battles_cost_nothing_while_it_runs(int progress, int cost)
    {
        var client = await server.NewPlayerAsync();
        // Puts the player at a chosen point of the tutorial directly in the save. Points 200 and
        // 381 count as running, so battles are free; 0 and 1700 do not, so the full price applies.
        server.Server.Save.Write(
            (connection, transaction) =>
                Dapper.SqlMapper.Execute(
                    connection,
                    "UPDATE players SET basic_tutorial = @progress WHERE id = @id",
                    new { progress, id = client.PlayerId },
                    transaction
                )
        );
        var before = await StaminaAsync(client);

        Assert.Equal(0, (await client.SendAsync("battle/pve/start", Start(Open, cost))).Error);
        Assert.Equal(before - cost, await StaminaAsync(client));
        // Cost - cost is the opposite price: 30 where the battle is free and 0 where it is paid.
        // Refusing it shows that the client must state the price that applies, not just any
        // accepted one.
        Assert.NotEqual(0, (await client.SendAsync("battle/pve/start", Start(Open, Cost - cost))).Error);
    }
}
