/*
 * Talks to the game server's rooms over one SignalR connection, turning server pushes into C#
 * events and method calls into hub invocations. ConnectAsync must finish first: it signs the
 * request, wires the pushes to the events and starts the connection. The room calls then reach
 * that connection through Live, which refuses them while it is not up. No automatic reconnect is
 * configured, so after a drop the caller hears Disconnected and has to call ConnectAsync again.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.SignalR.Client;

namespace Velk.Platform;

/// <summary>
/// The room service on the game server's hub. The connection is signed like a game command, over the hub's path, the
/// player id, the event time and a nonce of its own, so the server knows the player without taking the client's word
/// for it and a sign-in seen on the wire opens no second connection.
/// </summary>
public sealed class HubRoomService(Uri serverRoot, int playerId, IPlatformSigner signer, TimeProvider clock)
    : IRoomService
{
    public const string HubPath = "/rooms";

    private HubConnection? connection;

    /// <summary>
    /// False before the first connect, when the field is null, and also in the connecting and
    /// disconnected states.
    /// </summary>
    public bool IsConnected => connection?.State == HubConnectionState.Connected;

    public event Action<RoomMemberInfo>? MemberEntered;
    public event Action<RoomMemberInfo, int>? MemberLeft;
    public event Action<int>? MasterChanged;
    public event Action<IReadOnlyDictionary<string, JsonNode?>>? PropertiesChanged;
    public event Action<RoomMessage>? MessageReceived;
    public event Action<Exception?>? Disconnected;

    public const string NonceHeader = "X-PELLIMOR-NONCE";

    /// <summary>The text signed to open a connection; the nonce makes each sign-in good for one connection only.</summary>
    public static string SignatureText(int playerId, string eventTime, string nonce) =>
        $"{HubPath}::{playerId}::{eventTime}::{nonce}";

    public async Task ConnectAsync(CancellationToken cancellation = default)
    {
        if (IsConnected)
            return;
        // Time and nonce are taken once, because the headers must carry exactly the values that
        // were signed. Sixteen random bytes give 32 hex digits, so player 7 at time 1000 signs
        // "/rooms::7::1000::" followed by those digits.
        var eventTime = clock.GetUtcNow().ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture);
        var nonce = Convert.ToHexString(RandomNumberGenerator.GetBytes(16));
        var built = new HubConnectionBuilder()
            .WithUrl(
                new Uri(serverRoot, HubPath),
                options =>
                {
                    options.Headers["X-PELLIMOR-XUID"] = playerId.ToString(CultureInfo.InvariantCulture);
                    options.Headers["X-PELLIMOR-EVENTIME"] = eventTime;
                    options.Headers[NonceHeader] = nonce;
                    options.Headers["X-PELLIMOR-SIGNATURE"] = signer.Sign(SignatureText(playerId, eventTime, nonce));
                }
            )
            .Build();
        // Handlers are registered before the start so that no early push is missed. Each reads its
        // event when the push arrives, so subscribers may also join after connecting. Method names
        // and argument types must match what the server sends.
        built.On<RoomMemberInfo>("MemberEntered", m => MemberEntered?.Invoke(m));
        built.On<RoomMemberInfo, int>("MemberLeft", (m, master) => MemberLeft?.Invoke(m, master));
        built.On<int>("MasterChanged", actor => MasterChanged?.Invoke(actor));
        built.On<Dictionary<string, JsonNode?>>("PropertiesChanged", p => PropertiesChanged?.Invoke(p));
        built.On<int, int, int, RoomStreamValue[]>(
            "Message",
            (actor, user, objectId, values) => MessageReceived?.Invoke(new(actor, user, objectId, values))
        );
        // The exception is null when the connection was closed on purpose, for example by
        // DisconnectAsync.
        built.Closed += e =>
        {
            Disconnected?.Invoke(e);
            return Task.CompletedTask;
        };
        connection = built;
        await built.StartAsync(cancellation);
    }

    /// <summary>
    /// The room methods are not async themselves, so this throws at the call, not through the
    /// returned task.
    /// </summary>
    private HubConnection Live =>
        IsConnected ? connection! : throw new InvalidOperationException("the room service is not connected");

    public Task<RoomJoinResult> JoinOrCreateAsync(
        string version,
        string lobby,
        string roomName,
        bool isVisible,
        IReadOnlyDictionary<string, JsonNode?> properties
    ) => Live.InvokeAsync<RoomJoinResult>("JoinOrCreate", version, lobby, roomName, isVisible, properties);

    public Task<RoomJoinResult> JoinByNameAsync(string version, string roomName) =>
        Live.InvokeAsync<RoomJoinResult>("JoinByName", version, roomName);

    public Task<RoomJoinResult> JoinRandomAsync(string version, string lobby, int episodeId) =>
        Live.InvokeAsync<RoomJoinResult>("JoinRandom", version, lobby, episodeId);

    public Task LeaveAsync() => Live.InvokeAsync("LeaveRoom");

    public Task SetPropertiesAsync(IReadOnlyDictionary<string, JsonNode?> changed) =>
        Live.InvokeAsync("SetProperties", changed);

    public Task<bool> SetAccessAsync(bool? isOpen, bool? isVisible) =>
        Live.InvokeAsync<bool>("SetAccess", isOpen, isVisible);

    public Task<bool> SetMasterAsync(int actorNumber) => Live.InvokeAsync<bool>("SetMaster", actorNumber);

    /// <summary>
    /// Completes once the message is sent, without waiting for the hub method as the InvokeAsync
    /// calls do; a failure there is not reported here.
    /// </summary>
    public Task SendAsync(int objectId, RoomStreamValue[] values) => Live.SendAsync("Send", objectId, values);

    /// <summary>
    /// Does nothing before the first connect. The stopped connection stays in the field, and a
    /// later ConnectAsync replaces it.
    /// </summary>
    public async Task DisconnectAsync()
    {
        if (connection is not null)
            await connection.StopAsync();
    }

    public async ValueTask DisposeAsync()
    {
        if (connection is not null)
            await connection.DisposeAsync();
    }
}
