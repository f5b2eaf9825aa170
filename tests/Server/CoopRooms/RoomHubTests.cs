/*
 * Runs the room service over real SignalR connections to a test server. Service builds the client
 * the way a player would use it, with events and signed headers, while Connect builds a bare
 * connection whose signing key can be swapped. Both keep what they open in lists, which
 * DisposeAsync closes before the server goes down. The tests cover what members hear from each
 * other, how hidden rooms are found and how a wrong signature ends.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.SignalR.Client;
using Velk.Platform;
using Velk.Server;
using Velk.Tests.Server.Support;

namespace Velk.Tests.Server.CoopRooms;

public sealed class RoomHubTests : IAsyncLifetime
{
    private const string Version = "build-1:hash-a";
    private ServerFixture server = null!;
    private readonly List<HubConnection> connections = [];

    public async Task InitializeAsync() => server = await ServerFixture.StartAsync();

    public async Task DisposeAsync()
    {
        // Clients go first, so that they do not lose their server while still connected.
        foreach (var connection in connections)
            await connection.DisposeAsync();
        foreach (var service in services)
            await service.DisposeAsync();
        await server.DisposeAsync();
    }

    /// <summary>
    /// Signs the player id and time with HMAC-SHA256, keyed by the decoded secret, and sends all
    /// three as headers. The time comes from the fixture's clock, so it agrees with the server's
    /// even if that clock is not the real one.
    /// </summary>
    private async Task<HubConnection> Connect(TestClient player, string? forgedSecret = null)
    {
        var time = server.Time.GetUtcNow().ToUnixTimeSeconds().ToString();
        var signature = Convert.ToBase64String(
            HMACSHA256.HashData(
                Convert.FromBase64String(forgedSecret ?? player.Secret),
                Encoding.UTF8.GetBytes(RoomHubSignIn.SignatureText(player.PlayerId, time))
            )
        );
        var connection = new HubConnectionBuilder()
            .WithUrl(
                new Uri(server.Server.Url, RoomHubSignIn.Path),
                o =>
                {
                    o.Headers["X-PELLIMOR-XUID"] = player.PlayerId.ToString();
                    o.Headers["X-PELLIMOR-EVENTIME"] = time;
                    o.Headers["X-PELLIMOR-SIGNATURE"] = signature;
                }
            )
            .Build();
        // Listed before it starts, so that it is disposed even if the start throws.
        connections.Add(connection);
        await connection.StartAsync();
        return connection;
    }

    private readonly List<HubRoomService> services = [];

    private async Task<HubRoomService> Service(TestClient player)
    {
        var service = new HubRoomService(
            server.Server.Url,
            player.PlayerId,
            new HmacSigner(new DeviceIdentity(player.Uuid, player.Secret, player.PlayerId)),
            server.Time
        );
        services.Add(service);
        await service.ConnectAsync();
        return service;
    }

    [Fact]
    public async Task Members_meet_in_a_room_hear_property_changes_and_learn_who_really_sent_a_message()
    {
        var (a, b) = (await server.NewPlayerAsync(), await server.NewPlayerAsync());
        var (master, guest) = (await Service(a), await Service(b));
        // The handlers are attached before anyone joins, because an event raised earlier would be
        // missed. TrySetResult keeps the first event and ignores later ones instead of throwing.
        var echoed = new TaskCompletionSource<IReadOnlyDictionary<string, JsonNode?>>();
        master.PropertiesChanged += p => echoed.TrySetResult(p);
        var heard = new TaskCompletionSource<RoomMessage>();
        guest.MessageReceived += m => heard.TrySetResult(m);
        var entered = new TaskCompletionSource<RoomMemberInfo>();
        master.MemberEntered += m => entered.TrySetResult(m);

        // The master claims the guest's id as userId; the guest must still read the master's own
        // id from the room.
        var made = await master.JoinOrCreateAsync(
            Version,
            "randomBattleLobby",
            "room",
            false,
            new Dictionary<string, JsonNode?> { ["epId"] = 110102, ["userId"] = b.PlayerId }
        );
        var joined = await guest.JoinByNameAsync(Version, "room");
        await master.SetPropertiesAsync(new Dictionary<string, JsonNode?> { ["roomId"] = 100001 });
        await master.SendAsync(1, [new RoomStreamValue('i', 7), new RoomStreamValue('b', bytes: [1, 2])]);

        Assert.True(made.created);
        Assert.Equal(a.PlayerId, (int)joined.properties!["userId"]!);
        Assert.Equal([a.PlayerId, b.PlayerId], joined.members!.Select(m => m.userId));
        Assert.Equal(made.actorNumber, joined.masterActorNumber);
        // The events arrive on their own time, so the waits are limited to ten seconds: a missing
        // one fails the test instead of hanging it.
        Assert.Equal(b.PlayerId, (await entered.Task.WaitAsync(TimeSpan.FromSeconds(10))).userId);
        Assert.Equal(100001, (int)(await echoed.Task.WaitAsync(TimeSpan.FromSeconds(10)))["roomId"]!);
        var message = await heard.Task.WaitAsync(TimeSpan.FromSeconds(10));
        // The send call carries no sender, so the id the guest sees must have been added on the
        // way.
        Assert.Equal((a.PlayerId, 1), (message.senderUserId, message.objectId));
        Assert.Equal([1, 2], message.values[1].bytes);
    }

    [Fact]
    public async Task A_random_join_misses_a_hidden_room_until_its_master_shows_it()
    {
        var (a, b) = (await server.NewPlayerAsync(), await server.NewPlayerAsync());
        var (master, guest) = (await Service(a), await Service(b));
        await master.JoinOrCreateAsync(
            Version,
            "randomBattleLobby",
            "room",
            false,
            new Dictionary<string, JsonNode?> { ["epId"] = 5 }
        );

        // The quest matches, so only the hidden state can cause this refusal.
        Assert.Equal(RoomError.NoMatch, (await guest.JoinRandomAsync(Version, "randomBattleLobby", 5)).error);
        Assert.False(await guest.SetAccessAsync(null, true));
        Assert.True(await master.SetAccessAsync(null, true));
        // Here -1 asks for any quest, and the room of quest 5 is found.
        Assert.Equal("room", (await guest.JoinRandomAsync(Version, "randomBattleLobby", -1)).roomName);
    }

    [Fact]
    public async Task A_connection_that_cannot_prove_its_player_is_not_let_in()
    {
        var player = await server.NewPlayerAsync();
        var forged = Convert.ToBase64String(new byte[32]);

        // Starting does not throw for a refused player; the connection opens and is then closed by
        // the server, so the test has to watch its state.
        var connection = await Connect(player, forged);
        // Polls for up to about ten seconds and stops as soon as the connection drops. No
        // automatic reconnect is configured, so Disconnected is final.
        for (var wait = 0; wait < 100 && connection.State != HubConnectionState.Disconnected; wait++)
            await Task.Delay(100);

        Assert.Equal(HubConnectionState.Disconnected, connection.State);
    }
}
