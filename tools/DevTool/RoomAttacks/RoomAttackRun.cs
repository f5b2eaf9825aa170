using System.Text.Json.Nodes;
using Microsoft.AspNetCore.SignalR;
using Microsoft.AspNetCore.SignalR.Client;
using Velk.Server;

namespace Velk.Tools.DevTool.RoomAttacks;

/// <summary>
/// Plays the attacks a hostile player made on the room service, each with players of its own, and tells for each
/// whether the server refused it. Its rooms live under a version of their own, so no game ever meets them.
/// </summary>
internal sealed class RoomAttackRun(Uri server, TextWriter output) : IAsyncDisposable
{
    private const string Lobby = "randomBattleLobby";
    private static readonly TimeSpan Cap = TimeSpan.FromSeconds(90);

    private readonly HttpClient http = new() { BaseAddress = server, Timeout = TimeSpan.FromSeconds(60) };
    private readonly string version = "room-attacks:" + Guid.NewGuid().ToString("N")[..8];
    private readonly List<HubConnection> connections = [];
    private readonly List<RawRoomSocket> sockets = [];

    // The server makes few devices for one address, so the attacks share four players, each in one role at a time.
    private readonly List<AttackDevice> players = [];
    private int nextEpisode = 900001;

    /// <summary>What an attack came to: whether it was refused, and what was seen.</summary>
    private sealed record Outcome(bool Refused, string Seen);

    /// <summary>Plays every attack; 0 when all were refused.</summary>
    public async Task<int> RunAsync()
    {
        for (var i = 0; i < 4; i++)
            players.Add(await AttackDevice.CreateAsync(http));
        var accepted = 0;
        foreach (var (name, play) in Attacks())
        {
            Outcome outcome;
            try
            {
                outcome = await play().WaitAsync(Cap);
            }
            catch (Exception e)
            {
                outcome = new(false, "could not be played: " + e.Message);
            }
            accepted += outcome.Refused ? 0 : 1;
            var verdict =
                outcome.Refused ? "REFUSED "
                : outcome.Seen.StartsWith("could not") ? "FAILED  "
                : "ACCEPTED";
            output.WriteLine($"{verdict} {name}: {outcome.Seen}");
        }
        output.WriteLine(accepted == 0 ? "every attack was refused" : $"{accepted} attacks were not refused");
        return accepted == 0 ? 0 : 1;
    }

    private IEnumerable<(string Name, Func<Task<Outcome>> Play)> Attacks() =>
        [
            ("a guest makes itself master", GuestTakesMaster),
            ("a guest closes and hides the room", GuestClosesRoom),
            ("a guest writes the room's object 0 and the master's seat", GuestWritesOthersObjects),
            ("one player holds two seats of one room", TwoSeats),
            ("one player opens a room on each of many connections", ManyRooms),
            ("a 7 MB room property", OversizedProperty),
            ("a captured sign-in replayed on a second connection", ReplayedSignIn),
            ("room numbers found by counting", CountedRoomNumbers),
            ("a member that stops reading stalls the others", FrozenReader),
            ("a silent member keeps its seat", SilentMember),
        ];

    private async Task<(AttackDevice Player, HubConnection Connection)> PlayerAsync(int which)
    {
        var player = players[which];
        var connection = await player.ConnectAsync();
        connections.Add(connection);
        return (player, connection);
    }

    private Task<JoinAnswer> Create(HubConnection master, string name, int episode, bool visible = true) =>
        master.InvokeAsync<JoinAnswer>(
            "JoinOrCreate",
            version,
            Lobby,
            name,
            visible,
            new Dictionary<string, JsonNode?> { ["epId"] = episode }
        );

    private Task<JoinAnswer> Join(HubConnection guest, string name) =>
        guest.InvokeAsync<JoinAnswer>("JoinByName", version, name);

    private static string RoomName() => "attack-" + Guid.NewGuid().ToString("N")[..12];

    private async Task<Outcome> GuestTakesMaster()
    {
        var (_, master) = await PlayerAsync(0);
        var (_, guest) = await PlayerAsync(1);
        var name = RoomName();
        var made = await Create(master, name, nextEpisode++);
        var seat = (await Join(guest, name)).actorNumber;
        var masterChanged = false;
        master.On<int>("MasterChanged", _ => masterChanged = true);
        var taken = await guest.InvokeAsync<bool>("SetMaster", seat);
        // A call of the master's own answers after anything the guest's call made the server tell it.
        await master.InvokeAsync<bool>("SetAccess", null, null);
        return taken || masterChanged
            ? new(false, "the guest's SetMaster on its own seat was taken")
            : new(true, $"SetMaster answered false and seat {made.actorNumber} is still the master");
    }

    private async Task<Outcome> GuestClosesRoom()
    {
        var (_, master) = await PlayerAsync(0);
        var (_, guest) = await PlayerAsync(1);
        var (_, third) = await PlayerAsync(2);
        var name = RoomName();
        var episode = nextEpisode++;
        await Create(master, name, episode);
        var seat = (await Join(guest, name)).actorNumber;
        // As it was played: the guest makes itself master first, where that is let through.
        await guest.InvokeAsync<bool>("SetMaster", seat);
        var closed = await guest.InvokeAsync<bool>("SetAccess", false, false);
        var random = await third.InvokeAsync<JoinAnswer>("JoinRandom", version, Lobby, episode);
        return closed || random.error != 0
            ? new(false, $"SetAccess answered {closed}; a random join then gave {random.error}")
            : new(true, "SetAccess answered false, and the room stayed open and shown to a random join");
    }

    private async Task<Outcome> GuestWritesOthersObjects()
    {
        var (_, master) = await PlayerAsync(0);
        var (_, guest) = await PlayerAsync(1);
        var (_, third) = await PlayerAsync(2);
        var name = RoomName();
        var masterSeat = (await Create(master, name, nextEpisode++)).actorNumber;
        var guestSeat = (await Join(guest, name)).actorNumber;
        await Join(third, name);
        var heard = new List<int>();
        var own = new TaskCompletionSource();
        third.On<int, int, int, StreamValue[]>(
            "Message",
            (_, _, objectId, _) =>
            {
                lock (heard)
                    heard.Add(objectId);
                if (objectId == guestSeat)
                    own.TrySetResult();
            }
        );
        foreach (var objectId in new[] { 0, masterSeat, guestSeat })
            await guest.InvokeAsync("Send", objectId, new[] { new StreamValue('i', 1) });
        await own.Task.WaitAsync(Cap);
        lock (heard)
            return heard.SequenceEqual([guestSeat])
                ? new(true, "only the guest's message for its own seat reached the others")
                : new(false, $"the others heard objects {string.Join(", ", heard)}");
    }

    private async Task<Outcome> TwoSeats()
    {
        var (_, master) = await PlayerAsync(0);
        var guest = players[1];
        var name = RoomName();
        await Create(master, name, nextEpisode++);
        var first = await guest.ConnectAsync();
        connections.Add(first);
        await Join(first, name);
        var second = await guest.ConnectAsync();
        connections.Add(second);
        var again = await Join(second, name);
        var seats = again.members?.Count(m => m.userId == guest.PlayerId) ?? 0;
        return again.error != 0 || seats <= 1
            ? new(true, $"the second join gave {again.error} and the player holds {Math.Max(seats, 1)} seat")
            : new(false, $"the player holds {seats} seats");
    }

    private async Task<Outcome> ManyRooms()
    {
        var owner = players[0];
        var names = new List<string>();
        for (var i = 0; i < 6; i++)
        {
            var connection = await owner.ConnectAsync();
            connections.Add(connection);
            var name = RoomName();
            if ((await Create(connection, name, nextEpisode++)).error == 0)
                names.Add(name);
        }
        var (_, looker) = await PlayerAsync(1);
        var open = 0;
        foreach (var name in names)
            if ((await Join(looker, name)).error == 0)
            {
                open++;
                await looker.InvokeAsync("LeaveRoom");
            }
        return open <= 1
            ? new(true, $"of {names.Count} rooms made over 6 connections, {open} is open")
            : new(false, $"{open} rooms of one player are open");
    }

    private async Task<Outcome> OversizedProperty()
    {
        var (_, master) = await PlayerAsync(0);
        var name = RoomName();
        await Create(master, name, nextEpisode++);
        var blob = new Dictionary<string, JsonNode?> { ["blob"] = new string('x', 7 * 1000 * 1000) };
        try
        {
            await master.InvokeAsync("SetProperties", blob);
            return new(false, "the server took a 7 MB property");
        }
        catch (HubException e)
        {
            return new(true, "refused: " + e.Message);
        }
    }

    private async Task<Outcome> ReplayedSignIn()
    {
        var player = players[0];
        var captured = player.RoomSignIn();
        var first = await player.ConnectAsync(captured);
        connections.Add(first);
        HubConnection replay;
        try
        {
            replay = await player.ConnectAsync(captured);
        }
        catch (Exception e)
        {
            return new(true, "the replay was not let in: " + e.Message);
        }
        connections.Add(replay);
        try
        {
            await replay.InvokeAsync<JoinAnswer>("JoinRandom", version, Lobby, -1).WaitAsync(Cap);
            return new(false, "the replayed sign-in opened a working connection");
        }
        catch (Exception)
        {
            return new(true, "the replayed connection was closed before it could do anything");
        }
    }

    private async Task<Outcome> CountedRoomNumbers()
    {
        var owner = players[0];
        var numbers = new List<int>();
        for (var i = 0; i < 10; i++)
            numbers.Add(
                (int)(await owner.SendAsync("multi/room/create", new() { ["roomName"] = RoomName() }))["roomId"]!
            );
        var seeker = players[1];
        var found = 0;
        for (var guess = MultiRoomStore.FirstRoomId; guess < MultiRoomStore.FirstRoomId + 200; guess++)
            if ((await seeker.SendAsync("multi/room/search", new() { ["roomId"] = guess }))["roomName"] is not null)
                found++;
        var following = numbers.Zip(numbers.Skip(1)).Count(p => p.Second == p.First + 1);
        return following < 3 && found == 0
            ? new(
                true,
                $"ten numbers in a row: {string.Join(" ", numbers)}; counting 200 up from {MultiRoomStore.FirstRoomId} found no room"
            )
            : new(false, $"{following} of ten numbers followed the one before; counting found {found} rooms");
    }

    private async Task<Outcome> FrozenReader()
    {
        var (_, master) = await PlayerAsync(0);
        var frozenPlayer = players[1];
        var (_, third) = await PlayerAsync(2);
        var name = RoomName();
        await Create(master, name, nextEpisode++);
        var entered = new TaskCompletionSource<MemberView>();
        using var enteredHandler = master.On<MemberView>("MemberEntered", m => entered.TrySetResult(m));
        var frozen = await RawRoomSocket.ConnectAsync(server, frozenPlayer.RoomSignIn());
        sockets.Add(frozen);
        await frozen.Invoke("JoinByName", version, name);
        await entered.Task.WaitAsync(Cap);
        await Join(third, name);
        const int Burst = 400;
        var received = 0;
        var dropped = new TaskCompletionSource();
        var heardAll = new TaskCompletionSource<bool>();
        master.On<MemberView, int>("MemberLeft", (_, _) => dropped.TrySetResult());
        third.On<int, int, int, StreamValue[]>(
            "Message",
            (_, _, _, _) =>
            {
                if (Interlocked.Increment(ref received) == Burst)
                    heardAll.TrySetResult(!dropped.Task.IsCompleted);
            }
        );
        var payload = new byte[32 * 1024];
        var stopwatch = System.Diagnostics.Stopwatch.StartNew();
        for (var i = 0; i < Burst; i++)
            await master.SendAsync("Send", 1, new[] { new StreamValue('b', bytes: payload) });
        var whileSeated = await heardAll.Task.WaitAsync(Cap);
        var seconds = stopwatch.Elapsed.TotalSeconds;
        for (var i = 0; i < 4000 && !dropped.Task.IsCompleted; i++)
            await master.SendAsync("Send", 1, new[] { new StreamValue('b', bytes: payload) });
        var lost = await Task.WhenAny(dropped.Task, Task.Delay(Cap)) == dropped.Task;
        return whileSeated && lost
            ? new(
                true,
                $"the third heard {Burst} messages of 32 KB in {seconds:0.0} s while the frozen member sat, which then lost its seat"
            )
            : new(
                false,
                $"the third heard the burst while the frozen member sat: {whileSeated}; the frozen member dropped: {lost}"
            );
    }

    private async Task<Outcome> SilentMember()
    {
        var (_, master) = await PlayerAsync(0);
        var silentPlayer = players[1];
        var name = RoomName();
        await Create(master, name, nextEpisode++);
        var entered = new TaskCompletionSource();
        var left = new TaskCompletionSource();
        master.On<MemberView>("MemberEntered", _ => entered.TrySetResult());
        master.On<MemberView, int>("MemberLeft", (_, _) => left.TrySetResult());
        var silent = await RawRoomSocket.ConnectAsync(server, silentPlayer.RoomSignIn());
        sockets.Add(silent);
        await silent.Invoke("JoinByName", version, name);
        await entered.Task.WaitAsync(Cap);
        var stopwatch = System.Diagnostics.Stopwatch.StartNew();
        // The master keeps writing its object, as a game in a room does, so only the silent one goes quiet.
        while (!left.Task.IsCompleted && stopwatch.Elapsed < TimeSpan.FromSeconds(75))
        {
            await master.SendAsync("Send", 1, new[] { new StreamValue('i', 1) });
            await Task.WhenAny(left.Task, Task.Delay(TimeSpan.FromSeconds(1)));
        }
        return left.Task.IsCompleted
            ? new(
                true,
                $"it left the room after {stopwatch.Elapsed.TotalSeconds:0} s of silence, and the master was told"
            )
            : new(false, "it still held its seat after 75 s of silence");
    }

    public async ValueTask DisposeAsync()
    {
        foreach (var socket in sockets)
            socket.Dispose();
        foreach (var connection in connections)
            await connection.DisposeAsync();
        http.Dispose();
    }
}
