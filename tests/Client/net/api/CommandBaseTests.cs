/*
 * Feeds raw server answers to commands through OnReceive and OnReceiveFailed, with no network, and
 * checks what comes out: the callback, the stored response, the resend flag, a popup or an
 * exception. Commands reach popups, texts, the restart event and the wallet through static members
 * of ServerEnvironment, and the last failed hash through CommunicationEngine. The fixture
 * therefore installs test doubles before each test and takes them out afterwards, and the class
 * joins a named collection so that tests sharing this state don't run in parallel.
 */
using System.Security.Cryptography;
using System.Text;
using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Tests.Client.net.api;

[Collection(ServerCommunication.Name)]
public sealed class CommandBaseTests : IDisposable
{
    private readonly World world = new();
    private readonly EngineFixture.RecordingPopups popups = new();
    private int restarts;

    public CommandBaseTests()
    {
        CommunicationEngine.GetInstance();
        ServerEnvironment.Popups = popups;
        ServerEnvironment.RestartRequested += CountRestart;
        // Returning the key itself lets tests compare text keys without depending on the wording
        // of the real texts.
        ServerEnvironment.Localize = key => key;
    }

    public void Dispose()
    {
        // The event is static: without this, the handler would keep the finished test instance
        // alive and go on counting later restarts.
        ServerEnvironment.RestartRequested -= CountRestart;
        ServerEnvironment.Localize = Velk.Service.Pellimor.Master.MasterText.Localize;
        ServerEnvironment.Popups = null;
        CommunicationEngine.DestroyInstance();
        world.Dispose();
    }

    private void CountRestart(bool clearCache) => restarts++;

    /// <summary>
    /// Builds an answer whose hash passes the check. The SHA-256 digest is taken over the text with
    /// the check key in place of "@", and the lower-case digest then takes that same place. The
    /// digest thus covers the exact text, so even a changed space would make it fail.
    /// </summary>
    private static string Signed(string jsonWithPlaceholder)
    {
        var keyed = jsonWithPlaceholder.Replace("@", ServerEnvironment.ResponseCheckKey);
        var digest = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(keyed)));
        return jsonWithPlaceholder.Replace("@", digest);
    }

    [Fact]
    public void A_hash_that_fails_its_check_is_reported_in_the_next_requests_until_one_passes()
    {
        var command = new PlayerCommentSet();
        var ran = false;
        command.onReceiveResponse = _ => ran = true;
        // A failed hash doesn't stop the answer: the callback still runs. The bad value is kept
        // outside the command, which is why a newly made command carries "bad0" in baseComment.
        command.OnReceive("{\"error\":0,\"hash\":\"bad0\"}", "");
        Assert.True(ran);
        Assert.Equal("bad0", new PlayerCommentSet().request.baseComment);

        new PlayerCommentSet().OnReceive(Signed("{\"error\":0,\"hash\":\"@\"}"), "");
        Assert.Equal("", new PlayerCommentSet().request.baseComment);

        // An answer with no hash at all must not count as a failed one, so the comment stays
        // empty.
        new PlayerCommentSet().OnReceive("{\"error\":0}", "");
        Assert.Equal("", CommunicationEngine.comment);
    }

    [Fact]
    public void Maintenance_shows_its_message_leaves_no_response_and_its_button_restarts()
    {
        var command = new HomeGet();
        // After C# and JSON unescaping the message holds a backslash followed by "n", not a line
        // break. The command itself must turn that pair into the real line break expected in the
        // popup.
        command.OnReceive("{\"error\":1,\"messageJa\":\"back at 10\\\\nsorry\"}", "");
        Assert.Null(command.response);
        Assert.Equal("back at 10\nsorry", popups.Last.Message);
        popups.Last.Ok();
        Assert.Equal(1, restarts);
    }

    [Theory]
    [InlineData("master hash differs 0a1B2c", " 0a1B2c")]
    [InlineData("master hash differs", "NA")]
    public void A_master_mismatch_hands_the_expected_hash_to_the_listeners(string message, string expected)
    {
        var command = new HomeGet();
        command.request.masterHash = "local";
        (string, string)? heard = null;
        command.onDataMismatch += (e, a) => heard = (e, a);
        var called = false;
        command.onReceiveResponse = _ => called = true;
        command.OnReceive($"{{\"error\":1012,\"message\":\"{message}\"}}", "");
        Assert.Equal((expected, "local"), heard);
        Assert.False(called);
    }

    [Fact]
    public void An_error_after_a_resend_request_clears_it_and_a_fourth_unhandled_error_throws()
    {
        var command = new PlayerCommentSet();
        // Error 1003 asks for a resend and leaves no response. Error 1014 on the same command must
        // take the request back, or the sender would repeat a call that can't succeed.
        command.OnReceive("{\"error\":1003}", "");
        Assert.True(command.shouldRetry);
        Assert.Null(command.response);
        command.OnReceive("{\"error\":1014,\"message\":\"update\"}", "");
        Assert.False(command.shouldRetry);

        // With three retries already counted, the same 1003 that asked for a resend above now ends
        // in an exception.
        command.retryCount = 3;
        var failure = Assert.Throws<PellimorException>(() => command.OnReceive("{\"error\":1003}", ""));
        Assert.StartsWith("unexpected error response: ", failure.log);
        Assert.Throws<PellimorException>(() => command.OnReceive("{\"error\":\"x\"}", ""));
    }

    /// <summary>
    /// These codes are an outcome the sender handles itself: the callback runs and reads the code
    /// from the response, with no exception.
    /// </summary>
    [Theory]
    [InlineData(2001)]
    [InlineData(1002)]
    public void Expected_errors_reach_the_sender_like_a_success(int code)
    {
        var profile = new PlayerProfileGet();
        Error? seen = null;
        profile.onReceiveResponse = r => seen = r.error;
        profile.OnReceive($"{{\"error\":{code}}}", "");
        Assert.Equal((Error)code, seen);
    }

    [Theory]
    [InlineData(Error.PLAYER_NOT_FOUND)]
    [InlineData(Error.UUID_NOT_FOUND)]
    public void The_diagnostic_hands_an_unknown_player_or_device_to_the_login(Error code)
    {
        var diagnostic = new PlayerDiagnostic();
        diagnostic.OnReceive($"{{\"error\":{(int)code}}}", "");
        // No resend is asked for, and the response is kept, since the caller reads the error code
        // from it.
        Assert.False(diagnostic.shouldRetry);
        Assert.Equal(code, diagnostic.response!.error);
    }

    [Theory]
    [InlineData("{\"error\":3}", "HTTP_AUTH_FAILED")]
    [InlineData("{\"error\":4}", "HTTP_AUTH_FAILED_TIME_NOT_SYNCED")]
    [InlineData("UNKNOWN ERROR", "DISCONNECTED")]
    public void Refused_http_answers_throw_with_their_text(string body, string text)
    {
        var failure = Assert.Throws<PellimorException>(() =>
            new PlayerCommentSet().OnReceiveFailed(body, new HttpRequestException("400"))
        );
        // The message starts with the text key because Localize returns its argument here. A body
        // that isn't JSON falls back to DISCONNECTED.
        Assert.StartsWith(text + "/", failure.Message);
        Assert.Equal(2f, failure.delay);
    }

    /// <summary>
    /// There is no assertion because the rule is that nothing is thrown: an exception would fail
    /// the test.
    /// </summary>
    [Fact]
    public void An_unknown_bin_answer_is_left_to_the_resend() =>
        new PlayerCommentSet().OnReceiveFailed("{\"error\":1024}", new HttpRequestException("500"));

    [Fact]
    public void A_spending_command_records_the_wallet_before_and_after()
    {
        var wallet = new Wallet
        {
            Hc = 10,
            Sc = 500,
            Gc = 3,
        };
        ServerEnvironment.Wallet = wallet;
        try
        {
            // The constructor reads the "before" amounts, so the wallet must be installed first.
            // Sc then goes from 500 to 900, and UpdateAfter reads the "after" amounts, while Hc
            // stays 10 on both sides.
            var sell = new PlayerWeaponSell();
            wallet.Sc = 900;
            sell.UpdateAfter();
            Assert.Equal(
                (500, 900, 10, 10),
                (sell.request.scBefore, sell.request.scAfter, sell.request.hcBefore, sell.request.hcAfter)
            );
        }
        finally
        {
            // The wallet is static and the fixture's Dispose doesn't reset it, so it is cleared
            // here even when an assertion fails.
            ServerEnvironment.Wallet = null;
        }
    }

    [Fact]
    public void The_developer_log_sends_only_its_kind_and_its_data_as_json()
    {
        var log = new DevLog();
        log.request.id = DevLog.TraceLog;
        log.request.data = "{\"frames\":[1,2]}";
        // The data string is written as nested JSON, not as a quoted and escaped string, and no
        // common request fields such as retryCount join it.
        Assert.Equal("{\"id\":\"BattleLog\",\"data\":{\"frames\":[1,2]}}", log.RequestPayload());
    }

    private sealed class Wallet : ICurrencyWallet
    {
        public int Hc { get; set; }
        public int Sc { get; set; }
        public int Gc { get; set; }
    }
}
