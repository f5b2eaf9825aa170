using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>A room of the co-operative room service: its members in joining order, its master and its properties.</summary>
public sealed class Room(string version, string lobby, string name, bool isVisible)
{
    public const int SeatsMax = 4;

    private int nextActorNumber = 1;

    public string Version { get; } = version;
    public string Lobby { get; } = lobby;
    public string Name { get; } = name;
    public bool IsVisible { get; set; } = isVisible;
    public bool IsOpen { get; set; } = true;
    public List<RoomMember> Members { get; } = [];
    public Dictionary<string, JsonNode?> Properties { get; } = [];
    public string? MasterConnectionId { get; set; }

    public bool IsFull => Members.Count >= SeatsMax;

    /// <summary>Whether a seat of that number was given out and its member has since left.</summary>
    public bool IsVacatedSeat(int actorNumber) =>
        actorNumber > 0 && actorNumber < nextActorNumber && !Members.Exists(m => m.ActorNumber == actorNumber);

    public RoomMember? Master => Members.Find(m => m.ConnectionId == MasterConnectionId);

    public RoomMember Add(RoomMember member)
    {
        var seated = member with { ActorNumber = nextActorNumber++ };
        Members.Add(seated);
        MasterConnectionId ??= seated.ConnectionId;
        return seated;
    }

    /// <summary>The room's "epId", the quest its members fight; 0 when it has none.</summary>
    public int EpisodeId => Properties.GetValueOrDefault("epId") is JsonValue v && v.TryGetValue(out int id) ? id : 0;
}
