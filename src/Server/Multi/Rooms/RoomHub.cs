using System.Text.Json.Nodes;
using Microsoft.AspNetCore.SignalR;

namespace Velk.Server;

/// <summary>
/// The co-operative room service: rooms, their properties and master, and the sync objects' messages between
/// members. It keeps its rooms in one <see cref="RoomDirectory"/>; a larger deployment spreads the hub's groups over a
/// backplane. Every caller is the player its connection signed in as.
/// </summary>
public sealed class RoomHub(RoomDirectory rooms, SaveDatabase save, GameServerOptions options) : Hub
{
    private const string PlayerKey = "player";

    /// <summary>The most values a stream message holds: four kinds of entries for every object a map can hold.</summary>
    private const int StreamValuesMax = 4 * 1500 + 64;

    /// <summary>The largest message taken: every entry of a full map at its twenty records, in the hub's text.</summary>
    public const long MessageBytesMax = 8 * 1024 * 1024;

    public override async Task OnConnectedAsync()
    {
        var player = RoomHubSignIn.Check(Context.GetHttpContext(), save, options);
        if (player is null)
        {
            Context.Abort();
            return;
        }
        Context.Items[PlayerKey] = new RoomMember(Context.ConnectionId, player.Value.PlayerId, player.Value.Name);
        await base.OnConnectedAsync();
    }

    public override async Task OnDisconnectedAsync(Exception? exception)
    {
        await LeaveRoom();
        await base.OnDisconnectedAsync(exception);
    }

    private RoomMember Caller =>
        Context.Items[PlayerKey] as RoomMember ?? throw new HubException("the connection is not signed in");

    public Task<JoinAnswer> JoinOrCreate(
        string version,
        string lobby,
        string roomName,
        bool isVisible,
        Dictionary<string, JsonNode?> properties
    ) => Answer(rooms.JoinOrCreate(Caller, version, lobby, roomName, isVisible, properties));

    public Task<JoinAnswer> JoinByName(string version, string roomName) =>
        Answer(rooms.JoinByName(Caller, version, roomName));

    /// <summary>A negative episode takes a room of any quest.</summary>
    public Task<JoinAnswer> JoinRandom(string version, string lobby, int episodeId) =>
        Answer(rooms.JoinRandom(Caller, version, lobby, episodeId < 0 ? null : episodeId));

    public async Task LeaveRoom()
    {
        var left = rooms.LeaveRoom(Context.ConnectionId);
        if (left.Room is null || left.Leaver is null)
            return;
        var group = GroupOf(left.Room);
        await Groups.RemoveFromGroupAsync(Context.ConnectionId, group);
        await Clients.Group(group).SendAsync("MemberLeft", View(left.Leaver), left.NewMaster?.ActorNumber ?? 0);
    }

    /// <summary>Changed properties reach every member, the writer too, so a writer learns what the room holds.</summary>
    public async Task SetProperties(Dictionary<string, JsonNode?> changed)
    {
        var applied = rooms.SetProperties(Context.ConnectionId, changed);
        var room = rooms.RoomOf(Context.ConnectionId);
        if (applied is null || room is null || applied.Count == 0)
            return;
        await Clients.Group(GroupOf(room)).SendAsync("PropertiesChanged", applied);
    }

    public bool SetAccess(bool? isOpen, bool? isVisible) => rooms.SetAccess(Context.ConnectionId, isOpen, isVisible);

    /// <summary>Makes a member master; the master may hand the role on and a member may ask for it.</summary>
    public async Task<bool> SetMaster(int actorNumber)
    {
        var room = rooms.RoomOf(Context.ConnectionId);
        var target = room?.Members.Find(m => m.ActorNumber == actorNumber);
        if (room is null || target is null || rooms.SetMaster(Context.ConnectionId, target.ConnectionId) is null)
            return false;
        await Clients.Group(GroupOf(room)).SendAsync("MasterChanged", actorNumber);
        return true;
    }

    /// <summary>
    /// Passes one whole message of a sync object to the other members, stamped with who really sent it.
    /// </summary>
    public async Task Send(int objectId, StreamValue[] values)
    {
        var room = rooms.RoomOf(Context.ConnectionId) ?? throw new HubException("not in a room");
        if (values.Length > StreamValuesMax)
            throw new HubException("message too long");
        var sender = room.Members.Find(m => m.ConnectionId == Context.ConnectionId)!;
        await Clients
            .OthersInGroup(GroupOf(room))
            .SendAsync("Message", sender.ActorNumber, sender.PlayerId, objectId, values);
    }

    private async Task<JoinAnswer> Answer(RoomDirectory.Join join)
    {
        if (join.Room is not { } room)
            return new(join.Error);
        var me = room.Members.Find(m => m.ConnectionId == Context.ConnectionId)!;
        await Groups.AddToGroupAsync(Context.ConnectionId, GroupOf(room));
        await Clients.OthersInGroup(GroupOf(room)).SendAsync("MemberEntered", View(me));
        return new(
            RoomError.None,
            room.Name,
            join.Created,
            me.ActorNumber,
            room.Master?.ActorNumber ?? 0,
            [.. room.Members.Select(View)],
            room.Properties.ToDictionary(p => p.Key, p => p.Value?.DeepClone())
        );
    }

    private static MemberView View(RoomMember m) => new(m.ActorNumber, m.PlayerId, m.Name);

    private static string GroupOf(Room room) => room.Version + "\n" + room.Name;
}
