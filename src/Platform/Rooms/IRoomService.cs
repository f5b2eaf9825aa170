using System.Text.Json.Nodes;

namespace Velk.Platform;

/// <summary>
/// The co-operative room service: rooms of up to four, their properties and master, and whole ordered messages of
/// sync objects between members. Its events arrive on a worker thread; the game queues them for its frame loop.
/// </summary>
public interface IRoomService : IAsyncDisposable
{
    bool IsConnected { get; }

    event Action<RoomMemberInfo>? MemberEntered;

    /// <summary>A member left; the second value is the new master's seat, 0 when the master stayed.</summary>
    event Action<RoomMemberInfo, int>? MemberLeft;

    event Action<int>? MasterChanged;

    /// <summary>Room properties changed; the writer hears its own change too.</summary>
    event Action<IReadOnlyDictionary<string, JsonNode?>>? PropertiesChanged;

    event Action<RoomMessage>? MessageReceived;

    event Action<Exception?>? Disconnected;

    Task ConnectAsync(CancellationToken cancellation = default);

    Task<RoomJoinResult> JoinOrCreateAsync(
        string version,
        string lobby,
        string roomName,
        bool isVisible,
        IReadOnlyDictionary<string, JsonNode?> properties
    );

    Task<RoomJoinResult> JoinByNameAsync(string version, string roomName);

    /// <summary>A negative episode takes a room of any quest.</summary>
    Task<RoomJoinResult> JoinRandomAsync(string version, string lobby, int episodeId);

    Task LeaveAsync();

    Task SetPropertiesAsync(IReadOnlyDictionary<string, JsonNode?> changed);

    Task<bool> SetAccessAsync(bool? isOpen, bool? isVisible);

    Task<bool> SetMasterAsync(int actorNumber);

    Task SendAsync(int objectId, RoomStreamValue[] values);

    Task DisconnectAsync();
}
