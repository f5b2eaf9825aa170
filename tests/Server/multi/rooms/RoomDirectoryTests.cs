/*
 * Exercises RoomDirectory directly, with no server or network: who may join a room, who is its
 * master, who may change it and whom a message goes to. Members are told apart by connection id
 * when they act and by user id when a player's seat is looked up, and inside a room by actor
 * numbers given in joining order from 1. Refusals come back as values (an error code, null, false
 * or a Refusal text), so the tests check results and then look at the room to see that it did not
 * change.
 */
using System.Text.Json.Nodes;
using Velk.Server;

namespace Velk.Tests.Server.multi.rooms;

public sealed class RoomDirectoryTests
{
    private const string Version = "build-1:hash-a";
    private const string Lobby = "randomBattleLobby";
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each starts with an empty
    /// directory.
    /// </summary>
    private readonly RoomDirectory rooms = new();

    /// <summary>
    /// Member(2) has connection "c2" and user id 1002; the tests below rely on this pattern when
    /// they write such ids out.
    /// </summary>
    private static RoomMember Member(int n) => new($"c{n}", 1000 + n, $"player {n}");

    /// <summary>
    /// Always writes userId 1, which belongs to none of the members, so a test can see whether the
    /// service put the real id in its place.
    /// </summary>
    private RoomDirectory.Join Create(int n, string name, bool visible = true, int episode = 110102) =>
        rooms.JoinOrCreate(
            Member(n),
            Version,
            Lobby,
            name,
            visible,
            new Dictionary<string, JsonNode?> { ["epId"] = episode, ["userId"] = 1 }
        );

    [Fact]
    public void The_creator_is_master_and_the_service_names_it_whatever_the_client_wrote()
    {
        var made = Create(1, "room");
        // The same name in the same version leads into the existing room, so nothing is created
        // the second time.
        var again = rooms.JoinOrCreate(Member(2), Version, Lobby, "room", true, new Dictionary<string, JsonNode?>());

        Assert.True(made.Created);
        Assert.False(again.Created);
        Assert.Equal(1001, (int)made.Room!.Properties["userId"]!);
        Assert.Equal("c1", made.Room.MasterConnectionId);
        // The write goes through as a call, but userId is left out of what it reports as applied,
        // and the room keeps 1001.
        Assert.Null(
            rooms
                .SetProperties("c1", new Dictionary<string, JsonNode?> { ["userId"] = 7 })
                .Applied.GetValueOrDefault("userId")
        );
        Assert.Equal(1001, (int)made.Room.Properties["userId"]!);
    }

    [Theory]
    [InlineData("full", RoomError.Full)]
    [InlineData("closed", RoomError.Closed)]
    [InlineData("unknown", RoomError.NotFound)]
    [InlineData("other build", RoomError.NotFound)]
    [InlineData("already in one", RoomError.AlreadyInRoom)]
    public void Joining_by_name_is_refused_with_the_reason(string case_, int error)
    {
        Create(1, "room");
        // Members 2 to 4 bring the room to four, so the ninth member's attempt below would be a
        // fifth seat.
        if (case_ == "full")
            for (var n = 2; n <= 4; n++)
                rooms.JoinByName(Member(n), Version, "room");
        // A null leaves that setting as it is, so only the open state changes here.
        if (case_ == "closed")
            rooms.SetAccess("c1", isOpen: false, isVisible: null);
        // Here the fault lies with the joiner: member 9 already sits in another room, though
        // "room" itself would have had space.
        if (case_ == "already in one")
            Create(9, "elsewhere");

        // A room of another build answers NotFound like one that does not exist, since names are
        // looked up within a version.
        var join = case_ switch
        {
            "unknown" => rooms.JoinByName(Member(9), Version, "nowhere"),
            "other build" => rooms.JoinByName(Member(9), "build-2:hash-a", "room"),
            _ => rooms.JoinByName(Member(9), Version, "room"),
        };

        Assert.Equal(error, join.Error);
    }

    [Fact]
    public void A_random_join_misses_a_hidden_room_until_it_is_shown_and_keeps_to_the_quest()
    {
        Create(1, "hidden", visible: false);
        Create(2, "other quest", episode: 4);

        // Neither room fits: the one for quest 110102 is hidden, and the visible one is for quest
        // 4.
        Assert.Equal(RoomError.NoMatch, rooms.JoinRandom(Member(3), Version, Lobby, 110102).Error);
        // Connection c3 has no seat yet, so it cannot show the room; only its master c1 can.
        Assert.False(rooms.SetAccess("c3", null, true));
        Assert.True(rooms.SetAccess("c1", null, true));

        Assert.Equal("hidden", rooms.JoinRandom(Member(3), Version, Lobby, 110102).Room!.Name);
        // With no quest given both rooms are visible and open. The expected pick is the one made
        // first, which also has more members in it.
        Assert.Equal("hidden", rooms.JoinRandom(Member(4), Version, Lobby, null).Room!.Name);
        // The rooms are still there, but in another lobby, and a random join does not cross
        // lobbies.
        Assert.Equal(RoomError.NoMatch, rooms.JoinRandom(Member(5), Version, "debugLobby", null).Error);
    }

    [Fact]
    public void The_master_role_passes_in_joining_order_and_an_empty_room_is_gone()
    {
        Create(1, "room");
        rooms.JoinByName(Member(2), Version, "room");
        rooms.JoinByName(Member(3), Version, "room");

        // A guest cannot hand on the role, so the answer is null and c1 is still master for the
        // next step.
        Assert.Null(rooms.SetMaster("c2", 3));
        Assert.Equal("c2", rooms.LeaveRoom("c1").NewMaster!.ConnectionId);
        // A guest leaving moves nothing, so no new master is named.
        Assert.Null(rooms.LeaveRoom("c3").NewMaster);
        Assert.True(rooms.LeaveRoom("c2").Emptied);
        // The name is free again once the last member has left, so this call creates a room
        // instead of joining one.
        Assert.True(Create(4, "room").Created);
    }

    [Fact]
    public void Only_the_master_hands_on_the_role_opens_or_hides_the_room_and_writes_its_properties()
    {
        Create(1, "room");
        rooms.JoinByName(Member(2), Version, "room");
        var write = new Dictionary<string, JsonNode?> { ["epId"] = 4 };

        Assert.Null(rooms.SetMaster("c2", 2));
        Assert.False(rooms.SetAccess("c2", isOpen: false, isVisible: false));
        // A refused write is reported through Refusal, and the next check shows that the quest was
        // not changed.
        Assert.NotNull(rooms.SetProperties("c2", write).Refusal);
        Assert.Equal(110102, rooms.RoomOf("c1")!.EpisodeId);

        Assert.Equal("c2", rooms.SetMaster("c1", 2)!.ConnectionId);
        // The former master loses the right at once and cannot take the role back itself.
        Assert.Null(rooms.SetMaster("c1", 1));
        Assert.Null(rooms.SetProperties("c2", write).Refusal);
        // EpisodeId follows the epId property, so a write by the new master changes the quest that
        // the room is matched on.
        Assert.Equal(4, rooms.RoomOf("c1")!.EpisodeId);
    }

    /// <summary>
    /// Object 0 belongs to the room and the other ids are actor numbers. Number 3 joined and left,
    /// so its object falls to the master; number 2 is still seated and keeps its own; number 9 was
    /// never given out, so even the master is refused.
    /// </summary>
    [Theory]
    [InlineData("guest", 2, true)]
    [InlineData("guest", 0, false)]
    [InlineData("guest", 1, false)]
    [InlineData("guest", 3, false)]
    [InlineData("master", 0, true)]
    [InlineData("master", 1, true)]
    [InlineData("master", 2, false)]
    [InlineData("master", 3, true)]
    [InlineData("master", 9, false)]
    public void A_member_writes_its_own_seat_and_only_the_master_the_rooms_object_and_a_gone_members(
        string sender,
        int objectId,
        bool relayed
    )
    {
        Create(1, "room");
        rooms.JoinByName(Member(2), Version, "room");
        rooms.JoinByName(Member(3), Version, "room");
        rooms.LeaveRoom("c3");

        var relay = rooms.RelayOf(sender == "master" ? "c1" : "c2", objectId);

        Assert.Equal(relayed, relay is not null);
        // The sender and the others together must be exactly the two members still seated, so c3
        // no longer gets messages.
        if (relay is not null)
            Assert.Equal(["c1", "c2"], relay.Others.Append(relay.Sender).Select(m => m.ConnectionId).Order());
    }

    [Theory]
    [InlineData("the same room")]
    [InlineData("a room of its own")]
    [InlineData("at random")]
    public void A_player_holds_one_seat_whatever_connection_it_comes_over(string where)
    {
        Create(1, "room");
        rooms.JoinByName(Member(2), Version, "room");
        // The same player, user id 1002, on a different connection. The seat must be recognised by
        // the player, as the connection id is new to the directory.
        var again = Member(2) with { ConnectionId = "c2-again" };

        var join = where switch
        {
            "the same room" => rooms.JoinByName(again, Version, "room"),
            "a room of its own" => rooms.JoinOrCreate(
                again,
                Version,
                Lobby,
                "mine",
                true,
                new Dictionary<string, JsonNode?>()
            ),
            _ => rooms.JoinRandom(again, Version, Lobby, null),
        };

        Assert.Equal(RoomError.AlreadyInRoom, join.Error);
        // The refused join neither added a second seat nor moved the first one.
        Assert.Equal(2, rooms.RoomOf("c1")!.Members.Count);
        Assert.Equal("room", rooms.SeatOf(1002)!.RoomName);
    }

    [Fact]
    public void Room_properties_stay_small_however_many_writes_bring_them()
    {
        Create(1, "room");
        string? refusal = null;
        // Each write is about 1000 characters under a new key, so it is their sum that meets the
        // limit. The loop stops at the first refusal, and twelve writes must be enough to reach
        // it.
        for (var i = 0; i < 12 && refusal is null; i++)
            refusal = rooms
                .SetProperties("c1", new Dictionary<string, JsonNode?> { [$"k{i}"] = new string('x', 1000) })
                .Refusal;

        Assert.NotNull(refusal);
        // Length counts characters, which equals bytes here because the text is plain ASCII.
        Assert.True(
            System.Text.Json.JsonSerializer.Serialize(rooms.RoomOf("c1")!.Properties).Length
                <= RoomLimits.PropertiesBytesMax
        );
        // A single oversized value is refused by itself, while an ordinary set of properties,
        // below, passes.
        Assert.NotNull(RoomLimits.Refusal(new Dictionary<string, JsonNode?> { ["userName"] = new string('x', 5000) }));
        Assert.Null(
            RoomLimits.Refusal(
                new Dictionary<string, JsonNode?>
                {
                    ["userName"] = "Corin",
                    ["userId"] = 1,
                    ["epId"] = 100102,
                    ["roomId"] = 123456,
                }
            )
        );
    }
}
