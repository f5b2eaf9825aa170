/*
 * Checks the HTTP side of co-op rooms: registering a room name for a number, searching by that
 * number, telling a guild, reading and setting a co-op profile, and the checks on a battle
 * request. Two fresh players are made for each test; the master usually owns the room or profile,
 * and the guest tries what it may or may not do with it. Nobody joins the live room service here,
 * so the battle cases cover only checks that fail without a seat.
 */
using System.Text.Json.Nodes;
using Velk.Tests.Server.battle;
using Velk.Tests.Server.support;

namespace Velk.Tests.Server.multi.rooms;

public sealed class MultiRoomTests : IAsyncLifetime
{
    private const int Episode = 100101;
    private ServerFixture server = null!;
    private TestClient master = null!;
    private TestClient guest = null!;

    public async Task InitializeAsync()
    {
        server = await ServerFixture.StartAsync();
        // Gives the server the episode that the notices and battle requests name; the "unknown
        // quest" case uses an id outside these tables.
        StoryTables.Write(server.MasterFolder, Episode, 100201, 0);
        master = await server.NewPlayerAsync();
        guest = await server.NewPlayerAsync();
    }

    public async Task DisposeAsync() => await server.DisposeAsync();

    /// <summary>
    /// Returns the reply and not the number, because some tests look at the refusal.
    /// </summary>
    private static async Task<Reply> Register(TestClient client, string name) =>
        await client.SendAsync("multi/room/create", new() { ["roomName"] = name });

    [Fact]
    public async Task A_registered_room_is_found_by_its_number_until_it_grows_old()
    {
        var created = await Register(master, "7_100101_00042");
        var roomId = (int)created.Json["roomId"]!;
        // Registering the same name again as the same owner is not an error and gives back the
        // same number.
        Assert.Equal(roomId, (int)(await Register(master, "7_100101_00042")).Json["roomId"]!);

        var found = await guest.SendAsync("multi/room/search", new() { ["roomId"] = roomId });
        Assert.Equal("7_100101_00042", (string)found.Json["roomName"]!);

        // The next number was never handed out, and it answers with the same code as a room that
        // has grown too old.
        Assert.Equal(106004, (await guest.SendAsync("multi/room/search", new() { ["roomId"] = roomId + 1 })).Error);
        // Moves the server's clock, not the machine's, so the room ages without any waiting.
        server.Time.Advance(TimeSpan.FromHours(4));
        Assert.Equal(106004, (await guest.SendAsync("multi/room/search", new() { ["roomId"] = roomId })).Error);
    }

    [Fact]
    public async Task Room_numbers_are_six_digits_that_do_not_follow_one_another()
    {
        var numbers = new List<int>();
        for (var i = 0; i < 20; i++)
            numbers.Add((int)(await Register(master, $"room-{i}")).Json["roomId"]!);

        Assert.All(numbers, n => Assert.InRange(n, 100001, 999999));
        Assert.Equal(20, numbers.Distinct().Count());
        // Pairs each number with the one after it, which gives 19 pairs, and counts those that
        // step up by exactly one, such as 100005 and 100006. Up to two are let through, since
        // scattered numbers can be neighbours by chance.
        Assert.True(numbers.Zip(numbers.Skip(1)).Count(p => p.Second == p.First + 1) < 3);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("taken")]
    public async Task A_blank_name_or_another_players_room_is_not_registered(string name)
    {
        // Matters only to the "taken" case; the blank names are refused whether or not this room
        // exists.
        await Register(master, "taken");
        Assert.Equal(106005, (await Register(guest, name)).Error);
    }

    [Fact]
    public async Task Only_a_rooms_owner_may_tell_a_guild_and_a_player_in_none_hears_so()
    {
        var roomId = (int)(await Register(master, "7_100101_00042")).Json["roomId"]!;
        // Takes the player and the room apart from the sender, so that one client can send a
        // notice in another's name.
        JsonObject Notice(TestClient client, int room) =>
            new()
            {
                ["playerId"] = client.PlayerId,
                ["roomId"] = room,
                ["masterStoryEpisodeId"] = Episode,
            };
        // The guest speaks for itself here but does not own the room, which gives 1004. Below, it
        // signs as itself while naming the master, which gives 1002.
        Assert.Equal(1004, (await guest.SendAsync("multi/room/notification", Notice(guest, roomId))).Error);
        var forged = Notice(master, roomId);
        Assert.Equal(1002, (await guest.SendAsync("multi/room/notification", forged)).Error);
        // The owner gets past both of those checks and is stopped only by having no guild, with
        // 6004.
        Assert.Equal(6004, (await master.SendAsync("multi/room/notification", Notice(master, roomId))).Error);
    }

    [Fact]
    public async Task Only_the_signed_in_player_sets_a_profile_and_anyone_reads_it()
    {
        // Comes from the master's own deck, so the master may show it, while the guest is refused
        // the same id with 1006.
        var character = (await HomeState.GetAsync(master)).Deck(1)[0];
        var empty = await guest.SendAsync("player/multi/profile/get", new() { ["playerId"] = master.PlayerId });
        // A player who has set no profile reads as character 0, not as an error.
        Assert.Equal(0, (int)empty.Json["characterId"]!);

        var forged = new JsonObject { ["playerId"] = master.PlayerId, ["characterId"] = character };
        Assert.Equal(1003, (await guest.SendAsync("player/multi/profile/set", forged)).Error);
        Assert.Equal(
            1006,
            (
                await guest.SendAsync(
                    "player/multi/profile/set",
                    new() { ["playerId"] = guest.PlayerId, ["characterId"] = character }
                )
            ).Error
        );
        // The very body the guest was refused with is accepted once the player it names sends it.
        Assert.Equal(0, (await master.SendAsync("player/multi/profile/set", forged)).Error);

        var read = await guest.SendAsync("player/multi/profile/get", new() { ["playerId"] = master.PlayerId });
        Assert.Equal(character, (int)read.Json["characterId"]!);
        // The gve profile is kept apart: it still reads 0 after the other one was set.
        var gve = await guest.SendAsync("player/multi/gve/profile/get", new() { ["playerId"] = master.PlayerId });
        Assert.Equal(0, (int)gve.Json["characterId"]!);
        // An id without a player is an error, unlike a real player without a profile.
        Assert.Equal(1002, (await guest.SendAsync("player/multi/profile/get", new() { ["playerId"] = 987654 })).Error);
    }

    // A battle that passes these is registered once its master also sits in the room: MultiBattleTests.
    public static TheoryData<string, int> BattleRequests =>
        new()
        {
            { "forged master", 1003 },
            { "another's room", 1004 },
            { "unknown quest", 1004 },
            { "master among members", 1003 },
            { "member twice", 1003 },
            { "unknown member", 1002 },
        };

    [Theory]
    [MemberData(nameof(BattleRequests))]
    public async Task A_battle_is_registered_only_by_the_rooms_own_master_with_real_members(string change, int error)
    {
        // Both rooms are registered in every case, so each request differs from a well-formed one
        // only in the field its case changes.
        var roomId = (int)(await Register(master, "room-a")).Json["roomId"]!;
        var otherRoom = (int)(await Register(guest, "room-b")).Json["roomId"]!;
        // Zeros in the member list are empty places and are not counted as repeated or unknown
        // members; the default arm has two of them.
        var request = new JsonObject
        {
            ["playerId"] = change == "forged master" ? guest.PlayerId : master.PlayerId,
            ["memberPlayerIds"] = change switch
            {
                "master among members" => new JsonArray(guest.PlayerId, master.PlayerId, 0),
                "member twice" => new JsonArray(guest.PlayerId, guest.PlayerId, 0),
                "unknown member" => new JsonArray(guest.PlayerId, 987654, 0),
                _ => new JsonArray(guest.PlayerId, 0, 0),
            },
            ["masterStoryEpisodeId"] = change == "unknown quest" ? 555 : Episode,
            ["roomId"] = change == "another's room" ? otherRoom : roomId,
        };

        var reply = await master.SendAsync("multi/battle/create", request);

        Assert.Equal(error, reply.Error);
    }
}
