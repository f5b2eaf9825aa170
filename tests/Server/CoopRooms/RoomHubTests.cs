using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.SignalR.Client;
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
        foreach (var connection in connections)
            await connection.DisposeAsync();
        await server.DisposeAsync();
    }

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
        connections.Add(connection);
        await connection.StartAsync();
        return connection;
    }

    [Fact]
    public async Task Members_meet_in_a_room_hear_property_changes_and_learn_who_really_sent_a_message()
    {
        var (a, b) = (await server.NewPlayerAsync(), await server.NewPlayerAsync());
        var (master, guest) = (await Connect(a), await Connect(b));
        var echoed = new TaskCompletionSource<Dictionary<string, JsonNode?>>();
        master.On<Dictionary<string, JsonNode?>>("PropertiesChanged", p => echoed.TrySetResult(p));
        var heard = new TaskCompletionSource<(int Sender, StreamValue[] Values)>();
        guest.On<int, int, int, StreamValue[]>(
            "Message",
            (_, sender, _, values) => heard.TrySetResult((sender, values))
        );

        var made = await master.InvokeAsync<JoinAnswer>(
            "JoinOrCreate",
            Version,
            "randomBattleLobby",
            "room",
            false,
            new Dictionary<string, JsonNode?> { ["epId"] = 110102, ["userId"] = b.PlayerId }
        );
        var joined = await guest.InvokeAsync<JoinAnswer>("JoinByName", Version, "room");
        await master.InvokeAsync("SetProperties", new Dictionary<string, JsonNode?> { ["roomId"] = 100001 });
        await master.InvokeAsync("Send", 1, new[] { new StreamValue('i', 7), new StreamValue('b', bytes: [1, 2]) });

        Assert.True(made.created);
        Assert.Equal(a.PlayerId, (int)joined.properties!["userId"]!);
        Assert.Equal([a.PlayerId, b.PlayerId], joined.members!.Select(m => m.userId));
        Assert.Equal(made.actorNumber, joined.masterActorNumber);
        Assert.Equal(100001, (int)(await echoed.Task.WaitAsync(TimeSpan.FromSeconds(10)))["roomId"]!);
        var message = await heard.Task.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(a.PlayerId, message.Sender);
        Assert.Equal([1, 2], message.Values[1].bytes);
    }

    [Fact]
    public async Task A_connection_that_cannot_prove_its_player_is_not_let_in()
    {
        var player = await server.NewPlayerAsync();
        var forged = Convert.ToBase64String(new byte[32]);

        var connection = await Connect(player, forged);
        for (var wait = 0; wait < 100 && connection.State != HubConnectionState.Disconnected; wait++)
            await Task.Delay(100);

        Assert.Equal(HubConnectionState.Disconnected, connection.State);
    }
}
