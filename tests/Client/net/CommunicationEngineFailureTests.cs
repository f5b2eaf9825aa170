/*
 * Exercises how the communication engine behaves when a request is refused, stalls, or cannot be
 * sent at all. Each test builds an EngineFixture whose delegate plays the server, queues commands,
 * and runs frames until a callback, popup or restart shows the outcome. The server address, device
 * identity and error table are static state, so tests that replace the identity put it back in a
 * finally block. Counts of requests and popups run over the whole life of a fixture, so later
 * figures include earlier ones.
 */
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Tests.Client.net;

[Collection(ServerCommunication.Name)]
public class CommunicationEngineFailureTests
{
    private static LoopbackServer.Answer Ok() => LoopbackServer.Encrypted("{\"error\":0}", EngineFixture.PayloadKey);

    [Fact]
    public void An_http_500_with_unknown_bin_is_simply_resent_and_other_refusals_open_the_exception_popup()
    {
        // Replies are used up in order: the 500 and the first Ok go to the first command, which is
        // sent twice, and the 400 goes to the second.
        var replies = new Queue<LoopbackServer.Answer>([
            LoopbackServer.Plain("{\"error\":1024}", 500),
            Ok(),
            LoopbackServer.Plain("{\"error\":3}", 400),
        ]);
        using var fixture = new EngineFixture(_ => replies.Dequeue());
        var first = new PlayerCommentSet();
        var done = false;
        first.onReceiveResponse = _ => done = true;
        fixture.Engine.AddCommand(first);
        fixture.RunUntil(() => done);
        // The resend must stay unseen by the player.
        Assert.Empty(fixture.Popups.Shown);

        fixture.Engine.AddCommand(new PlayerNameSet());
        fixture.RunUntil(() => fixture.Popups.Shown.Count > 0);
        Assert.Equal("N00006", fixture.Popups.Last.Title);
        Assert.EndsWith("(3002)", fixture.Popups.Last.Message);
    }

    [Fact]
    public void Passing_a_failed_command_drops_it_so_the_queue_is_not_blocked()
    {
        // The server's delegate reads this flag at each request, so changing it later turns
        // refusals into answers.
        var refuse = true;
        using var fixture = new EngineFixture(_ => refuse ? new LoopbackServer.Answer(503, [], []) : Ok());
        // Supplies an error sheet whose second button passes over the command, so that Cancel on
        // the popup means Skip.
        ErrorPopup.SetErrorData(
            new ErrorData
            {
                errorList =
                [
                    new()
                    {
                        errorCode = "F00000",
                        errorMessage = "{0}",
                        errorButtons =
                        [
                            new() { buttonLabel = "Retry", buttonAction = ButtonAction.Retry },
                            new() { buttonLabel = "Skip", buttonAction = ButtonAction.Pass },
                        ],
                    },
                ],
            }
        );
        var failing = new PlayerCommentSet();
        var failingAnswered = false;
        failing.onReceiveResponse = _ => failingAnswered = true;
        var next = new PlayerNameSet();
        var nextAnswered = false;
        next.onReceiveResponse = _ => nextAnswered = true;
        fixture.Engine.AddCommand(failing);
        fixture.Engine.AddCommand(next);
        fixture.RunUntil(() => fixture.Popups.Shown.Count > 0);

        // The server must be willing before the popup closes, because the next command can go out
        // as soon as the failed one is dropped.
        refuse = false;
        fixture.Popups.Last.Cancel();
        fixture.RunUntil(() => nextAnswered);

        Assert.False(failingAnswered);
        // Four fits three tries of the failing command and one of the next.
        Assert.Equal(4, fixture.Server.Requests.Count);
    }

    /// <summary>
    /// The second argument only labels the case in the test results.
    /// </summary>
    [Theory]
    [InlineData(null, "missing")]
    [InlineData("{\"Uuid\":\"device-uuid-0000-1111", "truncated")]
    [InlineData("{\"Uuid\":\"short\",\"Secret\":\"c2VjcmV0\",\"PlayerId\":1}", "too short for a key")]
    public void Without_a_readable_identity_nothing_is_sealed_and_the_player_may_retry(string? stored, string _)
    {
        using var fixture = new EngineFixture(_ => Ok());
        var folder = Directory.CreateTempSubdirectory("pellimor-identity").FullName;
        try
        {
            var store = new Velk.Platform.DeviceIdentityStore(folder);
            // Nothing has been saved yet, so the folder is made here before a damaged file can be
            // put in it.
            Directory.CreateDirectory(store.Folder);
            var file = Path.Combine(store.Folder, "identity.json");
            if (stored is not null)
                File.WriteAllText(file, stored);
            // Loads from disk at each call, so an identity saved later in the test is picked up
            // without restarting. A missing one becomes an empty string.
            ServerEnvironment.DeviceUuid = () => store.Load()?.Uuid ?? "";
            var answered = false;
            fixture.Engine.AddCommand(new PlayerCommentSet { onReceiveResponse = _ => answered = true });
            fixture.RunUntil(() => fixture.Popups.Shown.Count > 0);

            Assert.Empty(fixture.Server.Requests);
            // A sheet of its own: the device, not the connection, is at fault.
            Assert.Equal("N00007", fixture.Popups.Last.Title);
            Assert.Contains("error_msg_device_identity", fixture.Popups.Last.Message);
            Assert.EndsWith("(" + CommunicationEngine.MissingIdentityCode + ")", fixture.Popups.Last.Message);
            Assert.Equal(0, fixture.Restarts);

            // Saves the identity that the fixture's answers are sealed for; pressing Ok then
            // retries the waiting command, which reaches the server exactly once.
            store.Save(new Velk.Platform.DeviceIdentity(EngineFixture.Uuid, "c2VjcmV0", 1));
            fixture.Popups.Last.Ok();
            fixture.RunUntil(() => answered);
            Assert.Single(fixture.Server.Requests);
        }
        finally
        {
            // The delegate is static and would otherwise carry this test's deleted folder into
            // later tests.
            ServerEnvironment.DeviceUuid = () => EngineFixture.Uuid;
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void An_answer_opens_with_the_key_its_request_was_sealed_with_though_the_identity_went_meanwhile()
    {
        // The server answers only after the identity has gone, sealed with the key of the device that asked.
        using var fixture = new EngineFixture(_ =>
        {
            // Runs after the request has arrived and before the answer is returned, so an engine
            // that looked up the key again on receipt would find no identity.
            ServerEnvironment.DeviceUuid = () => "";
            return Ok();
        });
        try
        {
            var answered = false;
            fixture.Engine.AddCommand(new PlayerCommentSet { onReceiveResponse = _ => answered = true });
            // Also stops on a popup, so a failure shows up in the assertion below instead of as a
            // wait that never ends.
            fixture.RunUntil(() => answered || fixture.Popups.Shown.Count > 0);

            Assert.Empty(fixture.Popups.Shown);
            Assert.True(answered);
            Assert.Single(fixture.Server.Requests);
            Assert.False(fixture.Engine.IsBusy);
        }
        finally
        {
            ServerEnvironment.DeviceUuid = () => EngineFixture.Uuid;
        }
    }

    [Fact]
    public void A_command_that_cannot_be_sent_asks_for_a_restart_and_holds_back_nothing()
    {
        using var fixture = new EngineFixture(_ => Ok());
        var root = CommunicationEngine.APIRoot;
        // After a restart the server's address is unknown until the start-up asks for it again.
        CommunicationEngine.APIRoot = "";
        fixture.Engine.AddCommand(new PlayerCommentSet());
        fixture.RunUntil(() => fixture.Restarts == 1);
        Assert.False(fixture.Engine.IsBusy);

        CommunicationEngine.APIRoot = root;
        // An answer to this command shows that the unsendable one no longer stands at the head of
        // the queue.
        var answered = false;
        var next = new PlayerNameSet { onReceiveResponse = _ => answered = true };
        fixture.Engine.AddCommand(next);
        fixture.RunUntil(() => answered);
    }

    [Fact]
    public void A_restart_forgets_the_commands_of_the_screens_it_ends_and_can_show_a_popup_again()
    {
        var stall = true;
        // A null answer leaves the request hanging, so only the fixture's clock can end it.
        using var fixture = new EngineFixture(_ => stall ? null : Ok());
        var stale = new[] { false, false };
        fixture.Engine.AddCommand(new PlayerCommentSet { onReceiveResponse = _ => stale[0] = true });
        fixture.Engine.AddCommand(new PlayerNameSet { onReceiveResponse = _ => stale[1] = true });
        // Two commands are queued but one request arrives: the second waits behind the first, so
        // DropAll has both a command in flight and a queued one to forget.
        fixture.RunUntil(() => fixture.Server.Requests.Count == 1);
        // The stalled request times out into a retry popup, which the restart then sweeps away unanswered.
        fixture.Clock.Advance(CommunicationEngine.timeout + 1);
        fixture.RunUntil(() => fixture.Popups.Shown.Count == 1);

        fixture.Engine.DropAll();
        Assert.False(fixture.Engine.IsBusy);
        stall = false;
        var answered = false;
        fixture.Engine.AddCommand(new PlayerCommentSet { onReceiveResponse = _ => answered = true });
        fixture.RunUntil(() => answered);
        // Neither dropped command may call back, even after a later command has succeeded.
        Assert.Equal([false, false], stale);

        stall = true;
        fixture.Engine.AddCommand(new PlayerNameSet());
        // The third request follows one that stalled and one that was answered. A second popup
        // then proves that the one swept away does not block new ones.
        fixture.RunUntil(() => fixture.Server.Requests.Count == 3);
        fixture.Clock.Advance(CommunicationEngine.timeout + 1);
        fixture.RunUntil(() => fixture.Popups.Shown.Count == 2);
    }

    [Fact]
    public void A_command_queued_from_a_callback_goes_out_in_the_same_frame()
    {
        using var fixture = new EngineFixture(_ => Ok());
        var first = new PlayerCommentSet();
        // Starts at -1 so that a callback which has not run differs from one that saw an empty
        // queue.
        var queuedInCallback = -1;
        first.onReceiveResponse = _ =>
        {
            fixture.Engine.AddCommand(new PlayerNameSet());
            queuedInCallback = fixture.Engine.QueuedCount;
        };
        fixture.Engine.AddCommand(first);
        fixture.RunUntil(() => queuedInCallback >= 0);

        // Inside the callback only the new command is counted, so the answered one has already
        // left the queue. By the time RunUntil returns, the new one has left too.
        Assert.Equal(1, queuedInCallback);
        Assert.Equal(0, fixture.Engine.QueuedCount);
        // Leaving the queue comes before arriving at the server, so the arrival needs its own
        // wait.
        fixture.RunUntil(() => fixture.Server.Requests.Count == 2);
        Assert.Equal("/player/name/set", fixture.Server.Requests.Last().Path);
    }

    [Fact]
    public void A_command_without_a_server_address_restarts_the_game()
    {
        using var fixture = new EngineFixture(_ => Ok());
        CommunicationEngine.APIRoot = "";
        fixture.Engine.AddCommand(new PlayerCommentSet());
        // Runs several frames so that a restart asked for again in each frame would show as a
        // count above one.
        fixture.RunFrames(3);
        Assert.Equal(1, fixture.Restarts);
        Assert.Empty(fixture.Server.Requests);
    }
}
