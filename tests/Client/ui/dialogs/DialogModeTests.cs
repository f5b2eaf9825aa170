/*
 * Puts a table of dialog modes through one theory that presses a control and compares what
 * happened with the table. Presses turns the table into cases by name; each case opens its own
 * dialog, waits until it is active, presses, lets frames pass and describes the result as one
 * string. That string joins the names of the actions that ran with a note on whether the dialog is
 * still there. Further tests cover the download's close button, a declined quit question and the
 * labels of a yes or no question.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.core.startup;

namespace Velk.Tests.Client.ui.dialogs;

/// <summary>
/// What each mode of the typed dialog host does with its main button, its other button and the back key: which
/// of the caller's actions runs, and whether the dialog closes or, where the player cannot step back, stays and asks
/// whether to quit.
/// </summary>
[Collection(SceneCollection.Name)]
public sealed class DialogModeTests : InDialogWorld
{
    /// <summary>
    /// These two notes follow the names of the actions that ran when the dialog is still alive; a
    /// closed dialog adds nothing. An OK that runs its action but leaves the dialog open reads
    /// "ok(stays)", and a back key that runs no action and brings up the question reads "(asks to
    /// quit)".
    /// </summary>
    private const string Stays = "(stays)";
    private const string AsksToQuit = "(asks to quit)";

    /// <summary>One mode: how to open it with actions that name themselves, and where its two buttons are.</summary>
    private sealed record Mode(
        Action<ModalWindowTypeXController, Func<string, Action>> Open,
        Func<ModalWindowTypeXController, object>? Main,
        Func<ModalWindowTypeXController, object>? Other,
        string MainRuns,
        string OtherRuns,
        string BackRuns
    );

    /// <summary>
    /// The body is looked up by kind and cast to the widget type given, so the two must match. The
    /// table's control functions use this only after the mode has been opened.
    /// </summary>
    private static T Body<T>(ModalWindowTypeXController dialog, ModalWindowTypeX kind)
        where T : Widget => dialog.Body<T>(kind)!;

    private static ModalWindowTextOnlyWidget Text(ModalWindowTypeXController d) =>
        Body<ModalWindowTextOnlyWidget>(d, ModalWindowTypeX.TextOnly);

    /// <summary>
    /// The stamina and the guild coin modes both show their buttons in this one body, so both look
    /// it up under SpendStamina.
    /// </summary>
    private static ModalWindowSHcUseConfirmWidget Spend(ModalWindowTypeXController d) =>
        Body<ModalWindowSHcUseConfirmWidget>(d, ModalWindowTypeX.SpendStamina);

    private static ModalWindowDataDownloadWidget Download(ModalWindowTypeXController d) =>
        Body<ModalWindowDataDownloadWidget>(d, ModalWindowTypeX.DataDownload);

    /// <summary>
    /// Each entry gives the opener, the main and the other control, then the expected outcome for
    /// main, other and back. A null control goes with an empty outcome and yields no case, while
    /// the back key is tested for each mode. The outcome names the action that runs, not the
    /// button: in "transfer id to issue" the Cancel button runs "close". The controls are functions
    /// because their widgets exist only once a dialog is open.
    /// </summary>
    private static readonly Dictionary<string, Mode> Modes = new()
    {
        ["message OK"] = new(
            (d, run) => d.SetMessageOKMode("T", "x", "OK", Popup.PopupButtonType.None, run("decide"), run("close")),
            d => Text(d).DecideButton,
            null,
            "decide",
            "",
            "close"
        ),
        ["yes or no"] = new(
            (d, run) => d.SetMessageYesNoMode("T", "x", run("yes"), run("no")),
            d => Text(d).DecideButton,
            d => Text(d).CancelButton,
            "yes",
            "no",
            "no"
        ),
        ["framed text"] = new((d, run) => d.SetFramedTextMode("T", "x", run("close")), null, null, "", "", "close"),
        ["stamina for gems"] = new(
            (d, run) => d.SetBuyStaminaConfirmMode(50, run("decide"), run("cancel")),
            d => Spend(d).rightButtonConfirm,
            d => Spend(d).leftButtonDeny,
            "decide",
            "cancel",
            "cancel"
        ),
        ["guild coins"] = new(
            (d, run) => d.SetBuyGuildItemConfirmMode("banner", 20, run("decide"), run("cancel")),
            d => Spend(d).rightButtonConfirm,
            d => Spend(d).leftButtonDeny,
            "decide",
            "cancel",
            "cancel"
        ),
        ["terms"] = new(
            (d, run) => d.SetTermsMode(run("agree"), run("decline")),
            d => Body<ModalWindowMTermsWidget>(d, ModalWindowTypeX.Terms).Agree,
            d => Body<ModalWindowMTermsWidget>(d, ModalWindowTypeX.Terms).NotAgree,
            "agree",
            "decline",
            "decline"
        ),
        ["first name"] = new((d, run) => d.SetPlayerNameMode("", run("named")), null, null, "", "", AsksToQuit),
        ["download with a way back"] = new(
            (d, run) => d.SetDataDownloadMode("T", "a", "b", "1 MB", run("ok"), run("no")),
            d => Download(d).OkButton,
            d => Download(d).CancelButton,
            "ok" + Stays,
            "no",
            "no"
        ),
        ["download without a way back"] = new(
            (d, run) => d.SetDataDownloadMode("T", "a", "b", "1 MB", run("ok"), null),
            d => Download(d).OkButton,
            null,
            "ok" + Stays,
            "",
            AsksToQuit
        ),
        ["battle pause"] = new(
            (d, run) => d.SetBattlePauseMenuMode("Pause", null, run("retire"), run("retry"), run("resume")),
            d => d.BattlePauseMenu!.retire,
            d => d.BattlePauseMenu!.resume,
            "retire",
            "resume",
            "resume"
        ),
        ["battle stamina notice"] = new(
            (d, run) => d.SetBattlePauseStaminaMode("T", "x", "OK", run("decide")),
            d => d.BattlePauseStamina!.centerButtonConfirm,
            null,
            "decide",
            "",
            "decide"
        ),
        ["co-op pause"] = new(
            (d, run) => d.SetMultiBattlePauseMenuMode("Pause", run("retire"), run("resume")),
            d => Body<ModalWindowSMultiBattlePauseMenuWidget>(d, ModalWindowTypeX.CoopPause).retire,
            d => Body<ModalWindowSMultiBattlePauseMenuWidget>(d, ModalWindowTypeX.CoopPause).resume,
            "retire",
            "resume",
            "resume"
        ),
        ["name to confirm"] = new(
            (d, run) => d.SetNameConfirmMode("T", "top", "Ayla", "bottom", "Yes", run("right"), "No", run("left")),
            d => Body<ModalWindowNameInputConfirmWidget>(d, ModalWindowTypeX.NameConfirm).RightButton,
            d => Body<ModalWindowNameInputConfirmWidget>(d, ModalWindowTypeX.NameConfirm).LeftButton,
            "right",
            "left",
            "left"
        ),
        ["transfer id shown"] = new(
            (d, run) => d.SetDataInheritingSettingConfirmMode("ABC123", run("close")),
            d => Body<ModalWindowMDataInheritingSettingConfirmWidget>(d, ModalWindowTypeX.Transfer).Ok,
            null,
            "close",
            "",
            "close"
        ),
        ["transfer id to issue"] = new(
            (d, run) => d.SetDataInheritingSettingMode(null, null, run("cancel"), run("close")),
            d => Body<ModalWindowLDataInheritingSettingWidget>(d, ModalWindowTypeX.TransferIssued).Cancel,
            null,
            "close",
            "",
            "close"
        ),
    };

    /// <summary>
    /// Only strings are passed on as case data, and the test looks the mode up again by name. "yes
    /// or no" gives three cases, "message OK" gives main and back, and "framed text" gives back
    /// alone.
    /// </summary>
    public static TheoryData<string, string> Presses()
    {
        var data = new TheoryData<string, string>();
        foreach (var (name, mode) in Modes)
        {
            if (mode.Main is not null)
                data.Add(name, "main");
            if (mode.Other is not null)
                data.Add(name, "other");
            data.Add(name, "back");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Presses))]
    public void Each_mode_runs_the_callers_action_of_the_control_pressed(string name, string press)
    {
        var mode = Modes[name];
        var ran = new List<string>();
        var dialog = Game.Open<ModalWindowTypeXController>(ModalWindowTypeXController.ViewName);
        // Each callback adds its own name to the list when it runs. A callback that ran twice, or
        // a second one that ran as well, would therefore show up in the joined outcome and fail
        // the comparison.
        mode.Open(dialog, what => () => ran.Add(what));
        Game.UntilActive(dialog);

        // Each arm presses the control and also returns the outcome expected of it, so the press
        // happens here, before the frames below.
        var expected = press switch
        {
            "main" => Tap(mode.Main!(dialog), mode.MainRuns),
            "other" => Tap(mode.Other!(dialog), mode.OtherRuns),
            _ => Back(mode.BackRuns),
        };
        // Gives the dialog time to close, or the quit question time to open, before either is
        // looked at.
        Game.Frames(90);

        // A popup counts as the quit question only if it carries the quit title, so another popup
        // is not taken for it.
        var quitAsked =
            UIManager.instance.GetView(Popup.ViewName) is PopupController popup
            && popup.Title == EscapeKeyHandler.QuitTitleKey;
        // Pressing yes gives "yes" because the dialog is gone. The back key on the first name
        // gives an empty list plus "(asks to quit)". The popup is reported only while the dialog
        // itself is alive.
        var outcome = string.Join(",", ran) + (dialog.IsAlive() ? (quitAsked ? AsksToQuit : Stays) : "");
        Assert.Equal(expected, outcome);
    }

    /// <summary>
    /// The dialogs use three kinds of button, and each is pressed in its own way. A control of
    /// another type would be left unpressed, and the case would then fail because no action ran.
    /// The expected text is handed back unchanged for the caller's comparison.
    /// </summary>
    private string Tap(object control, string runs)
    {
        switch (control)
        {
            case CommonButtonWidget common:
                StartupSequenceFixture.Click(common);
                break;
            case UIButton button:
                // Calls the release handler directly, without a pointer event.
                button.onUpAction?.Invoke();
                break;
            case Button plain:
                plain.OnPointerClick(new PointerEventData(0));
                break;
        }
        return runs;
    }

    /// <summary>
    /// Has the same shape as Tap, so that a back press can be an arm of the same switch.
    /// </summary>
    private string Back(string runs)
    {
        Game.PressBack();
        return runs;
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_download_shows_its_close_button_only_when_there_is_a_way_back(bool wayBack, bool shown)
    {
        var dialog = Game.Open<ModalWindowTypeXController>(ModalWindowTypeXController.ViewName);
        // The last argument is the way back, and null means there is none. The OK action can be
        // null because nothing here presses OK.
        dialog.SetDataDownloadMode("T", "a", "b", "1 MB", null, wayBack ? () => { } : null);
        Game.UntilActive(dialog);

        Assert.Equal(shown, dialog.CloseButtonShown);
    }

    /// <summary>
    /// The first press opens the question, the second declines it and the third must open it again.
    /// The frames between them let the popup appear or go away before the next press, which would
    /// otherwise meet it halfway.
    /// </summary>
    [Fact]
    public void After_the_quit_question_is_declined_the_back_key_comes_back_to_the_first_name()
    {
        var dialog = Game.Open<ModalWindowTypeXController>(ModalWindowTypeXController.ViewName);
        dialog.SetPlayerNameMode("", null);
        Game.UntilActive(dialog);

        Game.PressBack();
        Game.Frames(30);
        Game.PressBack(); // declines the question
        Game.Frames(60);
        Game.PressBack();
        Game.Frames(30);

        // Neither asking nor declining may close the dialog, because the player still has to give
        // a name.
        Assert.True(dialog.IsAlive());
        Assert.Equal(
            EscapeKeyHandler.QuitTitleKey,
            (UIManager.instance.GetView(Popup.ViewName) as PopupController)?.Title
        );
    }

    [Fact]
    public void A_question_labels_yes_with_the_ok_text_and_no_with_the_no_text()
    {
        var dialog = Game.Open<ModalWindowTypeXController>(ModalWindowTypeXController.ViewName);
        dialog.SetMessageYesNoMode("T", "x", null, null);
        static string Label(Button button) =>
            button.Transform.Find("label")!.GetComponent<Velk.Engine.UI.Text>()!.Value;

        // The labels are expected to show their text keys as they are, so the test relies on these
        // keys having no loaded text. Comparing both as one pair also catches swapped labels.
        Assert.Equal(
            ("button_label_0001", "button_label_0005"),
            (Label(Text(dialog).DecideButton), Label(Text(dialog).CancelButton))
        );
    }
}
