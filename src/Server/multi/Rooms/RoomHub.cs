using System.Text.Json.Nodes;
using Microsoft.AspNetCore.SignalR;

namespace Velk.Server;

/// <summary>
/// The co-operative room service: rooms, their properties and master, and the sync objects' messages between
/// members. It keeps its rooms in one <see cref="RoomDirectory"/> and its connections, with their queues of sends, in
/// <see cref="RoomSessions"/>. Every caller is the player its connection signed in as, and only a room's master
/// governs it.
/// </summary>
public sealed class RoomHub(RoomDirectory rooms, RoomSessions sessions) : Hub
{
    private const string PlayerKey = "player";

    /// <summary>The most values a stream message holds: four kinds of entries for every object a map can hold.</summary>
    public const int StreamValuesMax = 4 * 1500 + 64;

    /// <summary>The largest message taken: every entry of a full map at its twenty records, in the hub's text.</summary>
    public const long MessageBytesMax = 8 * 1024 * 1024;

    public override async Task OnConnectedAsync()
    {
        var player = RoomHubSignIn.SignedIn(Context.GetHttpContext());
        if (player is null)
        {
            Context.Abort();
            return;
        }
        var member = new RoomMember(Context.ConnectionId, player.Value.PlayerId, player.Value.Name);
        Context.Items[PlayerKey] = member;
        sessions.Open(member, Context);
        await base.OnConnectedAsync();
    }

    public override async Task OnDisconnectedAsync(Exception? exception)
    {
        sessions.LeaveRoom(Context.ConnectionId);
        sessions.Closed(Context.ConnectionId);
        await base.OnDisconnectedAsync(exception);
    }

    private RoomMember Caller
    {
        get
        {
            var member =
                Context.Items[PlayerKey] as RoomMember ?? throw new HubException("the connection is not signed in");
            if (!sessions.Heard(member.ConnectionId))
                throw new HubException("the player has signed in on another connection");
            return member;
        }
    }

    public JoinAnswer JoinOrCreate(
        string version,
        string lobby,
        string roomName,
        bool isVisible,
        Dictionary<string, JsonNode?> properties
    )
    {
        var caller = Caller;
        if (RoomLimits.Refusal(version ?? "", lobby ?? "", roomName ?? "") is { } refusal)
            throw new HubException(refusal);
        if (RoomLimits.Refusal(properties ?? []) is { } tooMuch)
            throw new HubException(tooMuch);
        return Answer(rooms.JoinOrCreate(caller, version!, lobby!, roomName!, isVisible, properties!));
    }

    public JoinAnswer JoinByName(string version, string roomName) =>
        Answer(rooms.JoinByName(Caller, version ?? "", roomName ?? ""));

    /// <summary>A negative episode takes a room of any quest.</summary>
    public JoinAnswer JoinRandom(string version, string lobby, int episodeId) =>
        Answer(rooms.JoinRandom(Caller, version ?? "", lobby ?? "", episodeId < 0 ? null : episodeId));

    public void LeaveRoom()
    {
        _ = Caller;
        sessions.LeaveRoom(Context.ConnectionId);
    }

    /// <summary>
    /// Changed properties reach every member, the writer too, so a writer learns what the room holds. Only the master
    /// writes them.
    /// </summary>
    public void SetProperties(Dictionary<string, JsonNode?> changed)
    {
        var caller = Caller;
        var written = rooms.SetProperties(Context.ConnectionId, changed ?? []);
        if (written.Refusal is { } refusal)
            throw new HubException(refusal);
        if (written.Applied.Count == 0)
            return;
        var applied = written.Applied.ToDictionary(p => p.Key, p => p.Value);
        sessions.Post(
            [.. rooms.OthersOf(Context.ConnectionId), caller],
            "PropertiesChanged",
            [applied],
            RoomLimits.PropertiesBytesMax
        );
    }

    /// <summary>Opens, closes, shows or hides the room; only its master may.</summary>
    public bool SetAccess(bool? isOpen, bool? isVisible)
    {
        _ = Caller;
        return rooms.SetAccess(Context.ConnectionId, isOpen, isVisible);
    }

    /// <summary>Hands the master role to another member; only the master may, and nobody takes it for itself.</summary>
    public bool SetMaster(int actorNumber)
    {
        var caller = Caller;
        if (rooms.SetMaster(Context.ConnectionId, actorNumber) is null)
            return false;
        sessions.Post([.. rooms.OthersOf(Context.ConnectionId), caller], "MasterChanged", [actorNumber]);
        return true;
    }

    /// <summary>
    /// Passes one whole message of a sync object to the other members, stamped with who really sent it. A message
    /// for an object the sender may not write is dropped, as the others would drop it anyway.
    /// </summary>
    public void Send(int objectId, StreamValue[] values)
    {
        _ = Caller;
        if (values is null || values.Length > StreamValuesMax)
            throw new HubException("message too long");
        if (rooms.RelayOf(Context.ConnectionId, objectId) is not { } relay)
            return;
        sessions.Post(
            relay.Others,
            "Message",
            [relay.Sender.ActorNumber, relay.Sender.PlayerId, objectId, values],
            SizeOf(values)
        );
    }

    /// <summary>About what a message takes in the hub's text, to bound what waits for a slow reader.</summary>
    private static long SizeOf(StreamValue[] values)
    {
        long size = 64;
        foreach (var value in values)
            size += 48 + (value.bytes?.Length ?? 0) * 4L / 3 + (value.text?.Length ?? 0) * 2L;
        return size;
    }

    private JoinAnswer Answer(RoomDirectory.Join join)
    {
        if (join.Room is null)
            return join.Answer;
        var me = join.Answer.members!.First(m => m.actorNumber == join.Answer.actorNumber);
        sessions.Post(join.Others, "MemberEntered", [me]);
        return join.Answer;
    }
}
