/*
 * Walks the account transfer flow through its dialogs against a scripted platform. A test creates
 * the flow, waits for a dialog by its instance name, fills in the widget and clicks, then checks
 * the next dialog and what the platform recorded. Until drives all this by updating the flow and
 * running frames until a condition holds. The platform and the text lookup are process-wide
 * statics, swapped in the constructor and put back in Dispose.
 */
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.ui.dialogs;

namespace Velk.Tests.Client.title.transfer;

/// <summary>
/// Tests of one xUnit collection do not run in parallel, which matters here because the UI manager,
/// the platform and the text lookup are shared statics.
/// </summary>
[Collection(SceneCollection.Name)]
public sealed class AccountTransferDialogsTests : IDisposable
{
    private readonly DialogWorld game = new();
    private readonly ScriptedPayment payment = new();
    /// <summary>
    /// The field initialiser reads this before the constructor body replaces the delegate, so
    /// Dispose can put the earlier one back.
    /// </summary>
    private readonly Func<string, string> localize = ServerEnvironment.Localize;
    private AccountTransfer flow = null!;

    public AccountTransferDialogsTests()
    {
        Payment.Implementation = payment;
        // Platform codes with a text of their own read as that text; every other key as itself.
        ServerEnvironment.Localize = key => key.StartsWith("vgl_7", StringComparison.Ordinal) ? "text " + key : key;
        // Field initialisers run before the constructor body, so host is already set here although
        // it is declared further down. Keeping it in a field lets a test read the clipboard
        // afterwards.
        game.World.World.SetService<IHostServices>(host);
    }

    private readonly HeadlessServices host = new(1280, 720);

    public void Dispose()
    {
        Payment.Implementation = new UnimplementedPayment();
        ServerEnvironment.Localize = localize;
        game.Dispose();
    }

    /// <summary>
    /// Gives null when no view of that instance is found, so the tests use null to mean that the
    /// dialog is closed.
    /// </summary>
    private static ModalWindowTypeXController? Shown(string instance) =>
        UIManager.instance.GetView(ModalWindowTypeXController.ViewName, instance) as ModalWindowTypeXController;

    private static void Click(Button button) => button.OnPointerClick(new PointerEventData(0));

    // The flow is ticked by its title view once a frame; the platform answers from another thread.
    private void Until(Func<bool> condition)
    {
        // Runs at most 1000 rounds and tests the condition before each one, so a condition that
        // already holds costs no frame. The flow must be assigned before a wait that has to loop.
        // The short sleep gives the answering thread time to run.
        for (var i = 0; i < 1000 && !condition(); i++)
        {
            // An exited flow is no longer updated, but frames go on, so a dialog can still finish
            // closing after the flow has ended.
            if (!flow.exited)
                flow.Update();
            game.Frames();
            Thread.Sleep(1);
        }
        // The condition is evaluated once more here, so it must be repeatable and free of side
        // effects.
        Assert.True(condition(), "the flow never got there");
    }

    private W Body<W>(string instance, ModalWindowTypeX kind)
        where W : Widget
    {
        // The pattern fails on null as well, so one wait covers a dialog not yet open and one
        // still animating in.
        Until(() => Shown(instance) is { State: ModalWindowBase<ModalWindowTypeX>.AnimationState.Active });
        return Shown(instance)!.Body<W>(kind)!;
    }

    private string FailureShown()
    {
        var text = Body<ModalWindowTextOnlyWidget>("msg", ModalWindowTypeX.TextOnly);
        // The text is read before the click that closes the dialog. Waiting for "msg" to go
        // afterwards keeps a later call from finding this same dialog again.
        var message = text.Message;
        Click(text.DecideButton);
        Until(() => Shown("msg") is null);
        return message;
    }

    private ModalWindowLDataInheritingSettingWidget OpenSetting()
    {
        // The flow is assigned first because Body waits through Until, which updates it.
        flow = new AccountTransfer();
        Click(
            Body<ModalWindowLDataInheritingWidget>("AccountTransfer", ModalWindowTypeX.TransferIssue).OpenConfiguration
        );
        return Body<ModalWindowLDataInheritingSettingWidget>("setting", ModalWindowTypeX.TransferIssued);
    }

    [Fact]
    public void Setting_a_password_shows_the_issued_id_refuses_a_mismatch_and_registers_the_trimmed_password()
    {
        var setting = OpenSetting();
        Assert.Equal("CODE234567", setting.ShownId);

        setting.InputPassword.Value = "lamplight";
        // Both entries are nine characters long, inside the limit of 8 to 12, so only their
        // difference can cause the refusal.
        setting.InputPasswordConfirm.Value = "lamplit!!";
        Click(setting.Set);
        Assert.Equal("vgl_pa_migration_wrong_password2", FailureShown());
        // A null here shows that the mismatch was caught before anything was sent to the platform.
        Assert.Null(payment.RegisteredPassword);
        Assert.NotNull(Shown("setting"));

        // The added spaces and line break must not count: trimmed, this equals the first entry,
        // and "lamplight" is what gets registered.
        setting.InputPasswordConfirm.Value = "  lamplight \n";
        Click(setting.Set);
        Until(() => Shown("Specified") is not null);
        Assert.Equal("lamplight", payment.RegisteredPassword);
        Assert.Null(Shown("setting"));

        Click(Body<ModalWindowTextOnlyWidget>("Specified", ModalWindowTypeX.TextOnly).DecideButton);
        Until(() => flow.exited);
        // The flow exits first and its opening dialog goes after that, hence two separate waits.
        Until(() => Shown("AccountTransfer") is null);
    }

    [Fact]
    public void Copying_the_id_puts_the_shown_id_on_the_clipboard_whatever_was_typed()
    {
        var setting = OpenSetting();
        setting.InputPassword.Value = "typed-already";
        Click(setting.CopyIdButton);

        Assert.Equal("CODE234567", host.Clipboard);
        Assert.Equal("typed-already", setting.InputPassword.Value);
        // The copy notice also appears in the "msg" dialog, so FailureShown reads it although
        // nothing failed.
        Assert.Equal("data_inheriting_desc_0001", FailureShown());
    }

    /// <summary>
    /// The first two rows are refused with the flow's own messages, for an empty code and a
    /// password of five characters. "lamplamp" has eight, so it passes the length check and reaches
    /// the platform, which answers 7004; the unknown code gets 7002. Those codes are looked up as
    /// "vgl_" plus the number, and the stubbed lookup puts "text " in front.
    /// </summary>
    [Theory]
    [InlineData("", "lamplight", "vgl_pa_migration_wrong_code")]
    [InlineData("CODE234567", "short", "vgl_pa_migration_wrong_password1")]
    [InlineData("CODE234567", "lamplamp", "text vgl_7004")]
    [InlineData("NOSUCHCODE", "lamplight", "text vgl_7002")]
    public void A_refused_transfer_says_why_and_keeps_the_input_dialog_with_what_was_typed(
        string code,
        string password,
        string shown
    )
    {
        flow = new AccountTransfer();
        Click(Body<ModalWindowLDataInheritingWidget>("AccountTransfer", ModalWindowTypeX.TransferIssue).OpenInheriting);
        var input = Body<ModalWindowLDataInheritingExecutionWidget>("exec", ModalWindowTypeX.TransferInput);
        Assert.Equal("", input.InputInheritingId.Value);
        input.InputInheritingId.Value = code;
        input.InputPassword.Value = password;

        Click(input.Confirm);

        Assert.Equal(shown, FailureShown());
        // This is the same widget as before the message, so its value shows that the input was
        // neither cleared nor rebuilt.
        Assert.Equal(code, input.InputInheritingId.Value);
        Assert.NotNull(Shown("exec"));
        Assert.Null(payment.Migrated);
    }

    [Fact]
    public void Cancel_on_the_input_returns_to_the_first_dialog_and_its_close_ends_the_flow()
    {
        flow = new AccountTransfer();
        var first = Body<ModalWindowLDataInheritingWidget>("AccountTransfer", ModalWindowTypeX.TransferIssue);
        Click(first.OpenInheriting);
        Click(Body<ModalWindowLDataInheritingExecutionWidget>("exec", ModalWindowTypeX.TransferInput).Cancel);
        Until(() => Shown("exec") is null);
        // Cancel only steps back one dialog; the flow ends when the first dialog is closed.
        Assert.False(flow.exited);

        Shown("AccountTransfer")!.CloseAction!();
        Until(() => flow.exited);
    }

    [Fact]
    public void The_confirmation_shows_ids_without_digit_grouping_and_hands_back_what_it_was_given()
    {
        // No flow is created here, since the dialog mode is tested alone; the wait therefore goes
        // through game and not through Until.
        var dialog = game.Open<ModalWindowTypeXController>(ModalWindowTypeXController.ViewName, "execConfirm");
        (string?, string?)? decided = null;
        dialog.SetDataInheritingExecutionConfirmMode(
            "CODE",
            "pw",
            "go",
            1234567,
            "Ilse",
            7654321,
            "Orm",
            (id, pw) => decided = (id, pw),
            null,
            null
        );
        game.UntilActive(dialog);
        var body = dialog.Body<ModalWindowLDataInheritingExecutionConfirmWidget>(ModalWindowTypeX.TransferConfirm)!;

        // The ids go in as numbers and must come out as bare digits: 1234567 reads "1234567",
        // without separators.
        Assert.Equal(
            ("1234567", "Ilse", "7654321", "Orm"),
            (body.BeforeId, body.BeforeName, body.AfterId, body.AfterName)
        );
        Click(body.Execution);
        Assert.Equal(("CODE", "pw"), decided);
        // Execution hands back the code and password but leaves the dialog open, so closing it is
        // up to the caller.
        Assert.Equal(ModalWindowBase<ModalWindowTypeX>.AnimationState.Active, dialog.State);
    }
}
