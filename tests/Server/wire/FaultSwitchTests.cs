/*
 * Drives a running server through the ServerFaults object it was started with and checks what
 * clients then meet. Each test sets switches on that shared object, sends requests and looks at
 * the answers or the exceptions. The bundle tests read a small content folder that InitializeAsync
 * writes before the server starts. GiveUpOnceHeld lets a test cancel a request by the server's
 * count of commands instead of by a timeout.
 */
using System.Net;
using Velk.Server;
using Velk.Tests.Server.support;
using Velk.Tests.TestHost;

namespace Velk.Tests.Server.wire;

public sealed class FaultSwitchTests : IAsyncLifetime
{
    /// <summary>
    /// The server keeps using this same instance, so a switch set here takes effect without a
    /// restart. xUnit makes a new test class instance for each test, so no switch carries over.
    /// </summary>
    private readonly ServerFaults faults = new();
    private ServerFixture server = null!;
    private string cdn = "";

    public async Task InitializeAsync()
    {
        cdn = Directory.CreateTempSubdirectory("pellimor-cdn").FullName;
        Directory.CreateDirectory(Path.Combine(cdn, "AssetBundles", "ui"));
        // Eight known bytes, so that a damaged or shortened copy can be told from the whole one.
        await File.WriteAllBytesAsync(
            Path.Combine(cdn, "AssetBundles", "ui", "title.pack3d"),
            [1, 2, 3, 4, 5, 6, 7, 8]
        );
        Directory.CreateDirectory(Path.Combine(cdn, "AssetBundlesInfo"));
        await File.WriteAllBytesAsync(Path.Combine(cdn, "AssetBundlesInfo", "assetbundlesinfo.pack3d"), [9]);
        server = await ServerFixture.StartAsync(options => (options with { CdnFolder = cdn }).WithFaults(faults));
    }

    /// <summary>
    /// The server stops first, so that it no longer serves from the folder when that is deleted.
    /// </summary>
    public async Task DisposeAsync()
    {
        await server.DisposeAsync();
        Directory.Delete(cdn, recursive: true);
    }

    [Fact]
    public async Task Switches_flipped_on_a_running_server_change_its_answers_and_clearing_them_restores_play()
    {
        var client = await server.NewPlayerAsync();

        // Clear stands between the steps so that each answer comes from one switch alone; a switch
        // left on could answer in place of the next.
        faults.Maintenance = "Back at noon.";
        var maintenance = await client.SendAsync("get/server/time");
        faults.Clear();
        faults.MinimumAppVersion = new Version(99, 0);
        var outdated = await client.SendAsync("get/server/time");
        faults.Clear();
        faults.Refuse("get/server/time", ErrorCode.BATTLE_ALREADY_FINISHED);
        var refused = await client.SendAsync("get/server/time");
        // Refuse is tied to one path: this other command must still succeed while the first is
        // refused with 2008.
        var other = await client.SendAsync("player/stamina/get");
        faults.Clear();
        var normal = await client.SendAsync("get/server/time");

        Assert.Equal((1, "Back at noon."), (maintenance.Error, (string)maintenance.Json["messageJa"]!));
        Assert.Equal(1014, outdated.Error);
        Assert.Equal((2008, 0), (refused.Error, other.Error));
        Assert.Equal(0, normal.Error);
    }

    [Fact]
    public async Task A_silent_server_drops_every_command_and_a_stalled_one_holds_it_until_the_client_gives_up()
    {
        var client = await server.NewPlayerAsync();
        // Making the player may already have sent commands, so the test counts from here.
        var before = faults.CommandsSeen;

        faults.Silent = true;
        await Assert.ThrowsAnyAsync<HttpRequestException>(() => client.SendAsync("get/server/time"));
        faults.Silent = false;
        faults.Stalled = true;
        // The client gives up once the server holds its command, however long a loaded machine takes to get it
        // there: a fixed short timeout could give up before the command arrived.
        using var patience = new HttpClient(new GiveUpOnceHeld(faults, before + 2)) { BaseAddress = server.Server.Url };
        // The same player's identity over a separate HttpClient, so that only this client's
        // requests pass through the cancelling handler.
        var impatient = new TestClient(() => patience, () => server.Time.Now.ToUnixTimeSeconds())
        {
            Uuid = client.Uuid,
            Secret = client.Secret,
            PlayerId = client.PlayerId,
        };
        await Assert.ThrowsAnyAsync<TaskCanceledException>(() => impatient.SendAsync("get/server/time"));

        Assert.Equal(2, faults.CommandsSeen - before);
    }

    [Fact]
    public async Task A_flaky_network_loses_requests_and_answers_but_never_more_than_two_sends_running()
    {
        var client = await server.NewPlayerAsync();
        // With a chance of 1 faults come as often as the switch allows, and the fixed seed keeps
        // the run from depending on luck.
        faults.Network = new FlakyNetwork(seed: 3, chance: 1, delay: TimeSpan.FromMilliseconds(10));

        var failedRunning = new List<int>();
        for (var command = 0; command < 12; command++)
        {
            // One request sent again as the game resends it: the same message id and time.
            var request = client.NewRequest(new() { ["name"] = $"Ilse{command}" });
            var failed = 0;
            // The loop has no limit of its own and ends only when a send is answered, so it relies
            // on the network letting one through. A lost request or answer shows up as
            // HttpRequestException; any other exception fails the test.
            while (true)
            {
                try
                {
                    var reply = await client.SendRequestAsync("player/name/set", request);
                    Assert.Equal((200, 0), (reply.Status, reply.Error));
                    break;
                }
                catch (HttpRequestException)
                {
                    failed++;
                }
            }
            failedRunning.Add(failed);
        }

        // Two failures then a success gives 2, which is allowed; a third failure in a row gives 3
        // and fails.
        Assert.All(failedRunning, failed => Assert.InRange(failed, 0, 2));
        Assert.Contains(failedRunning, failed => failed > 0);
        var counts = faults.Network.Counts;
        Assert.All(
            new[] { NetworkFault.DropBefore, NetworkFault.DropAfter, NetworkFault.CutShort, NetworkFault.Delay },
            fault => Assert.True(counts.GetValueOrDefault(fault) > 0, $"{fault} was met")
        );
    }

    /// <summary>
    /// A corrupt bundle still arrives with status 200 and all eight bytes. Only the last differs,
    /// 52 in place of 08, so neither status nor length gives it away.
    /// </summary>
    [Theory]
    [InlineData(BundleFault.None, HttpStatusCode.OK, "0102030405060708")]
    [InlineData(BundleFault.Missing, HttpStatusCode.NotFound, "")]
    [InlineData(BundleFault.Corrupt, HttpStatusCode.OK, "0102030405060752")]
    public async Task Bundles_arrive_whole_missing_or_damaged(BundleFault fault, HttpStatusCode status, string hex)
    {
        faults.Bundles = fault;

        using var response = await server.Http.GetAsync("cdn/AssetBundles/ui/title.pack3d");

        Assert.Equal(status, response.StatusCode);
        Assert.Equal(hex, Convert.ToHexString(await response.Content.ReadAsByteArrayAsync()));
    }

    [Fact]
    public async Task A_cut_off_bundle_ends_short_of_its_promised_length_while_the_bundle_table_stays_whole()
    {
        faults.Bundles = BundleFault.CutOff;

        // GetByteArrayAsync reads the whole body, so an end before the promised length surfaces as
        // an exception and not as a short array.
        await Assert.ThrowsAnyAsync<HttpRequestException>(() =>
            server.Http.GetByteArrayAsync("cdn/AssetBundles/ui/title.pack3d")
        );
        Assert.Equal([9], await server.Http.GetByteArrayAsync("cdn/AssetBundlesInfo/assetbundlesinfo.pack3d"));
    }

    [Fact]
    public async Task Fault_switches_refuse_a_server_that_listens_beyond_loopback()
    {
        // The options are built outside the assertion: WithFaults must accept them, and the
        // refusal must come from StartAsync.
        var options = new GameServerOptions
        {
            DataFolder = server.DataFolder,
            MasterFolder = server.MasterFolder,
            ListenAddress = IPAddress.Any,
            PublicUrl = new Uri("http://192.0.2.1"),
        }.WithFaults(new ServerFaults());

        await Assert.ThrowsAsync<InvalidOperationException>(() => GameServer.StartAsync(options));
    }
}

/// <summary>Sends a request and cancels it once the server has seen the given number of commands.</summary>
file sealed class GiveUpOnceHeld(ServerFaults faults, int seen) : DelegatingHandler(new HttpClientHandler())
{
    protected override async Task<HttpResponseMessage> SendAsync(
        HttpRequestMessage request,
        CancellationToken cancellationToken
    )
    {
        // Linked to the caller's token, so the request also ends if the caller cancels first.
        using var giveUp = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        var send = base.SendAsync(request, giveUp.Token);
        var cap = System.Diagnostics.Stopwatch.StartNew();
        // The wait also ends when the send finishes by itself, or after 60 seconds so that a
        // command that never arrives cannot hang the test.
        while (faults.CommandsSeen < seen && !send.IsCompleted && cap.Elapsed < TimeSpan.FromSeconds(60))
            await Task.Delay(10, cancellationToken);
        await giveUp.CancelAsync();
        // Awaiting the send after the cancel is what raises the cancellation to the caller; a send
        // that had already finished gives its own result instead.
        return await send;
    }
}
