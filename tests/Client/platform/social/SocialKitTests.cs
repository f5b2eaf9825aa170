/*
 * Follows a social login from SocialKit.Login through the installed ISocialKit to
 * SocialKitReceiver, which turns the JSON text into an account or a failure callback. AnsweringKit
 * posts its answer to the receiver's inbox, so a test must run a world frame before it can see a
 * result. The implementation is static and is put back in Dispose.
 */
using Velk.Engine;
using Velk.Tests.Client.net;
using VelkGameLib.SocialKit;
using SocialPlatform = VelkGameLib.SocialKit.Platform;

namespace Velk.Tests.Client.platform.social;

[Collection(ServerCommunication.Name)]
public sealed class SocialKitTests : IDisposable
{
    private readonly World world = new();

    [Fact]
    public void A_login_answers_on_a_later_frame_with_exactly_one_callback()
    {
        SocialKit.Implementation = new AnsweringKit();
        SocialUserAccount? account = null;
        var failures = 0;
        SocialKit.Login(SocialPlatform.Facebook, a => account = a, (_, _) => failures++);
        Assert.Null(account);

        world.RunFrame();

        Assert.Equal(
            ("ilse", "pass-word", SocialPlatform.Facebook),
            (account!.userID, account.accessToken, account.platform)
        );
        Assert.Equal(0, failures);
    }

    /// <summary>
    /// A message that is not a string becomes null while its code is kept; text that cannot be
    /// parsed falls back to 1100 and "Login Failed".
    /// </summary>
    [Theory]
    [InlineData("{\"code\":7,\"message\":\"no\"}", 7, "no")]
    [InlineData("{\"code\":7,\"message\":3}", 7, null)]
    [InlineData("not json", 1100, "Login Failed")]
    public void Failures_pass_on_the_code_and_message(string message, int code, string? text)
    {
        (int, string?)? got = null;
        // Set directly, so the parsing is tested without a login or a frame.
        SocialKitReceiver.Instance.loginFailureAction = (c, m) => got = (c, m);
        SocialKitReceiver.Instance.LoginFailed(message);
        Assert.Equal((code, text), got);
    }

    [Fact]
    public void A_cancelled_login_fails_and_the_token_never_reaches_the_log()
    {
        SocialKit.Implementation = new SocialKitUnavailableImpl();
        int? code = null;
        SocialKit.Login(SocialPlatform.Facebook, _ => Assert.Fail("no account"), (c, _) => code = c);
        world.RunFrame();
        // The unavailable kit fails with the same code that unreadable failure text gets.
        Assert.Equal(1100, code);

        Assert.DoesNotContain(
            "secret",
            SocialUserAccount.WithoutToken("{\"platform\":1,\"user_id\":\"a\",\"access_token\":\"secret\"}")
        );
    }

    // Answers every login with one account, the way a device sign-in does: on the receiver's next tick.
    private sealed class AnsweringKit : ISocialKit
    {
        public void Init() { }

        /// <summary>
        /// Posting instead of calling lets Login return before LoginSuccess runs. The requested
        /// platform is written back as its number, so the account carries the platform that was
        /// asked for.
        /// </summary>
        public void Login(SocialPlatform platform) =>
            SocialKitReceiver.Instance.Inbox.Post(() =>
                SocialKitReceiver.Instance.LoginSuccess(
                    "{\"platform\":" + (int)platform + ",\"user_id\":\"ilse\",\"access_token\":\"pass-word\"}"
                )
            );

        public void Logout(SocialPlatform platform) { }
    }

    public void Dispose()
    {
        // Keeps a test's AnsweringKit from answering logins in later tests.
        SocialKit.Implementation = new SocialKitUnavailableImpl();
        world.Dispose();
    }
}
