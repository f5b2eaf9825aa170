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

namespace Velk.Tests.Client.Title.Transfer;

[Collection(SceneCollection.Name)]
public sealed class AccountTransferFBTests : IDisposable
{
    private readonly DialogWorld game = new();
    private readonly ScriptedPayment payment = new();
    private readonly Func<string, string> localize = ServerEnvironment.Localize;

    public AccountTransferFBTests()
    {
        Payment.Implementation = payment;
        SocialKit.Implementation = new SocialKitLocalImpl(_ => ("ilse", "pass-word"));
        ServerEnvironment.Localize = key => key;
    }

    private static ModalWindowTypeXController? Shown(string instance) =>
        UIManager.instance.GetView(ModalWindowTypeXController.ViewName, instance) as ModalWindowTypeXController;

    private static ModalWindowTextOnlyWidget Body(ModalWindowTypeXController dialog) =>
        dialog.Body<ModalWindowTextOnlyWidget>(ModalWindowTypeX.TextOnly)!;

    private static void Click(Button button) => button.OnPointerClick(new PointerEventData(0));

    private void Decide(string instance)
    {
        game.World.FramesUntil(() => Shown(instance) is not null);
        game.UntilActive(Shown(instance)!);
        Click(Body(Shown(instance)!).DecideButton);
    }

    // The platform answers from another thread, so frames alone may outrun it.
    private void Until(Func<bool> condition)
    {
        for (var i = 0; i < 1000 && !condition(); i++)
        {
            game.Frames();
            Thread.Sleep(2);
        }
        Assert.True(condition(), "no answer came");
    }

    private string MessageAfterLogin()
    {
        var flow = new AccountTransferFB();
        Decide("first");
        Until(() => Shown("msg") is not null || Shown("isunregister") is not null);
        return Body((Shown("msg") ?? Shown("isunregister"))!).Message;
    }

    [Theory]
    [InlineData(PlatformErrorCode.SocialNotRegistered, true, "ui_graphic_facebook_error_link_success")]
    [InlineData(PlatformErrorCode.NetworkError, false, "ui_graphic_facebook_error_fblogin_failure")]
    [InlineData(8074, false, "ui_graphic_facebook_error_fblogin_failure")]
    public void Only_a_social_account_linked_to_nobody_is_linked_here(int verifyCode, bool links, string shown)
    {
        payment.VerifyFailure = verifyCode;
        Assert.Equal(shown, MessageAfterLogin());
        Assert.Equal(links, payment.Linked);
    }

    [Fact]
    public void The_device_own_link_leads_to_the_unlink_question_never_to_a_take_over()
    {
        Velk.Service.Pellimor.GameData.Player.UserId = 42;
        payment.VerifiedOwner = "42";
        Assert.StartsWith("<color=\"#8b3741\">ui_graphic_facebook_facebook_unlink_s_message01", MessageAfterLogin());
        Assert.False(payment.Linked);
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
