/*
 * Exercises the static VGLP calls, whose answers come back through VGLReceiver.Instance while the
 * test's World runs its frames. ConnectAsync starts a real server and puts a DesktopPayment behind
 * the calls; other tests install UnimplementedPayment, or hand answer text straight to the
 * receiver. RunUntil steps frames until a callback has left its mark. Payment.Implementation is
 * shared by the whole process, so Dispose puts UnimplementedPayment back before the world, the
 * client and the server go.
 */
using Velk.Engine;
using Velk.Platform;
using Velk.Server;
using Velk.Service.Pellimor;
using Velk.Tests.Client.net;

namespace Velk.Tests.Client.platform.gamelib;

[Collection(ServerCommunication.Name)]
public sealed class GameLibraryBridgeTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("pellimor-vglp").FullName;
    private readonly World world = new();
    /// <summary>
    /// Stays null, like http, in tests that never call ConnectAsync; Dispose allows for that.
    /// </summary>
    private GameServer? server;
    private HttpClient? http;

    private async Task<PlatformClient> ConnectAsync()
    {
        // The server's data and the device identity lie in separate subfolders of one temporary
        // folder, so Dispose removes both with a single delete.
        server = await GameServer.StartAsync(new GameServerOptions { DataFolder = Path.Combine(folder, "server") });
        http = new HttpClient { BaseAddress = server.Url };
        var client = new PlatformClient(http, new DeviceIdentityStore(Path.Combine(folder, "device")));
        Payment.Implementation = new DesktopPayment(client);
        // The test goes on on whichever pool thread the await ended on, where another test's world may be current:
        // the receiver must be made in this test's world, whose frames this test runs.
        world.MakeCurrent();
        return client;
    }

    private void RunUntil(Func<bool> condition)
    {
        // A busy machine answers the real server slowly: the frame budget never runs out before this much real time.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        // Both limits must be used up before the loop gives up. 2000 frames with a 2 ms sleep take
        // at least about 4 seconds, so a slow answer still gets more frames until 30 seconds have
        // passed.
        for (var i = 0; !condition() && (i < 2000 || waited.Elapsed < TimeSpan.FromSeconds(30)); i++)
        {
            world.RunFrame();
            Thread.Sleep(2);
        }
        Assert.True(condition(), "the service never answered");
    }

    [Fact]
    public async Task Authorising_makes_the_device_and_the_xuid_names_its_player()
    {
        var client = await ConnectAsync();
        var authorized = false;
        VGLP.authorize("e30=", () => authorized = true, (c, d) => Assert.Fail(c + d));
        // No frame has run since the call, so the callback must still be waiting.
        Assert.False(authorized);
        RunUntil(() => authorized);
        Xuid? xuid = null;
        VGLP.queryXUserIdWithRetry(x => xuid = x, (c, d) => Assert.Fail(c + d), 3);
        RunUntil(() => xuid is not null);

        Assert.Equal(client.Device!.PlayerId.ToString(), xuid!.getXuid());
        Assert.Equal(client.Device.Uuid, VGLP.getUUID());
        Assert.False(string.IsNullOrEmpty(VGLP.sign("text")));
    }

    [Fact]
    public void A_later_call_of_the_same_name_takes_over_the_answers()
    {
        Payment.Implementation = new UnimplementedPayment();
        var first = 0;
        var second = new List<int>();
        VGLP.queryXuid(null, (c, _) => first++);
        VGLP.queryXUserIdWithRetry(null, (c, _) => second.Add(c), 3);

        // The receiver keeps one registration per name, so the answer to the first call also lands
        // in the second callback: two failures there, none in the first.
        RunUntil(() => second.Count == 2);

        Assert.Equal(0, first);
        Assert.Equal([0, 0], second);
    }

    [Fact]
    public void An_answer_back_within_the_frame_that_asked_is_taken_up_on_the_next_frame_like_a_slower_one()
    {
        // This service answers at once, so the answer is in before the frame that asked has ended.
        Payment.Implementation = new UnimplementedPayment();
        world.RunFrame();
        var answered = 0;
        VGLP.queryXuid(null, (_, _) => answered++);
        // Waits for the post without running a frame, which keeps the test inside the frame that
        // asked.
        Assert.True(SpinWait.SpinUntil(() => !VGLReceiver.Instance.Inbox.IsEmpty, TimeSpan.FromSeconds(30)));

        // Draining by hand in the asking frame must leave the answer undelivered; the RunFrame
        // below is what brings it.
        VGLReceiver.Instance.Inbox.Drain();
        Assert.Equal(0, answered);
        world.RunFrame();
        Assert.Equal(1, answered);
    }

    /// <summary>
    /// Each row gets one step further: unreadable text, no RESULT, an unknown RESULT, then a good
    /// answer for a name nobody registered.
    /// </summary>
    [Theory]
    [InlineData("not json", "JsonDecode error")]
    [InlineData("{\"DATA\":{}}", "no result found.")]
    [InlineData("{\"RESULT\":\"MAYBE\",\"DATA\":{}}", "Unexpected result.")]
    [InlineData("{\"RESULT\":\"SUCCESS\",\"DATA\":{}}", "Callback is not saved for event type: nobody")]
    public void Answers_that_cannot_be_delivered_are_logged_and_call_nothing(string message, string logged)
    {
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            VGLReceiver.Instance.Handle("nobody", message);
        }
        finally
        {
            Log.RemoveSink(sink);
        }
        Assert.Contains(sink.Entries, e => e.Message.Contains(logged));
    }

    [Fact]
    public void A_failure_without_a_code_reports_code_zero()
    {
        // Starts as null so that a callback that never ran cannot pass for code zero.
        int? code = null;
        VGLReceiver.Instance.Register("x", new CallbackRegistration(null, d => code = PlatformAnswer.Failure(d).Code));
        VGLReceiver.Instance.Handle("x", "{\"RESULT\":\"FAILED\",\"DATA\":{\"description\":\"?\"}}");
        Assert.Equal(0, code);
    }

    public void Dispose()
    {
        Payment.Implementation = new UnimplementedPayment();
        world.Dispose();
        http?.Dispose();
        // Dispose is synchronous, so it blocks until the server has stopped; the server's data
        // folder is deleted only after that.
        server?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Directory.Delete(folder, recursive: true);
    }
}
