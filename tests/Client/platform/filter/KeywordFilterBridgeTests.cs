/*
 * Tests the keyword filter from the static VGLK calls down to a real game server started in the
 * test. ConnectAsync starts the server with its word lists and registers a device, and the test
 * installs the resulting service as the static KeywordService.Plugin. Answers are handed over
 * while the world runs frames, so each test makes its request and then calls RunUntil. Since the
 * plugin is static, Dispose must remove it again.
 */
using Velk.Engine;
using Velk.Platform;
using Velk.Server;
using Velk.Service.Pellimor;
using Velk.Tests.Client.net;
using VelkGameLib.KeywordFilter;
using KeywordService = VelkGameLib.KeywordFilter.Service;

namespace Velk.Tests.Client.platform.filter;

[Collection(ServerCommunication.Name)]
public sealed class KeywordFilterBridgeTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("pellimor-vglk").FullName;
    private readonly World world = new();
    private GameServer? server;
    private HttpClient? http;

    /// <summary>
    /// Both the server's data and the device identity live under this test's own folder, so no
    /// state passes from one run to the next. The device must be registered before the service is
    /// used.
    /// </summary>
    private async Task<WordFilterService> ConnectAsync()
    {
        server = await GameServer.StartAsync(
            new GameServerOptions
            {
                DataFolder = Path.Combine(folder, "server"),
                BlockedWords = ["grimbark"],
                GreyWords = ["mud"],
            }
        );
        http = new HttpClient { BaseAddress = server.Url };
        var client = new PlatformClient(http, new DeviceIdentityStore(Path.Combine(folder, "device")));
        Assert.True((await client.EnsureDeviceAsync()).Succeeded);
        return new WordFilterService(client);
    }

    /// <summary>
    /// The test body goes on after an await on whichever thread the test framework chose, where another test's world
    /// may be the current one: the filter's receiver must be made in this test's world, whose frames it runs. So the
    /// body, not the awaited method, makes its world current.
    /// </summary>
    private T InThisWorld<T>(T value)
    {
        world.MakeCurrent();
        return value;
    }

    // A busy machine answers the real server slowly: the frame budget never runs out before this much real time.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Gives up only when 2000 frames and the 30 s of patience are both used up, so neither a fast
    /// nor a slow machine ends the wait too early.
    /// </summary>
    private void RunUntil(Func<bool> condition)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        for (var i = 0; !condition() && (i < 2000 || waited.Elapsed < Patience); i++)
        {
            world.RunFrame();
            Thread.Sleep(2);
        }
        Assert.True(condition(), "the filter never answered");
    }

    [Fact]
    public async Task Overlapping_filters_each_get_the_verdict_on_their_own_text()
    {
        // The order matters: the connection is awaited first, then the world is made current on
        // the thread that goes on, and only then is the plugin set.
        KeywordService.Plugin = InThisWorld(await ConnectAsync());
        // Verdicts are stored under the text each callback was made for, so answers handed to the
        // wrong request would show.
        var verdicts = new Dictionary<string, Result>();
        foreach (var text in new[] { "Sir Grimbark", "Mudlark", "Ilse ミラ" })
            VGLK.Filter(text, result => verdicts[text] = result);

        RunUntil(() => verdicts.Count == 3);

        // Matching ignores case and finds words inside others: "Grimbark" hits the blocked
        // "grimbark", and "Mudlark" hits the grey "mud".
        Assert.Equal(Result.BLACK, verdicts["Sir Grimbark"]);
        Assert.Equal(Result.GRAY, verdicts["Mudlark"]);
        Assert.Equal(Result.OK, verdicts["Ilse ミラ"]);
    }

    [Fact]
    public async Task Login_steps_succeed_on_a_later_frame_and_the_word_list_is_held()
    {
        KeywordService.Plugin = InThisWorld(await ConnectAsync());
        // The authorization is static and may be left over from an earlier test.
        VGLK.ResetAuthorization();
        var steps = new List<string>();
        VGLK.Authorize("7", () => steps.Add("authorized"), (c, _) => steps.Add("failed " + c));
        // No callback may run inside the call itself; it comes on a later frame, even for a fast
        // answer.
        Assert.Empty(steps);
        RunUntil(() => steps.Count == 1);
        VGLK.UpdateKeywordList(() => steps.Add("list"), (c, _) => steps.Add("failed " + c));
        RunUntil(() => steps.Count == 2);

        Assert.Equal(["authorized", "list"], steps);
        Assert.True(VGLK.isAuthorized());
        Assert.True(KeywordService.KeywordListHeld);
    }

    [Fact]
    public void Without_a_service_requests_fail_instead_of_waiting_for_ever()
    {
        KeywordService.Plugin = null;
        Result? verdict = null;
        int? code = null;
        VGLK.Filter("hello", r => verdict = r);
        // The success callback may be null. With no service, the failure callback gets code 0 and
        // the filter gives ERROR, both on a later frame.
        VGLK.UpdateKeywordList(null, (c, _) => code = c);
        Assert.Null(verdict);

        RunUntil(() => verdict is not null && code is not null);

        Assert.Equal(Result.ERROR, verdict);
        Assert.Equal(0, code);
    }

    [Fact]
    public async Task A_filter_that_cannot_reach_the_service_completes_with_an_error()
    {
        // This connection only registers the device. The second client opens the same identity
        // folder, so what fails is reaching the server and not a missing identity.
        var reachable = InThisWorld(await ConnectAsync());
        var store = new DeviceIdentityStore(Path.Combine(folder, "device"));
        using var nowhere = new HttpClient { BaseAddress = new Uri("http://127.0.0.1:9") };
        KeywordService.Plugin = new WordFilterService(new PlatformClient(nowhere, store));
        Result? verdict = null;
        VGLK.Filter("hello", r => verdict = r);

        RunUntil(() => verdict is not null);

        Assert.Equal(Result.ERROR, verdict);
        Assert.NotNull(reachable.Uuid);
    }

    public void Dispose()
    {
        // The plugin goes first, so nothing can use the client while it is taken down. The folder
        // goes last because the server keeps its data there, which is also why its asynchronous
        // shutdown is waited for.
        KeywordService.Plugin = null;
        world.Dispose();
        http?.Dispose();
        server?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Directory.Delete(folder, recursive: true);
    }
}
