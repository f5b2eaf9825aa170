/*
 * Drives the live command engine against a loopback HTTP peer and checks both ends: what arrives
 * on the wire, and what the sender, the popups and the queue see. Each test builds an
 * EngineFixture whose lambda plays the server, queues commands with AddCommand, then steps frames
 * through RunUntil or RunFrames, because the engine sends when its world runs. Assertions then
 * read the recorded requests and popups. The engine and its environment are static, so a test must
 * dispose its fixture before another starts.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Tests.Client.net;

[Collection(ServerCommunication.Name)]
public class CommunicationEngineTests
{
    private static LoopbackServer.Answer Ok(string json = "{\"error\":0}") =>
        LoopbackServer.Encrypted(json, EngineFixture.PayloadKey);

    private static JsonElement Body(LoopbackServer.Received received) =>
        JsonDocument.Parse(received.Json(EngineFixture.PayloadKey)).RootElement;

    [Fact]
    public void An_ordinary_command_is_signed_compressed_encrypted_and_its_answer_reaches_the_sender()
    {
        using var fixture = new EngineFixture(_ => Ok("{\"error\":0,\"message\":\"hi\"}"));
        fixture.Engine.SetPlayerId(42);
        var command = new PlayerNameSet();
        command.request.name = "Ayla";
        PlayerNameSet.Response? answered = null;
        command.onReceiveResponse = r => answered = r;
        fixture.Engine.AddCommand(command);
        // AddCommand just queues: without a frame nothing has gone out yet.
        Assert.Empty(fixture.Server.Requests);

        fixture.RunUntil(() => answered is not null);

        var sent = Assert.Single(fixture.Server.Requests);
        var json = sent.Json(EngineFixture.PayloadKey);
        // The hash covers the JSON before gzip and AES, so it is taken from the decoded text, not
        // from sent.Body.
        var hash = Convert.ToBase64String(SHA1.HashData(Encoding.UTF8.GetBytes(json)));
        Assert.Equal("/player/name/set", sent.Path);
        Assert.Equal("49", sent.Headers["X-PELLIMOR-PAYLOADTYPE"]);
        Assert.Equal("42", sent.Headers["X-PELLIMOR-XUID"]);
        Assert.Equal(hash, sent.Headers["X-PELLIMOR-BODYHASH"]);
        // The signed text is path, player id, body hash and event time joined by "::", and
        // FakeSigner puts "signed:" in front. The path carries /game_client although the request
        // itself went to /player/name/set, since the fixture's API root has no such folder.
        Assert.Equal(
            $"signed:/game_client/player/name/set::42::{hash}::{sent.Headers["X-PELLIMOR-EVENTIME"]}",
            sent.Headers["X-PELLIMOR-SIGNATURE"]
        );
        Assert.Equal(32, sent.Headers["X-PELLIMOR-CRYPT-IV"].Length);
        Assert.StartsWith("application/x-www-form-urlencoded", sent.Headers["Content-Type"]);
        Assert.Equal("Ayla", Body(sent).GetProperty("name").GetString());
        Assert.Equal(1, Body(sent).GetProperty("msgId").GetInt32());
        Assert.Equal("hi", answered!.message);
    }

    [Fact]
    public void An_engine_left_in_a_world_that_no_longer_runs_is_not_handed_to_the_next_one()
    {
        // A screen test ends without ending its world: the engine it made stays alive there, and no frame runs it.
        using var abandoned = new World();
        var stale = CommunicationEngine.GetInstance();

        using (var fixture = new EngineFixture(_ => Ok()))
        {
            var command = new PlayerNameSet();
            PlayerNameSet.Response? answered = null;
            command.onReceiveResponse = r => answered = r;
            // Goes through GetInstance rather than fixture.Engine, so the answer arrives only if
            // the static lookup yields the engine whose world the fixture steps.
            CommunicationEngine.GetInstance().AddCommand(command);
            fixture.RunUntil(() => answered is not null);

            Assert.NotSame(stale, fixture.Engine);
            Assert.Same(fixture.Engine, CommunicationEngine.GetInstance());
        }
        // The fixture's world is gone by now, so the abandoned one becomes current again before
        // the using declaration disposes it.
        abandoned.MakeCurrent();
    }

    [Fact]
    public void A_start_up_command_goes_plain_and_unsigned_to_the_start_up_root()
    {
        using var fixture = new EngineFixture(_ =>
            LoopbackServer.Plain("{\"error\":0,\"www\":\"http://x\",\"serverTime\":5}")
        );
        // The start-up root gets a game_client/ folder while APIRoot stays at the bare server
        // root, so the path asserted below shows which of the two was used.
        ServerEnvironment.Settings = new StoredSettings();
        ServerEnvironment.Settings.SetString(
            ServerEnvironment.StartupRootSetting,
            fixture.Server.Root + "game_client/"
        );
        try
        {
            var meta = new MetaAll();
            fixture.Engine.AddCommand(meta);
            fixture.RunUntil(() => meta.response is not null);

            var sent = Assert.Single(fixture.Server.Requests);
            Assert.Equal("/game_client/meta/all", sent.Path);
            Assert.Equal("1", sent.Headers["X-PELLIMOR-PAYLOADTYPE"]);
            Assert.Equal("", sent.Headers["X-PELLIMOR-SIGNATURE"]);
            Assert.False(sent.Headers.ContainsKey("X-PELLIMOR-CRYPT-IV"));
            Assert.False(sent.Headers.ContainsKey("X-PELLIMOR-XUID"));
            Assert.Equal(Convert.ToBase64String(SHA1.HashData(sent.Body)), sent.Headers["X-PELLIMOR-BODYHASH"]);
            Assert.Equal("http://x", meta.response!.www);
        }
        finally
        {
            ServerEnvironment.Settings = null;
        }
    }

    [Fact]
    public void A_failing_server_gets_three_sends_then_one_popup_and_retry_carries_on_in_order()
    {
        var healthy = false;
        using var fixture = new EngineFixture(_ => healthy ? Ok() : new LoopbackServer.Answer(503, [], []));
        var first = new PlayerCommentSet();
        var second = new PlayerNameSet();
        var order = new List<string>();
        first.onReceiveResponse = _ => order.Add("comment");
        second.onReceiveResponse = _ => order.Add("name");
        fixture.Engine.AddCommand(first);
        fixture.Engine.AddCommand(second);

        fixture.RunUntil(() => fixture.Popups.Shown.Count > 0);
        // Forty-five further frames give a fourth send or a second popup the chance to show up
        // before both are counted.
        fixture.RunFrames(45);

        var popup = Assert.Single(fixture.Popups.Shown);
        Assert.Equal("N00005", popup.Title);
        Assert.EndsWith("(3003)", popup.Message);
        Assert.Equal(3, fixture.Server.Requests.Count);
        // Resends keep msgId 1 and raise retryCount from 0 to 2, and none of the three belongs to
        // the second command, which waits behind the first.
        Assert.Equal([0, 1, 2], fixture.Server.Requests.Select(r => Body(r).GetProperty("retryCount").GetInt32()));
        Assert.All(fixture.Server.Requests, r => Assert.Equal(1, Body(r).GetProperty("msgId").GetInt32()));
        var unsignedIn = fixture.Server.Requests.First();
        Assert.False(unsignedIn.Headers.ContainsKey("X-PELLIMOR-XUID"));
        // With no SetPlayerId call the id field is empty, which leaves four colons in a row after
        // the path.
        Assert.StartsWith("signed:/game_client/player/comment/set::::", unsignedIn.Headers["X-PELLIMOR-SIGNATURE"]);

        healthy = true;
        popup.Ok();
        fixture.RunUntil(() => order.Count == 2);

        Assert.Equal(["comment", "name"], order);
        // ElementAt(3) is the fourth request, the one the popup's retry caused: the count goes on
        // at 3 instead of starting again at 0.
        Assert.Equal(3, Body(fixture.Server.Requests.ElementAt(3)).GetProperty("retryCount").GetInt32());
    }

    [Fact]
    public void A_stalled_request_times_out_once_and_only_the_resend_is_applied()
    {
        var answers = 0;
        // A null answer leaves the first request hanging; later ones succeed. The counter is
        // interlocked because the server runs the responder on thread-pool threads.
        using var fixture = new EngineFixture(_ => Interlocked.Increment(ref answers) == 1 ? null : Ok());
        var command = new PlayerCommentSet();
        var applied = 0;
        command.onReceiveResponse = _ => applied++;
        fixture.Engine.AddCommand(command);
        fixture.RunUntil(() => fixture.Server.Requests.Count == 1);

        // Virtual time passes the limit by one without real waiting; unlike the 503 case, a single
        // timeout is enough to raise the popup.
        fixture.Clock.Advance(CommunicationEngine.timeout + 1);
        fixture.RunFrames(2);
        var popup = Assert.Single(fixture.Popups.Shown);
        Assert.Equal("N00002", popup.Title);
        Assert.EndsWith("(3005)", popup.Message);
        Assert.DoesNotContain(ServerEnvironment.Localize("NO_CONNECTION"), popup.Message);

        popup.Ok();
        fixture.RunUntil(() => applied > 0);
        fixture.RunFrames(10);

        Assert.Equal(1, applied);
        Assert.False(fixture.Engine.IsBusy);
    }

    [Fact]
    public void Unhandled_errors_are_resent_and_a_poller_sees_only_the_final_answer()
    {
        // Two 1003 answers and then a success, one per send; a fourth request would find the queue
        // empty and Dequeue would throw.
        var replies = new Queue<string>(["{\"error\":1003}", "{\"error\":1003}", "{\"error\":0,\"message\":\"done\"}"]);
        using var fixture = new EngineFixture(_ => Ok(replies.Dequeue()));
        var command = new PlayerCommentSet();
        fixture.Engine.AddCommand(command);

        var sawTransient = false;
        // No callback is set, so the test polls command.response. RunUntil evaluates the condition
        // before each frame, and the lambda uses that to note a failed response that becomes
        // visible between the resends.
        fixture.RunUntil(() =>
        {
            sawTransient |= command.response is { success: false };
            return command.response is { success: true };
        });

        Assert.False(sawTransient);
        Assert.Equal(3, fixture.Server.Requests.Count);
        Assert.Empty(fixture.Popups.Shown);
    }

    [Fact]
    public void A_refusal_that_the_sender_does_not_handle_ends_in_the_refusal_popup_not_the_network_one()
    {
        using var fixture = new EngineFixture(_ => Ok("{\"error\":102000}"));
        var start = new BattlePveStart();
        var answered = false;
        start.onReceiveResponse = _ => answered = true;
        fixture.Engine.AddCommand(start);

        fixture.RunUntil(() => fixture.Popups.Shown.Count > 0);

        var popup = Assert.Single(fixture.Popups.Shown);
        Assert.EndsWith("(3004)", popup.Message);
        Assert.Contains(nameof(Error.STORY_CAN_NOT_PLAY_YET), popup.Message);
        Assert.Equal(3, fixture.Server.Requests.Count);
        Assert.False(answered);
        Assert.Null(start.response);
    }

    [Fact]
    public void A_sender_that_throws_does_not_get_its_answer_twice_and_the_queue_moves_on()
    {
        using var fixture = new EngineFixture(_ => Ok());
        var throwing = new PlayerCommentSet();
        var applied = 0;
        throwing.onReceiveResponse = _ =>
        {
            applied++;
            throw new InvalidOperationException("sender bug");
        };
        var next = new PlayerNameSet();
        var nextDone = false;
        next.onReceiveResponse = _ => nextDone = true;
        fixture.Engine.AddCommand(throwing);
        fixture.Engine.AddCommand(next);

        fixture.RunUntil(() => fixture.Popups.Shown.Count > 0);
        Assert.EndsWith("(3002)", fixture.Popups.Last.Message);
        // Ok is the retry button, yet pressing it does not send the command again: the total stays
        // at two requests, one per command.
        fixture.Popups.Last.Ok();
        fixture.RunUntil(() => nextDone);
        fixture.RunFrames(40);

        Assert.Equal(1, applied);
        Assert.Equal(2, fixture.Server.Requests.Count);
    }
}
