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
    public sealed record Join(int Error, Room? Room = null, bool Created = false)
    {
        /// <summary>The room as the joiner is told of it, taken while the room could not change.</summary>
        public JoinAnswer Answer { get; init; } = new(Error);

        /// <summary>The members who were there before the joiner, to be told of it.</summary>
        public IReadOnlyList<RoomMember> Others { get; init; } = [];
    }

    /// <summary>What leaving changed: the room left (none when the connection was in none), and a new master.</summary>
    public sealed record Leave(Room? Room, RoomMember? Leaver, RoomMember? NewMaster, bool Emptied)
    {
        /// <summary>The members still there, to be told.</summary>
        public IReadOnlyList<RoomMember> Others { get; init; } = [];
    }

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
            if (IsSeated(member))
                return new(RoomError.AlreadyInRoom);
            if (rooms.TryGetValue(Key(version, name), out var existing))
                return Enter(existing, member);
            var room = new Room(version, lobby, name, isVisible);
            foreach (var (key, value) in properties)
                room.Properties[key] = value?.DeepClone();
            // The service, not the creator, says who made the room.
            room.Properties["userId"] = member.PlayerId;
            rooms[Key(version, name)] = room;
            return Seat(room, member, created: true);
        }
    }

    /// <summary>Joins a room by its name, also a hidden one: its name is only known to those it was given to.</summary>
    public Join JoinByName(RoomMember member, string version, string name)
    {
        lock (gate)
        {
            if (IsSeated(member))
                return new(RoomError.AlreadyInRoom);
            return rooms.TryGetValue(Key(version, name), out var room) ? Enter(room, member) : new(RoomError.NotFound);
        }
    }

    /// <summary>Joins the fullest visible, open room of the lobby, of the quest when one is given.</summary>
    public Join JoinRandom(RoomMember member, string version, string lobby, int? episodeId)
    {
        lock (gate)
        {
            if (IsSeated(member))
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
            return new(room, leaver, newMaster, room.Members.Count == 0) { Others = [.. room.Members] };
        }
    }

    /// <summary>Who hears a sync object's message, and as whose: none when the sender may not write that object.</summary>
    public sealed record Relay(RoomMember Sender, IReadOnlyList<RoomMember> Others);

    /// <summary>
    /// Whether the connection may write the object: its own seat's always; the room's object 0 and the seat of a
    /// member who has left (to take that member's copy away) only as master. Another member's seat is never written.
    /// </summary>
    public Relay? RelayOf(string connectionId, int objectId)
    {
        lock (gate)
        {
            if (!roomOfConnection.TryGetValue(connectionId, out var room))
                return null;
            var sender = room.Members.Find(m => m.ConnectionId == connectionId)!;
            var isMaster = room.MasterConnectionId == connectionId;
            var mayWrite =
                objectId == sender.ActorNumber || isMaster && (objectId == 0 || room.IsVacatedSeat(objectId));
            return mayWrite ? new(sender, [.. room.Members.Where(m => m.ConnectionId != connectionId)]) : null;
        }
    }

    /// <summary>The members of the connection's room other than itself, as they are now; none outside a room.</summary>
    public IReadOnlyList<RoomMember> OthersOf(string connectionId)
    {
        lock (gate)
            return roomOfConnection.TryGetValue(connectionId, out var room)
                ? [.. room.Members.Where(m => m.ConnectionId != connectionId)]
                : [];
    }

    /// <summary>A room a player sits in, as the game's commands ask about it.</summary>
    public sealed record PlayerSeat(string RoomName, int EpisodeId, bool IsOpen, IReadOnlyList<int> MemberPlayerIds);

    /// <summary>The room the player sits in now, or none: a player holds one seat of one room at a time.</summary>
    public PlayerSeat? SeatOf(int playerId)
    {
        lock (gate)
        {
            var room = roomOfConnection.Values.FirstOrDefault(r => r.Members.Exists(m => m.PlayerId == playerId));
            return room is null
                ? null
                : new(room.Name, room.EpisodeId, room.IsOpen, [.. room.Members.Select(m => m.PlayerId)]);
        }
    }

    /// <summary>The room the connection is in, or none.</summary>
    public Room? RoomOf(string connectionId)
    {
        lock (gate)
            return roomOfConnection.GetValueOrDefault(connectionId);
    }

    /// <summary>Hands the master role to another member; only the master may give it away.</summary>
    public RoomMember? SetMaster(string callerConnectionId, int actorNumber)
    {
        lock (gate)
        {
            if (!roomOfConnection.TryGetValue(callerConnectionId, out var room))
                return null;
            var target = room.Members.Find(m => m.ActorNumber == actorNumber);
            if (target is null || callerConnectionId != room.MasterConnectionId)
                return null;
            room.MasterConnectionId = target.ConnectionId;
            return target;
        }
    }

    /// <summary>What writing properties gave: the properties changed, or why nothing was.</summary>
    public sealed record PropertyWrite(IReadOnlyDictionary<string, JsonNode?> Applied, string? Refusal = null);

    /// <summary>
    /// Changes room properties for every member. Only the master writes them, "userId" stays the creator's whatever
    /// is written, and the room's properties stay within <see cref="RoomLimits"/> all together.
    /// </summary>
    public PropertyWrite SetProperties(string connectionId, IReadOnlyDictionary<string, JsonNode?> changed)
    {
        lock (gate)
        {
            if (!roomOfConnection.TryGetValue(connectionId, out var room))
                return new(new Dictionary<string, JsonNode?>(), "not in a room");
            if (room.MasterConnectionId != connectionId)
                return new(new Dictionary<string, JsonNode?>(), "only the room's master writes its properties");
            var applied = changed.Where(p => p.Key != "userId").ToDictionary(p => p.Key, p => p.Value?.DeepClone());
            var merged = new Dictionary<string, JsonNode?>(room.Properties);
            foreach (var (key, value) in applied)
                merged[key] = value;
            if (RoomLimits.Refusal(merged) is { } refusal)
                return new(new Dictionary<string, JsonNode?>(), refusal);
            foreach (var (key, value) in applied)
                room.Properties[key] = value?.DeepClone();
            return new(applied);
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
        return Seat(room, member, created: false);
    }

    private Join Seat(Room room, RoomMember member, bool created)
    {
        var me = room.Add(member);
        roomOfConnection[member.ConnectionId] = room;
        return new(RoomError.None, room, created)
        {
            Answer = new(
                RoomError.None,
                room.Name,
                created,
                me.ActorNumber,
                room.Master?.ActorNumber ?? 0,
                [.. room.Members.Select(RoomViews.Of)],
                room.Properties.ToDictionary(p => p.Key, p => p.Value?.DeepClone())
            ),
            Others = [.. room.Members.Where(m => m.ConnectionId != member.ConnectionId)],
        };
    }

    // One seat of one room for each player, whichever connection it comes over.
    private bool IsSeated(RoomMember member) =>
        roomOfConnection.ContainsKey(member.ConnectionId)
        || roomOfConnection.Values.Any(r => r.Members.Exists(m => m.PlayerId == member.PlayerId));
}
