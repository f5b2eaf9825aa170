/*
 * Checks the room list directly, without a server or network. Connections are plain strings, c1
 * for player 1001 and so on, and a room is found by its name or by lobby and quest, within one
 * version. The directory remembers which connection sits in which room, so the later calls pass
 * only the connection id. Each test starts with an empty directory, and the order of its calls
 * decides who is master.
 */
using System.Text.Json.Nodes;
using Velk.Server;

namespace Velk.Tests.Server.CoopRooms;

public sealed class RoomDirectoryTests
{
    private const string Version = "build-1:hash-a";
    private const string Lobby = "randomBattleLobby";
    private readonly RoomDirectory rooms = new();

    private static RoomMember Member(int n) => new($"c{n}", 1000 + n, $"player {n}");

    /// <summary>
    /// The userId of 1 is wrong on purpose, as the member's real id is 1000 + n; the directory has
    /// to replace it.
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
        // The name is already taken in this version, so the same call joins the room instead of
        // creating one.
        var again = rooms.JoinOrCreate(Member(2), Version, Lobby, "room", true, new Dictionary<string, JsonNode?>());

        Assert.True(made.Created);
        Assert.False(again.Created);
        Assert.Equal(1001, (int)made.Room!.Properties["userId"]!);
        Assert.Equal("c1", made.Room.MasterConnectionId);
        // The returned changes leave out userId, so the other members are not told of a value that
        // was not taken.
        Assert.Null(
            rooms.SetProperties("c2", new Dictionary<string, JsonNode?> { ["userId"] = 7 })!.GetValueOrDefault("userId")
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
        // The creator and members 2 to 4 fill the room's four places, which makes member 9 the
        // fifth.
        if (case_ == "full")
            for (var n = 2; n <= 4; n++)
                rooms.JoinByName(Member(n), Version, "room");
        if (case_ == "closed")
            rooms.SetAccess("c1", isOpen: false, isVisible: null);
        // Member 9 now sits in another room, and that alone must refuse the join although "room"
        // has space.
        if (case_ == "already in one")
            Create(9, "elsewhere");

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

        Assert.Equal(RoomError.NoMatch, rooms.JoinRandom(Member(3), Version, Lobby, 110102).Error);
        // Member 3 is in no room, since its random join failed, so it has no access to change. The
        // null leaves the open state as it is.
        Assert.False(rooms.SetAccess("c3", null, true));
        Assert.True(rooms.SetAccess("c1", null, true));

        Assert.Equal("hidden", rooms.JoinRandom(Member(3), Version, Lobby, 110102).Room!.Name);
        // Without a quest both rooms would match; the one returned is both the older and the
        // fuller, so this does not tell which of the two decides.
        Assert.Equal("hidden", rooms.JoinRandom(Member(4), Version, Lobby, null).Room!.Name);
        Assert.Equal(RoomError.NoMatch, rooms.JoinRandom(Member(5), Version, "debugLobby", null).Error);
    }

    [Fact]
    public void The_master_role_passes_in_joining_order_and_an_empty_room_is_gone()
    {
        Create(1, "room");
        rooms.JoinByName(Member(2), Version, "room");
        rooms.JoinByName(Member(3), Version, "room");

        // Only the master may hand over the role, so the request of c2 changes nothing.
        Assert.Null(rooms.SetMaster("c2", "c3"));
        Assert.Equal("c2", rooms.LeaveRoom("c1").NewMaster!.ConnectionId);
        // c3 was not the master, so its leaving names no new one.
        Assert.Null(rooms.LeaveRoom("c3").NewMaster);
        Assert.True(rooms.LeaveRoom("c2").Emptied);
        // Created is true only if the emptied room has released its name.
        Assert.True(Create(4, "room").Created);
    }
}
