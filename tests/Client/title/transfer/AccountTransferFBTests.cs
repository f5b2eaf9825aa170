/*
 * Runs the transfer by social account from its first dialog to the message that ends it.
 * MessageAfterLogin does the walk: it creates the flow, confirms the "first" dialog, signs in, and
 * returns the text of whichever closing dialog appears. Before that, each test scripts how the
 * platform verifies the account or picks a password that is refused. Afterwards it checks the
 * message and whether ScriptedPayment recorded a link. The platform, the sign-in and the text
 * lookup are statics, replaced in the constructor and reset in Dispose.
 */
using System.Text.Json.Nodes;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Platform;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.ui.dialogs;
using VelkGameLib.SocialKit;

namespace Velk.Tests.Client.title.transfer;

[Collection(SceneCollection.Name)]
public sealed class AccountTransferFBTests : IDisposable
{
    private readonly DialogWorld game = new();
    private readonly ScriptedPayment payment = new();
    private readonly Func<string, string> localize = ServerEnvironment.Localize;

    public AccountTransferFBTests()
    {
        Payment.Implementation = payment;
        // Accepts just one login, "ilse" with "pass-word" on network 1, and fails the rest with
        // 1100. The token it returns is the one ScriptedPayment requires before it records a link.
        SocialKit.Implementation = new SocialKitLocalImpl(
            (network, account, password) =>
                Task.FromResult(
                    network == 1 && (account, password) == ("ilse", "pass-word")
                        ? new PlatformResult(
                            true,
                            new JsonObject { ["user_id"] = account, ["access_token"] = ScriptedPayment.Token },
                            0,
                            ""
                        )
                        : PlatformResult.Failure(1100, "Login Failed")
                )
        );
        ServerEnvironment.Localize = key => key;
    }

    private static ModalWindowTypeXController? Shown(string instance) =>
        UIManager.instance.GetView(ModalWindowTypeXController.ViewName, instance) as ModalWindowTypeXController;

    private static ModalWindowTextOnlyWidget Body(ModalWindowTypeXController dialog) =>
        dialog.Body<ModalWindowTextOnlyWidget>(ModalWindowTypeX.TextOnly)!;

    private static void Click(Button button) => button.OnPointerClick(new PointerEventData(0));

    private void Decide(string instance)
    {
        // Waits in two stages, because UntilActive needs a dialog that already exists.
        game.World.FramesUntil(() => Shown(instance) is not null);
        game.UntilActive(Shown(instance)!);
        Click(Body(Shown(instance)!).DecideButton);
    }

    // The platform answers from another thread, so frames alone may outrun it.
    private void Until(Func<bool> condition)
    {
        // Up to 1000 rounds of frames with a pause of 2 ms each. No test code updates the flow
        // here; running frames is enough to move it on.
        for (var i = 0; i < 1000 && !condition(); i++)
        {
            game.Frames();
            Thread.Sleep(2);
        }
        Assert.True(condition(), "no answer came");
    }

    private void SignIn(string account, string password)
    {
        var instance = ModalWindowTypeXController.SocialSignInInstance;
        game.World.FramesUntil(() => Shown(instance) is not null);
        game.UntilActive(Shown(instance)!);
        var body = Shown(instance)!.SocialSignIn!;
        body.InputAccount.Value = account;
        body.InputPassword.Value = password;
        Click(body.SignIn);
    }

    private string MessageAfterLogin(string password = "pass-word")
    {
        var flow = new AccountTransferFB();
        Decide("first");
        // The blanks around the name are deliberate: the sign-in stub accepts only "ilse", so the
        // login works only if they are trimmed on the way.
        SignIn(" ilse ", password);
        // A run ends in either a plain message or the unlink question, so both are awaited, and
        // "msg" is preferred if both are there.
        Until(() => Shown("msg") is not null || Shown("isunregister") is not null);
        return Body((Shown("msg") ?? Shown("isunregister"))!).Message;
    }

    /// <summary>
    /// Verification fails in all three rows, but only the code for an unregistered social account
    /// leads to a link. The other two stand for failures that say nothing of the kind, and they
    /// must leave Linked false.
    /// </summary>
    [Theory]
    [InlineData(PlatformErrorCode.SocialNotRegistered, true, "ui_graphic_facebook_error_link_success")]
    [InlineData(PlatformErrorCode.NetworkError, false, "ui_graphic_facebook_error_fblogin_failure")]
    [InlineData(8074, false, "ui_graphic_facebook_error_fblogin_failure")]
    public void Only_a_social_account_linked_to_nobody_is_linked_here(int verifyCode, bool links, string shown)
    {
        // Must be set before the flow starts, because the scripted platform reads it when it
        // verifies the account.
        payment.VerifyFailure = verifyCode;
        Assert.Equal(shown, MessageAfterLogin());
        Assert.Equal(links, payment.Linked);
    }

    [Fact]
    public void A_sign_in_the_server_refuses_reports_the_login_failure_and_links_nothing()
    {
        // VerifyFailure stays 0 here, so the failure message can only come from the refused
        // sign-in.
        Assert.Equal("ui_graphic_facebook_error_fblogin_failure", MessageAfterLogin("wrong-word"));
        Assert.False(payment.Linked);
    }

    [Fact]
    public void The_device_own_link_leads_to_the_unlink_question_never_to_a_take_over()
    {
        Velk.Service.Pellimor.GameData.Player.UserId = 42;
        // The owner matches the player's own id, 42, so verification succeeds and names this very
        // player. With the default owner "7" the account would belong to someone else.
        payment.VerifiedOwner = "42";
        // Only the beginning is compared, the colour tag and the first key, so text after them is
        // free to change.
        Assert.StartsWith("<color=\"#8b3741\">ui_graphic_facebook_facebook_unlink_s_message01", MessageAfterLogin());
        Assert.False(payment.Linked);
        // Migrated is set only by requestMigration, so null proves that no take-over was asked
        // for.
        Assert.Null(payment.Migrated);
    }

    public void Dispose()
    {
        Payment.Implementation = new UnimplementedPayment();
        SocialKit.Implementation = new SocialKitUnavailableImpl();
        ServerEnvironment.Localize = localize;
        game.Dispose();
    }
}
