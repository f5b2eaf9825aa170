/*
 * Takes co-operative battles through multi/battle/create, start and finish over HTTP, while the
 * same players hold live seats in the room service over its hub. InitializeAsync writes a small
 * set of master tables and restarts the server on them. A test then normally goes in one order:
 * Seat puts the master and then the guest in a room, Register gets the room its number, Create
 * registers the battle, Start opens it for one member, and a Report is sent to finish it. The
 * refusal tests break one step of that chain and expect the error code that belongs to it.
 */
using System.Text.Json.Nodes;
using Velk.Platform;
using Velk.Server;
using Velk.Tests.Server.support;
using Velk.Tests.TestHost;

namespace Velk.Tests.Server.multi.rooms;

/// <summary>
/// A co-operative battle of episode 100101 (5 stamina; its quest pays 500 coins for a win), fought by players past
/// the tutorial who sit in a live room of the room service playing it; episode 100103 waits for 100102's clear.
/// </summary>
public sealed class MultiBattleTests : IAsyncLifetime
{
    private const int Episode = 100101;
    private const int Locked = 100103;
    private const int Stamina = 5;
    /// <summary>
    /// Shared by all seats, because the room service looks rooms up within one version; two players
    /// with different versions would not meet.
    /// </summary>
    private const string Version = "build-1:hash-a";
    private ServerFixture server = null!;
    /// <summary>
    /// Holds each connection that Seat opens, so DisposeAsync can close them even when a test fails
    /// halfway.
    /// </summary>
    private readonly List<HubRoomService> services = [];

    /// <summary>
    /// Handed to StartAsync and again to each RestartAsync, which takes its options anew. Without
    /// it co-op would still be shut for the players, as the "tutorial" cases show with error
    /// 102000.
    /// </summary>
    private static GameServerOptions PastTheTutorial(GameServerOptions options) =>
        options.WithFinishedPlayers(new(StoryDone: false));

    public async Task InitializeAsync()
    {
        // The first start is needed for its MasterFolder, which the tables below are written into.
        server = await ServerFixture.StartAsync(PastTheTutorial);
        // Three episodes in a chain, 100101 then 100102 then 100103, that share one quest and one
        // stamina cost. No test clears 100102, so 100103 stays locked throughout.
        File.WriteAllText(
            Path.Combine(server.MasterFolder, "StoryEpisode.json"),
            $$"""
            [{"id":{{Episode}},"masterStoryChapterId":1,"masterQuestId":{{Episode}},"stamina":{{Stamina}}},
             {"id":100102,"masterStoryChapterId":1,"masterQuestId":{{Episode}},"stamina":{{Stamina}},"from":{{Episode}}},
             {"id":{{Locked}},"masterStoryChapterId":1,"masterQuestId":{{Episode}},"stamina":{{Stamina}},"from":100102}]
            """
        );
        File.WriteAllText(
            Path.Combine(server.MasterFolder, "StoryChapter.json"),
            """[{"id":1,"masterStoryPartId":1}]"""
        );
        File.WriteAllText(
            Path.Combine(server.MasterFolder, "StoryPart.json"),
            """[{"id":1,"openAt":"2026-01-01 00:00:00","closeAt":"2099-12-31 23:59:59"}]"""
        );
        File.WriteAllText(
            Path.Combine(server.MasterFolder, "Quest.json"),
            $$"""[{"id":{{Episode}},"stageId":1001,"timeLimit":300,"totalSc":500}]"""
        );
        // Restarts so that the server comes up with the tables already in place.
        await server.RestartAsync(PastTheTutorial);
    }

    public async Task DisposeAsync()
    {
        // The room connections are closed before the server they talk to is taken down.
        foreach (var service in services)
            await service.DisposeAsync();
        await server.DisposeAsync();
    }

    /// <summary>
    /// The tests use state 2 for a win and 3 for a loss. The report claims no coins of its own (sc
    /// is 0), so the 500 that a win pays has to come from the quest table.
    /// </summary>
    private static string Report(int state) =>
        $$"""
            {"state":{{state}},"questId":{{Episode}},"frame":3000,"killCount":40,"point":900,"maxCombo":12,
             "commonTreasureCount":0,"weaponTreasureCount":0,"sc":0,"damageTaken":100,"deaths":0,
             "missions":[],"contributions":[300,200]}
            """;

    /// <summary>
    /// Connects with the player's own signing identity and enters the named room, creating it if it
    /// is not there. The first player seated in a room therefore becomes its master, which makes
    /// the order of Seat calls matter. The room is hidden, which does not hinder joining by name.
    /// </summary>
    private async Task<HubRoomService> Seat(TestClient player, string roomName = "room", int episode = Episode)
    {
        var service = new HubRoomService(
            server.Server.Url,
            player.PlayerId,
            new HmacSigner(new DeviceIdentity(player.Uuid, player.Secret, player.PlayerId)),
            server.Time
        );
        services.Add(service);
        await service.ConnectAsync();
        var joined = await service.JoinOrCreateAsync(
            Version,
            "randomBattleLobby",
            roomName,
            false,
            new Dictionary<string, JsonNode?> { ["epId"] = episode }
        );
        Assert.Equal(RoomError.None, joined.error);
        return service;
    }

    /// <summary>
    /// Numbering a room is an HTTP call that needs no seat in it; the room name is what ties the
    /// number to the live room. The cast throws if the reply carries no roomId, so use it only
    /// where registration should succeed.
    /// </summary>
    private static async Task<int> Register(TestClient player, string roomName = "room") =>
        (int)(await player.SendAsync("multi/room/create", new() { ["roomName"] = roomName })).Json["roomId"]!;

    /// <summary>
    /// Returns the whole reply, since many callers expect a refusal. With no members given it sends
    /// an empty list.
    /// </summary>
    private static Task<Reply> Create(TestClient master, int roomId, int episode = Episode, params int[] members) =>
        master.SendAsync(
            "multi/battle/create",
            new()
            {
                ["playerId"] = master.PlayerId,
                ["memberPlayerIds"] = new JsonArray([.. members.Select(id => (JsonNode)id)]),
                ["masterStoryEpisodeId"] = episode,
                ["roomId"] = roomId,
            }
        );

    /// <summary>
    /// Seats the master first so that it gets the master role. Register is evaluated as an
    /// argument, so it completes before the battle request is sent. The two zeros stand for empty
    /// places in the member list, and the request is accepted with them.
    /// </summary>
    private async Task<(TestClient master, TestClient guest, int battleId)> RegisteredBattle()
    {
        var (master, guest) = (await server.NewPlayerAsync(), await server.NewPlayerAsync());
        await Seat(master);
        await Seat(guest);
        var created = await Create(master, await Register(master), Episode, guest.PlayerId, 0, 0);
        Assert.Equal(0, created.Error);
        return (master, guest, (int)created.Json["multiBattleId"]!);
    }

    /// <summary>
    /// Takes the master's id apart from the client, so that a test can have a member name the wrong
    /// master.
    /// </summary>
    private static Task<Reply> Start(TestClient client, int masterId, int battleId) =>
        client.SendAsync(
            "multi/battle/start",
            new()
            {
                ["playerId"] = client.PlayerId,
                ["masterPlayerId"] = masterId,
                ["multiBattleId"] = battleId,
            }
        );

    /// <summary>
    /// Asks the server instead of reading the row, so the figure is the one a player would be
    /// shown.
    /// </summary>
    private static async Task<int> StaminaOf(TestClient client) =>
        (int)(await client.SendAsync("player/stamina/get")).Json["player"]!["stamina"]!;

    /// <summary>
    /// Changes the row straight in the save, reading and writing it back within one transaction, to
    /// reach states that would take long to play to. The 0 is returned only because Write expects a
    /// value.
    /// </summary>
    private void ChangePlayer(int playerId, Action<PlayerRow> change) =>
        server.Server.Save.Write(
            (connection, transaction) =>
            {
                var store = new PlayerStore(connection, transaction);
                var player = store.Player(playerId);
                change(player);
                store.UpdatePlayer(player);
                return 0;
            }
        );

    [Fact]
    public async Task Every_member_fights_the_same_party_in_member_order_pays_its_stamina_and_only_members_may_start()
    {
        var (master, guest, battleId) = await RegisteredBattle();
        var outsider = await server.NewPlayerAsync();
        var staminaBefore = await StaminaOf(guest);

        var (a, b) = (await Start(master, master.PlayerId, battleId), await Start(guest, master.PlayerId, battleId));

        // Reduces the party to pairs of character id and owner, which makes both its order and its
        // membership comparable between the two replies.
        static IEnumerable<(int, int)> Party(Reply r) =>
            r.Json["player"]!["characters"]!.AsArray().Select(c => ((int)c!["id"]!, (int)c["playerId"]!));
        Assert.Equal([(1, master.PlayerId), (2, guest.PlayerId)], Party(a));
        Assert.Equal(Party(a), Party(b));
        Assert.Equal(2, (int)b.Json["partyMode"]!);
        // The guest pays 5 for its own start; the master's start must not have charged it as well.
        Assert.Equal(staminaBefore - Stamina, await StaminaOf(guest));
        // The battle id and master are right here, but the outsider is not among the members.
        Assert.Equal(1004, (await Start(outsider, master.PlayerId, battleId)).Error);
        // The guest is a member, yet it names itself as master, so the id does not lead to a
        // battle.
        Assert.Equal(1004, (await Start(guest, guest.PlayerId, battleId)).Error);
    }

    [Fact]
    public async Task Each_members_result_is_taken_once_and_earns_for_that_member_alone()
    {
        var (master, guest, battleId) = await RegisteredBattle();
        await Start(master, master.PlayerId, battleId);
        await Start(guest, master.PlayerId, battleId);
        // A member's side cannot be fought on alone, so a restart never offers to resume it.
        var resumable = await guest.SendAsync("player/resume/status");

        // The guest wins and the master loses in the same battle, so a result or reward shared
        // between members would show up in one of the two replies.
        var won = await guest.SendAsync("multi/battle/finish", new JsonObject { ["result"] = Report(2) });
        var lost = await master.SendAsync("multi/battle/finish", new JsonObject { ["result"] = Report(3) });
        var again = await guest.SendAsync("multi/battle/finish", new JsonObject { ["result"] = Report(2) });
        var never = await (await server.NewPlayerAsync()).SendAsync(
            "multi/battle/finish",
            new JsonObject { ["result"] = Report(2) }
        );

        // Measures the gain within one reply, so it does not depend on how many coins the player
        // had.
        int Coins(Reply r) => (int)r.Json["player"]!["scAfter"]! - (int)r.Json["player"]!["scBefore"]!;
        Assert.Equal((0, 500), (won.Error, Coins(won)));
        Assert.Equal((0, 0), (lost.Error, Coins(lost)));
        // A result sent twice answers 2008, while a player who never started a battle gets 1004;
        // the two cases must stay distinct.
        Assert.Equal(2008, again.Error);
        Assert.Equal(1004, never.Error);
        Assert.Equal(0, (int)resumable.Json["resumeBattleType"]!);
    }

    // The master must be able to fight the quest alone, and sit as master in the live room of its number, on that
    // quest, with every member it names.
    [Theory]
    [InlineData("tutorial", 102000)]
    [InlineData("locked", 102000)]
    [InlineData("stamina", 2006)]
    [InlineData("no room", 1004)]
    [InlineData("room left", 1004)]
    [InlineData("other quest", 1004)]
    [InlineData("member elsewhere", 2005)]
    [InlineData("not master", 2005)]
    public async Task A_battle_is_registered_only_for_a_master_that_could_fight_it_in_its_room(string fault, int error)
    {
        var (master, guest) = (await server.NewPlayerAsync(), await server.NewPlayerAsync());
        // Only the "locked" case asks for the locked episode. "other quest" asks for the open one
        // and differs in the room instead.
        var episode = fault == "locked" ? Locked : Episode;
        var roomId = 0;
        if (fault == "not master")
        {
            // The guest numbered the room before its master did.
            await Seat(master);
            await Seat(guest);
            // Registered by the player seated second. After the swap below, the one who asks for
            // the battle owns the number but is not master of the live room, so the request gets
            // past the ownership check and fails with 2005.
            roomId = await Register(guest);
            (master, guest) = (guest, master);
        }
        else
        {
            // With "no room" the master takes no seat at all. With "other quest" its room is
            // opened for 100103 while the battle request names 100101.
            var room =
                fault == "no room" ? null : await Seat(master, episode: fault == "other quest" ? Locked : episode);
            // In "member elsewhere" the guest opens a room of its own, so the master names a
            // member who does not sit with it.
            await Seat(guest, fault == "member elsewhere" ? "elsewhere" : "room");
            roomId = await Register(master);
            // Leaves after the number was given, so the number still exists but its owner is no
            // longer in the live room.
            if (fault == "room left")
                await room!.LeaveAsync();
        }
        if (fault == "tutorial")
            ChangePlayer(master.PlayerId, p => p.BasicTutorial = 0);
        // One point short of the cost, 4 against 5. StaminaAt is set to the present along with it,
        // so that recovery is not reckoned from an older moment.
        if (fault == "stamina")
            ChangePlayer(
                master.PlayerId,
                p => (p.Stamina, p.StaminaAt) = (Stamina - 1, server.Time.Now.ToUnixTimeSeconds())
            );

        var created = await Create(master, roomId, episode, guest.PlayerId);

        Assert.Equal(error, created.Error);
    }

    // Each member answers for itself at its start: the room still around it, co-op open and the stamina at hand.
    [Theory]
    [InlineData("room left", 1004)]
    [InlineData("tutorial", 102000)]
    [InlineData("stamina", 2006)]
    public async Task A_member_starts_only_in_the_battles_room_and_as_it_could_alone(string fault, int error)
    {
        var (master, guest) = (await server.NewPlayerAsync(), await server.NewPlayerAsync());
        await Seat(master);
        var seat = await Seat(guest);
        // The battle is registered while all is in order, and the fault is brought in afterwards,
        // so it is the guest's start that has to notice it.
        var battleId = (int)
            (await Create(master, await Register(master), Episode, guest.PlayerId)).Json["multiBattleId"]!;
        if (fault == "room left")
            await seat.LeaveAsync();
        if (fault == "tutorial")
            ChangePlayer(guest.PlayerId, p => p.BasicTutorial = 0);
        if (fault == "stamina")
            ChangePlayer(guest.PlayerId, p => (p.Stamina, p.StaminaAt) = (0, server.Time.Now.ToUnixTimeSeconds()));
        // Read after the fault has been applied, because the "stamina" case changes this very
        // figure.
        var staminaBefore = await StaminaOf(guest);

        var started = await Start(guest, master.PlayerId, battleId);
        var finished = await guest.SendAsync("multi/battle/finish", new JsonObject { ["result"] = Report(2) });

        // The finish is sent to prove that a refused start opened nothing: even a reported win
        // answers 1004.
        Assert.Equal((error, 1004), (started.Error, finished.Error));
        Assert.Equal(staminaBefore, await StaminaOf(guest));
    }

    // Co-op wins are held to the time their frames take, as a story's are.
    [Fact]
    public async Task A_coop_win_claimed_sooner_than_it_could_be_fought_is_refused_and_the_battle_stays_open()
    {
        // Adds the pace check on top of the usual options. It comes before RegisteredBattle
        // because the seats are live connections to the running server.
        await server.RestartAsync(o => PastTheTutorial(o).WithRealPace());
        var (master, _, battleId) = await RegisteredBattle();
        await Start(master, master.PlayerId, battleId);

        var atOnce = await master.SendAsync("multi/battle/finish", new JsonObject { ["result"] = Report(2) });
        // The report is the same both times, and only the server's clock moves between them. The
        // second one returning 0 shows that the refusal with 2011 did not use up the battle.
        server.Time.Advance(TimeSpan.FromSeconds(100));
        var inTime = await master.SendAsync("multi/battle/finish", new JsonObject { ["result"] = Report(2) });

        Assert.Equal((2011, 0), (atOnce.Error, inTime.Error));
    }
}
