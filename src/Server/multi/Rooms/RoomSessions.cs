using Microsoft.AspNetCore.SignalR;

namespace Velk.Server;

/// <summary>
/// Every connection of the room service, one for each player: a player's newer connection takes over from its
/// older one, which leaves its room. Everything the service tells members goes through their own queues, and a
/// member silent past <see cref="GameServerOptions.RoomSilenceTimeout"/> leaves its room as if it had left.
/// </summary>
public sealed class RoomSessions(IHubContext<RoomHub> hub, RoomDirectory rooms, GameServerOptions options)
{
    private readonly Lock gate = new();
    private readonly Dictionary<string, RoomSession> byConnection = [];
    private readonly Dictionary<int, RoomSession> byPlayer = [];

    /// <summary>Signs in a connection; the player's older connection, if any, leaves its room and is closed.</summary>
    public RoomSession Open(RoomMember member, HubCallerContext context)
    {
        RoomSession? older;
        RoomSession? session = null;
        var outbox = new RoomOutbox(hub.Clients.Client(member.ConnectionId), () => session?.Close());
        session = new RoomSession(member, context, outbox, options.Time.GetUtcNow());
        lock (gate)
        {
            byPlayer.Remove(member.PlayerId, out older);
            byPlayer[member.PlayerId] = session;
            byConnection[member.ConnectionId] = session;
        }
        if (older is not null)
        {
            LeaveRoom(older.ConnectionId);
            older.Close();
        }
        return session;
    }

    /// <summary>Forgets a closed connection, after it has left its room.</summary>
    public void Closed(string connectionId)
    {
        lock (gate)
        {
            if (!byConnection.Remove(connectionId, out var session))
                return;
            if (byPlayer.TryGetValue(session.Member.PlayerId, out var current) && current == session)
                byPlayer.Remove(session.Member.PlayerId);
            session.Outbox.Close();
        }
    }

    public RoomSession? Of(string connectionId)
    {
        lock (gate)
            return byConnection.GetValueOrDefault(connectionId);
    }

    /// <summary>
    /// Notes that the connection spoke, which keeps its seat; false when it is no longer its player's connection, as
    /// one taken over by a newer one is until it has closed.
    /// </summary>
    public bool Heard(string connectionId)
    {
        lock (gate)
        {
            if (
                !byConnection.TryGetValue(connectionId, out var session)
                || byPlayer.GetValueOrDefault(session.Member.PlayerId) != session
            )
                return false;
            session.Heard(options.Time.GetUtcNow());
            return true;
        }
    }

    /// <summary>Queues a call to each of these members; a member whose queue is full is dropped.</summary>
    public void Post(IEnumerable<RoomMember> members, string method, object?[] arguments, long size = 256)
    {
        foreach (var member in members)
            Of(member.ConnectionId)?.Outbox.Post(method, arguments, size);
    }

    /// <summary>Takes the connection out of its room and tells the members still there.</summary>
    public void LeaveRoom(string connectionId)
    {
        var left = rooms.LeaveRoom(connectionId);
        if (left.Leaver is null)
            return;
        Post(left.Others, "MemberLeft", [RoomViews.Of(left.Leaver), left.NewMaster?.ActorNumber ?? 0]);
    }

    /// <summary>Every seated member not heard from within the timeout leaves its room and is closed.</summary>
    public void DropSilent()
    {
        var now = options.Time.GetUtcNow();
        List<RoomSession> silent;
        lock (gate)
            silent = [.. byConnection.Values.Where(s => now - s.LastHeard > options.RoomSilenceTimeout)];
        foreach (var session in silent.Where(s => rooms.RoomOf(s.ConnectionId) is not null))
        {
            LeaveRoom(session.ConnectionId);
            session.Close();
        }
    }
}
