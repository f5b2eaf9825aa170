using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>
/// Every open co-operative room of this server, by game version and lobby: clients of another build or other master
/// data never meet. One lock guards it all; the hub's calls are short and rooms are few.
/// </summary>
public sealed class RoomDirectory
{
    private readonly Lock gate = new();
    private readonly Dictionary<string, Room> rooms = [];
    private readonly Dictionary<string, Room> roomOfConnection = [];

    /// <summary>What a join gave: the room, or the code it was refused with.</summary>
    public sealed record Join(int Error, Room? Room = null, bool Created = false);

    /// <summary>What leaving changed: the room left (none when the connection was in none), and a new master.</summary>
    public sealed record Leave(Room? Room, RoomMember? Leaver, RoomMember? NewMaster, bool Emptied);

    private static string Key(string version, string name) => version + "\n" + name;

    /// <summary>A room as a game command sees it: its quest, its master's player and its members' players.</summary>
    public sealed record Seating(int EpisodeId, int MasterPlayerId, IReadOnlyList<int> PlayerIds);

    /// <summary>The room of that name, of any build, in which the player sits; none when it sits in no such room.</summary>
    public Seating? SeatingOf(int playerId, string name)
    {
        lock (gate)
            return
                rooms.Values.FirstOrDefault(r => r.Name == name && r.Members.Exists(m => m.PlayerId == playerId))
                    is { } room
                ? new(room.EpisodeId, room.Master?.PlayerId ?? 0, [.. room.Members.Select(m => m.PlayerId)])
                : null;
    }

    /// <summary>Joins the room of that name, making it (with these properties) when it does not exist.</summary>
    public Join JoinOrCreate(
        RoomMember member,
        string version,
        string lobby,
        string name,
        bool isVisible,
        IReadOnlyDictionary<string, JsonNode?> properties
    )
    {
        lock (gate)
        {
            if (roomOfConnection.ContainsKey(member.ConnectionId))
                return new(RoomError.AlreadyInRoom);
            if (rooms.TryGetValue(Key(version, name), out var existing))
                return Enter(existing, member);
            var room = new Room(version, lobby, name, isVisible);
            foreach (var (key, value) in properties)
                room.Properties[key] = value?.DeepClone();
            // The service, not the creator, says who made the room.
            room.Properties["userId"] = member.PlayerId;
            rooms[Key(version, name)] = room;
            Seat(room, member);
            return new(RoomError.None, room, Created: true);
        }
    }

    /// <summary>Joins a room by its name, also a hidden one: its name is only known to those it was given to.</summary>
    public Join JoinByName(RoomMember member, string version, string name)
    {
        lock (gate)
        {
            if (roomOfConnection.ContainsKey(member.ConnectionId))
                return new(RoomError.AlreadyInRoom);
            return rooms.TryGetValue(Key(version, name), out var room) ? Enter(room, member) : new(RoomError.NotFound);
        }
    }

    /// <summary>Joins the fullest visible, open room of the lobby, of the quest when one is given.</summary>
    public Join JoinRandom(RoomMember member, string version, string lobby, int? episodeId)
    {
        lock (gate)
        {
            if (roomOfConnection.ContainsKey(member.ConnectionId))
                return new(RoomError.AlreadyInRoom);
            var room = rooms
                .Values.Where(r => r.Version == version && r.Lobby == lobby && r.IsVisible && r.IsOpen && !r.IsFull)
                .Where(r => episodeId is not { } id || r.EpisodeId == id)
                .OrderByDescending(r => r.Members.Count)
                .FirstOrDefault();
            return room is null ? new(RoomError.NoMatch) : Enter(room, member);
        }
    }

    /// <summary>Takes the connection out of its room; the master role passes to the next member in joining order.</summary>
    public Leave LeaveRoom(string connectionId)
    {
        lock (gate)
        {
            if (!roomOfConnection.Remove(connectionId, out var room))
                return new(null, null, null, false);
            var leaver = room.Members.Find(m => m.ConnectionId == connectionId);
            room.Members.RemoveAll(m => m.ConnectionId == connectionId);
            RoomMember? newMaster = null;
            if (room.MasterConnectionId == connectionId)
            {
                newMaster = room.Members.FirstOrDefault();
                room.MasterConnectionId = newMaster?.ConnectionId;
            }
            if (room.Members.Count == 0)
                rooms.Remove(Key(room.Version, room.Name));
            return new(room, leaver, newMaster, room.Members.Count == 0);
        }
    }

    /// <summary>The room the connection is in, or none.</summary>
    public Room? RoomOf(string connectionId)
    {
        lock (gate)
            return roomOfConnection.GetValueOrDefault(connectionId);
    }

    /// <summary>Hands the master role to a member; only the master may give it away, any member may ask for it.</summary>
    public RoomMember? SetMaster(string callerConnectionId, string newMasterConnectionId)
    {
        lock (gate)
        {
            if (!roomOfConnection.TryGetValue(callerConnectionId, out var room))
                return null;
            var target = room.Members.Find(m => m.ConnectionId == newMasterConnectionId);
            var mayChange =
                callerConnectionId == room.MasterConnectionId || callerConnectionId == newMasterConnectionId;
            if (target is null || !mayChange)
                return null;
            room.MasterConnectionId = target.ConnectionId;
            return target;
        }
    }

    /// <summary>Changes room properties for every member; "userId" stays the creator's whatever a member writes.</summary>
    public IReadOnlyDictionary<string, JsonNode?>? SetProperties(
        string connectionId,
        IReadOnlyDictionary<string, JsonNode?> changed
    )
    {
        lock (gate)
        {
            if (!roomOfConnection.TryGetValue(connectionId, out var room))
                return null;
            var applied = changed.Where(p => p.Key != "userId").ToDictionary(p => p.Key, p => p.Value?.DeepClone());
            foreach (var (key, value) in applied)
                room.Properties[key] = value?.DeepClone();
            return applied;
        }
    }

    /// <summary>Opens, closes, shows or hides the caller's room; only its master may.</summary>
    public bool SetAccess(string connectionId, bool? isOpen, bool? isVisible)
    {
        lock (gate)
        {
            if (!roomOfConnection.TryGetValue(connectionId, out var room) || room.MasterConnectionId != connectionId)
                return false;
            room.IsOpen = isOpen ?? room.IsOpen;
            room.IsVisible = isVisible ?? room.IsVisible;
            return true;
        }
    }

    private Join Enter(Room room, RoomMember member)
    {
        if (!room.IsOpen)
            return new(RoomError.Closed);
        if (room.IsFull)
            return new(RoomError.Full);
        Seat(room, member);
        return new(RoomError.None, room);
    }

    private void Seat(Room room, RoomMember member)
    {
        room.Add(member);
        roomOfConnection[member.ConnectionId] = room;
    }
}
