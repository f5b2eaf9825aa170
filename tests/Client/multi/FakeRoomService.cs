/*
 * Plays the room service entirely in memory, so a test controls both directions of traffic. Joins
 * go through Answer, which logs the call and then asks NextJoin for the result; leaving and
 * changes of properties, access or master are logged by Record, and outgoing stream values land in
 * Sent. The incoming side is raised by hand through Enter, Leave, SwitchMaster, Drop and Deliver,
 * whose handlers run on the test's own thread. The two logs are locked on write because the room
 * manager calls in from background work.
 */
using System.Text.Json.Nodes;
using Velk.Platform;
using Velk.Service.Pellimor.Multiplay;

namespace Velk.Tests.Client.multi;

/// <summary>A room service in memory: the test answers the joins and plays the other members' part.</summary>
public sealed class FakeRoomService : IRoomService
{
    public bool IsConnected { get; private set; }

    /// <summary>
    /// Evaluated afresh for each join, so a test can swap it between two joins; left alone, it
    /// refuses with NoMatch.
    /// </summary>
    public Func<RoomJoinResult> NextJoin { get; set; } = () => new(RoomErrorCodes.NoMatch);

    /// <summary>
    /// Arguments keep the order of the method's parameters, and tests pick them by index: for
    /// SetAccess, index 0 is isOpen.
    /// </summary>
    public List<(string call, object?[] arguments)> Calls { get; } = [];

    public List<(int objectId, RoomStreamValue[] values)> Sent { get; } = [];

    public event Action<RoomMemberInfo>? MemberEntered;
    public event Action<RoomMemberInfo, int>? MemberLeft;
    public event Action<int>? MasterChanged;
    public event Action<IReadOnlyDictionary<string, JsonNode?>>? PropertiesChanged;
    public event Action<RoomMessage>? MessageReceived;
    public event Action<Exception?>? Disconnected;

    public Task ConnectAsync(CancellationToken cancellation = default)
    {
        IsConnected = true;
        return Task.CompletedTask;
    }

    public Task<RoomJoinResult> JoinOrCreateAsync(
        string version,
        string lobby,
        string roomName,
        bool isVisible,
        IReadOnlyDictionary<string, JsonNode?> properties
    ) => Answer("JoinOrCreate", version, lobby, roomName, isVisible, properties);

    public Task<RoomJoinResult> JoinByNameAsync(string version, string roomName) =>
        Answer("JoinByName", version, roomName);

    public Task<RoomJoinResult> JoinRandomAsync(string version, string lobby, int episodeId) =>
        Answer("JoinRandom", version, lobby, episodeId);

    private Task<RoomJoinResult> Answer(string call, params object?[] arguments)
    {
        lock (Calls)
            Calls.Add((call, arguments));
        return Task.FromResult(NextJoin());
    }

    public Task LeaveAsync() => Record("LeaveRoom");

    public Task SetPropertiesAsync(IReadOnlyDictionary<string, JsonNode?> changed)
    {
        // Echoes just the changed entries to the subscribers, and does so before the call shows up
        // in Calls.
        PropertiesChanged?.Invoke(changed);
        return Record("SetProperties", changed);
    }

    public async Task<bool> SetAccessAsync(bool? isOpen, bool? isVisible)
    {
        await Record("SetAccess", isOpen, isVisible);
        return true;
    }

    public async Task<bool> SetMasterAsync(int actorNumber)
    {
        await Record("SetMaster", actorNumber);
        return true;
    }

    private Task Record(string call, params object?[] arguments)
    {
        lock (Calls)
            Calls.Add((call, arguments));
        return Task.CompletedTask;
    }

    public Task SendAsync(int objectId, RoomStreamValue[] values)
    {
        lock (Sent)
            Sent.Add((objectId, values));
        return Task.CompletedTask;
    }

    public Task DisconnectAsync()
    {
        // Cleared before the event is raised, so a handler that looks at IsConnected already sees
        // the connection gone.
        IsConnected = false;
        Disconnected?.Invoke(null);
        return Task.CompletedTask;
    }

    public ValueTask DisposeAsync()
    {
        IsConnected = false;
        return ValueTask.CompletedTask;
    }

    public void Enter(RoomMemberInfo member) => MemberEntered?.Invoke(member);

    public void Leave(RoomMemberInfo member, int newMaster) => MemberLeft?.Invoke(member, newMaster);

    public void SwitchMaster(int actorNumber) => MasterChanged?.Invoke(actorNumber);

    public void Drop() => DisconnectAsync();

    /// <summary>A member's message, with the seat and id the service saw send it.</summary>
    public void Deliver(int senderActor, int senderUserId, int objectId, Action<SyncStream> write)
    {
        // Runs the same writing code a real member would, then turns the collected values into
        // wire form.
        var stream = new SyncStream { IsWriting = true };
        write(stream);
        MessageReceived?.Invoke(new(senderActor, senderUserId, objectId, [.. stream.Values.Select(Wrap)]));
    }

    /// <summary>
    /// Null becomes a 't' value with null text. A value that is neither int, byte[] nor string
    /// fails on the cast, so a bool must be written as a number.
    /// </summary>
    public static RoomStreamValue Wrap(object? value) =>
        value switch
        {
            int number => new RoomStreamValue('i', number),
            byte[] bytes => new RoomStreamValue('b', bytes: bytes),
            _ => new RoomStreamValue('t', text: (string?)value),
        };

    /// <summary>
    /// Copies under the lock, so a test can enumerate the result while background sends go on
    /// adding to Sent.
    /// </summary>
    public List<(int objectId, RoomStreamValue[] values)> SentSnapshot()
    {
        lock (Sent)
            return [.. Sent];
    }
}
