/*
 * Runs the room service end to end over SignalR, against a live server whose clock the tests can
 * move. Connect opens a bare HubConnection from sign-in headers, for tests that replay or spoil
 * them or need two connections for one player; Service opens a HubRoomService, which raises events
 * for what it hears. Most tests attach handlers that complete a TaskCompletionSource, act from one
 * member and wait with Within for the effect on another. Both kinds of client are kept in lists
 * and closed before the server.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.SignalR;
using Microsoft.AspNetCore.SignalR.Client;
using Velk.Platform;
using Velk.Server;
using Velk.Tests.Server.support;

namespace Velk.Tests.Server.multi.rooms;

public sealed class RoomHubTests : IAsyncLifetime
{
    private const string Version = "build-1:hash-a";
    private ServerFixture server = null!;
    private readonly List<HubConnection> connections = [];

    public async Task InitializeAsync() => server = await ServerFixture.StartAsync();

    public async Task DisposeAsync()
    {
        // Clients go first, so none is left connected to a server that is being taken down.
        foreach (var connection in connections)
            await connection.DisposeAsync();
        foreach (var service in services)
            await service.DisposeAsync();
        await server.DisposeAsync();
    }

    /// <summary>The headers a game signs in with; a test may spoil the secret or send the same ones twice.</summary>
    private Dictionary<string, string> SignIn(TestClient player, string? forgedSecret = null)
    {
        // Uses the server's clock, which tests may have moved, so that the signed time agrees with
        // what the server sees.
        var time = server.Time.GetUtcNow().ToUnixTimeSeconds().ToString();
        // New for each call, so two sign-ins of one player differ even within the same second;
        // reusing one result is what makes a replay.
        var nonce = Guid.NewGuid().ToString("N");
        // Signs the player id, time and nonce as one text with HMAC-SHA256, keyed by the decoded
        // secret. The text comes from RoomHubSignIn itself, so both ends build it the same way.
        var signature = Convert.ToBase64String(
            HMACSHA256.HashData(
                Convert.FromBase64String(forgedSecret ?? player.Secret),
                Encoding.UTF8.GetBytes(RoomHubSignIn.SignatureText(player.PlayerId, time, nonce))
            )
        );
        return new()
        {
            ["X-PELLIMOR-XUID"] = player.PlayerId.ToString(),
            ["X-PELLIMOR-EVENTIME"] = time,
            [RoomHubSignIn.NonceHeader] = nonce,
            ["X-PELLIMOR-SIGNATURE"] = signature,
        };
    }

    private async Task<HubConnection> Connect(Dictionary<string, string> headers)
    {
        var connection = new HubConnectionBuilder()
            .WithUrl(
                new Uri(server.Server.Url, RoomHubSignIn.Path),
                o =>
                {
                    foreach (var (name, value) in headers)
                        o.Headers[name] = value;
                }
            )
            .Build();
        // Added before StartAsync, so a connection that fails to start is disposed as well.
        connections.Add(connection);
        await connection.StartAsync();
        return connection;
    }

    /// <summary>True when the server turns the sign-in down: the connection is never opened.</summary>
    private async Task<bool> IsRefused(Dictionary<string, string> headers)
    {
        // The client reports a failed start as an AggregateException that gathers its attempts.
        // Only one caused by a WebSocket handshake answered with 401 counts as a refusal; any
        // other failure is not caught and fails the test.
        try
        {
            await Connect(headers);
            return false;
        }
        catch (AggregateException e)
            when (e.Flatten()
                    .InnerExceptions.Any(t =>
                        t.InnerException is System.Net.WebSockets.WebSocketException w
                        && w.Message.Contains("'401'", StringComparison.Ordinal)
                    )
            )
        {
            return true;
        }
    }

    /// <summary>
    /// Polls every 100 ms, so the 600 rounds come to about a minute, and returns early once the
    /// connection is down.
    /// </summary>
    private static async Task<bool> IsClosed(HubConnection connection)
    {
        // A refused connection is shut at once, but on a loaded machine the client may take seconds to see it: a
        // generous cap, since a connection that stays open fails the test only once the cap runs out.
        for (var wait = 0; wait < 600 && connection.State != HubConnectionState.Disconnected; wait++)
            await Task.Delay(100);
        return connection.State == HubConnectionState.Disconnected;
    }

    /// <summary>
    /// Kept apart from the bare connections because the type differs; DisposeAsync closes both.
    /// </summary>
    private readonly List<HubRoomService> services = [];

    /// <summary>
    /// Signs in through HmacSigner with the player's own identity, so it cannot be used to send
    /// spoiled headers; Connect is there for that.
    /// </summary>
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
        // The handlers are attached before anyone joins, so no event can slip by. TrySetResult
        // keeps the first event and ignores later ones, where SetResult would throw on a second.
        var echoed = new TaskCompletionSource<IReadOnlyDictionary<string, JsonNode?>>();
        master.PropertiesChanged += p => echoed.TrySetResult(p);
        var heard = new TaskCompletionSource<RoomMessage>();
        guest.MessageReceived += m => heard.TrySetResult(m);
        var entered = new TaskCompletionSource<RoomMemberInfo>();
        master.MemberEntered += m => entered.TrySetResult(m);

        // Claims the guest's id as userId on purpose; the guest's join answer must show the
        // master's real id instead.
        var made = await master.JoinOrCreateAsync(
            Version,
            "randomBattleLobby",
            "room",
            false,
            new Dictionary<string, JsonNode?> { ["epId"] = 110102, ["userId"] = b.PlayerId }
        );
        var joined = await guest.JoinByNameAsync(Version, "room");
        await master.SetPropertiesAsync(new Dictionary<string, JsonNode?> { ["roomId"] = 100001 });
        // Object 1 is the master's own, since the creator of a room gets the first actor number.
        await master.SendAsync(1, [new RoomStreamValue('i', 7), new RoomStreamValue('b', bytes: [1, 2])]);

        Assert.True(made.created);
        Assert.Equal(a.PlayerId, (int)joined.properties!["userId"]!);
        Assert.Equal([a.PlayerId, b.PlayerId], joined.members!.Select(m => m.userId));
        Assert.Equal(made.actorNumber, joined.masterActorNumber);
        Assert.Equal(b.PlayerId, (await Within(entered.Task)).userId);
        // The writer hears its own property change back from the server, not only the other
        // members.
        Assert.Equal(100001, (int)(await Within(echoed.Task))["roomId"]!);
        var message = await Within(heard.Task);
        // The message carried no sender, so the user id seen by the guest was filled in by the
        // service from the connection.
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

        Assert.Equal(RoomError.NoMatch, (await guest.JoinRandomAsync(Version, "randomBattleLobby", 5)).error);
        // The guest has no seat in the room, so its attempt to show it is turned down and the room
        // stays hidden.
        Assert.False(await guest.SetAccessAsync(null, true));
        Assert.True(await master.SetAccessAsync(null, true));
        // Over the hub -1 asks for any quest, so the room for quest 5 is found.
        Assert.Equal("room", (await guest.JoinRandomAsync(Version, "randomBattleLobby", -1)).roomName);
    }

    [Fact]
    public async Task A_connection_that_cannot_prove_its_player_is_not_let_in()
    {
        var player = await server.NewPlayerAsync();
        // Well-formed Base64, so the sign-in has the right shape, with a true player id, time and
        // nonce; only the signature does not match.
        var forged = Convert.ToBase64String(new byte[32]);

        Assert.True(await IsRefused(SignIn(player, forged)));
    }

    /// <summary>
    /// Random joins in these tests ask for quest 5 to match it, so the two have to change together.
    /// </summary>
    private static readonly Dictionary<string, JsonNode?> Quest = new() { ["epId"] = 5 };

    /// <summary>
    /// An event that never comes ends in a TimeoutException after a minute instead of hanging the
    /// run.
    /// </summary>
    private static Task<T> Within<T>(Task<T> task) => task.WaitAsync(TimeSpan.FromSeconds(60));

    private static Task Within(Task task) => task.WaitAsync(TimeSpan.FromSeconds(60));

    [Fact]
    public async Task A_sign_in_opens_one_connection_and_its_replay_is_refused()
    {
        var player = await server.NewPlayerAsync();
        var headers = SignIn(player);

        var first = await Connect(headers);

        Assert.True(await IsRefused(headers));
        // Refusing the replay must not harm the connection that used the headers first.
        Assert.Equal(HubConnectionState.Connected, first.State);
    }

    [Fact]
    public async Task A_guest_neither_takes_the_master_role_nor_closes_the_room_nor_writes_anothers_object()
    {
        var (a, b, c) = (await server.NewPlayerAsync(), await server.NewPlayerAsync(), await server.NewPlayerAsync());
        var (master, guest, third) = (await Service(a), await Service(b), await Service(c));
        var made = await master.JoinOrCreateAsync(Version, "randomBattleLobby", "room", true, Quest);
        var joined = await guest.JoinByNameAsync(Version, "room");
        // The handler may run on another thread than the test, so the list is locked both when it
        // is filled and when it is read.
        var heard = new List<int>();
        var own = new TaskCompletionSource();
        master.MessageReceived += m =>
        {
            lock (heard)
                heard.Add(m.objectId);
            if (m.objectId == joined.actorNumber)
                own.TrySetResult();
        };

        Assert.False(await guest.SetMasterAsync(joined.actorNumber));
        Assert.False(await guest.SetAccessAsync(false, false));
        // A refused property write throws at the caller, while the two calls above answer false.
        await Assert.ThrowsAsync<HubException>(() =>
            guest.SetPropertiesAsync(new Dictionary<string, JsonNode?> { ["epId"] = 6 })
        );
        // The guest's own object is sent last. Messages from one connection arrive in order, so
        // once it has been heard, either of the first two would have been heard as well if it had
        // been relayed.
        foreach (var objectId in new[] { 0, made.actorNumber, joined.actorNumber })
            await guest.SendAsync(objectId, [new RoomStreamValue('i', objectId)]);
        await Within(own.Task);

        lock (heard)
            Assert.Equal([joined.actorNumber], heard);
        // One join shows that all the guest's attempts failed: the room is still open and visible,
        // still on quest 5, and still has the same master.
        var late = await third.JoinRandomAsync(Version, "randomBattleLobby", 5);
        Assert.Equal((0, made.actorNumber), (late.error, late.masterActorNumber));
    }

    [Fact]
    public async Task A_players_newer_connection_takes_its_seat_from_the_older_one()
    {
        var (a, b) = (await server.NewPlayerAsync(), await server.NewPlayerAsync());
        var master = await Service(a);
        await master.JoinOrCreateAsync(Version, "randomBattleLobby", "room", true, Quest);
        // Bare connections are used for this player because the test must hold the older and the
        // newer one side by side.
        var first = await Connect(SignIn(b));
        await first.InvokeAsync<JoinAnswer>("JoinByName", Version, "room");
        var left = new TaskCompletionSource<RoomMemberInfo>();
        master.MemberLeft += (m, _) => left.TrySetResult(m);

        // Signing in is enough to take over; no join has been sent on the new connection when the
        // master hears that the player left.
        var second = await Connect(SignIn(b));

        Assert.Equal(b.PlayerId, (await Within(left.Task)).userId);
        Assert.True(await IsClosed(first));
        // The old seat is really gone, since a player who still held one would be refused with
        // AlreadyInRoom.
        var again = await second.InvokeAsync<JoinAnswer>("JoinByName", Version, "room");
        Assert.Equal([a.PlayerId, b.PlayerId], again.members!.Select(m => m.userId));
    }

    [Fact]
    public async Task A_member_that_stops_reading_loses_only_its_own_connection()
    {
        var (a, b, c) = (await server.NewPlayerAsync(), await server.NewPlayerAsync(), await server.NewPlayerAsync());
        var (master, third) = (await Service(a), await Service(c));
        await master.JoinOrCreateAsync(Version, "randomBattleLobby", "room", true, Quest);
        var entered = new TaskCompletionSource<RoomMemberInfo>();
        master.MemberEntered += m => entered.TrySetResult(m);
        // This member is driven by hand: the test sends its join and nothing more.
        await using var frozen = await RawHubClient.ConnectAsync(
            new Uri(server.Server.Url, RoomHubSignIn.Path),
            SignIn(b)
        );
        await frozen.Invoke("JoinByName", Version, "room");
        // The frozen member's actor number is learned from the master's event. It is awaited
        // before the third player joins, so the event cannot be about that one.
        var slow = await Within(entered.Task);
        await third.JoinByNameAsync(Version, "room");
        var received = 0;
        var allHeard = new TaskCompletionSource<bool>();
        var dropped = new TaskCompletionSource<RoomMemberInfo>();
        // At 32 KiB a message this comes to 12.5 MiB. Changing either figure shifts the balance
        // between socket and queue described below.
        const int Burst = 400;
        third.MessageReceived += _ =>
        {
            // Whether the frozen member still held its seat when the third had heard the whole burst.
            if (Interlocked.Increment(ref received) == Burst)
                allHeard.TrySetResult(!dropped.Task.IsCompleted);
        };
        // Completes for whichever member leaves first, which is why the actor number is compared
        // at the end.
        master.MemberLeft += (m, _) => dropped.TrySetResult(m);
        // Far more than the frozen member's socket holds, and less than its queue on the server.
        var payload = new byte[32 * 1024];
        for (var i = 0; i < Burst; i++)
            await Within(master.SendAsync(1, [new RoomStreamValue('b', bytes: payload)]));
        Assert.True(await Within(allHeard.Task), "the burst reached the third only once the frozen member was gone");

        // Past its queue's bound the frozen member loses its seat, and only it.
        for (var i = 0; i < 4000 && !dropped.Task.IsCompleted; i++)
            await Within(master.SendAsync(1, [new RoomStreamValue('b', bytes: payload)]));
        // The loop above ends when someone is dropped or after 4000 messages, about 125 MiB. The
        // actor number then proves that it was the frozen member that went.
        Assert.Equal(slow.actorNumber, (await Within(dropped.Task)).actorNumber);
        // Both healthy clients must outlast the flood, the sender as well as the one that kept
        // reading.
        Assert.True(master.IsConnected && third.IsConnected);
    }

    [Fact]
    public async Task A_member_silent_past_the_keep_alive_leaves_and_the_others_are_told()
    {
        var (a, b) = (await server.NewPlayerAsync(), await server.NewPlayerAsync());
        var (master, guest) = (await Service(a), await Service(b));
        await master.JoinOrCreateAsync(Version, "randomBattleLobby", "room", true, Quest);
        var joined = await guest.JoinByNameAsync(Version, "room");
        var left = new TaskCompletionSource<RoomMemberInfo>();
        master.MemberLeft += (m, _) => left.TrySetResult(m);
        // Shows the same event from the guest's side: its own client must learn that the
        // connection is over.
        var lost = new TaskCompletionSource();
        guest.Disconnected += _ => lost.TrySetResult();

        // The wait is split in two so that the master can be heard in between. After both steps
        // the guest has been silent for 35 seconds of server time and the master for only 15.
        server.Time.Advance(TimeSpan.FromSeconds(20));
        // The master speaks meanwhile, and so keeps its seat.
        await master.SetAccessAsync(null, true);
        server.Time.Advance(TimeSpan.FromSeconds(15));

        Assert.Equal(joined.actorNumber, (await Within(left.Task)).actorNumber);
        await Within(lost.Task);
        Assert.True(master.IsConnected);
    }

    [Fact]
    public async Task A_room_takes_no_oversized_properties_and_its_join_answer_stays_small()
    {
        var (a, b) = (await server.NewPlayerAsync(), await server.NewPlayerAsync());
        var (master, guest) = (await Service(a), await Service(b));
        // A value of 7 MiB, used both for creating a room and for writing to one that exists, as
        // each path has to refuse it.
        var huge = new Dictionary<string, JsonNode?> { ["blob"] = new string('x', 7 * 1024 * 1024) };

        await Assert.ThrowsAsync<HubException>(() =>
            master.JoinOrCreateAsync(Version, "randomBattleLobby", "room", true, huge)
        );
        // Uses the same connection and room name as the refused attempt, so that refusal must
        // leave the client able to carry on.
        await master.JoinOrCreateAsync(Version, "randomBattleLobby", "room", true, Quest);
        await Assert.ThrowsAsync<HubException>(() => master.SetPropertiesAsync(huge));
        var joined = await guest.JoinByNameAsync(Version, "room");

        // Only the creator's epId and the userId set by the service are left; no trace of the
        // refused blob reaches a member who joins.
        Assert.Equal(["epId", "userId"], joined.properties!.Keys.Order());
    }
}
