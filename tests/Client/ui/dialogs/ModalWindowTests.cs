/*
 * Drives modal dialogs through their whole life in a fresh dialog world per case, checking veil,
 * panel size, sound, touches, back key and callbacks. A case gets a host from Dialog, and one
 * Set...Mode call fills it and starts its entry. Buttons and the back key answer only once the
 * entry is over, so cases step frames with UntilActive before using them. Closing plays out over
 * frames too and its callback comes after the removal, so results are read after UntilGone. The
 * back key passes through the manager's lock count and the scene's stack of back actions, which
 * dialogs share.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;
using TypeX = Velk.Service.Pellimor.ModalWindowBase<Velk.Service.Pellimor.ModalWindowTypeX>;

namespace Velk.Tests.Client.ui.dialogs;

/// <summary>
/// UIManager.instance and the UISound.Played event are static, so these cases must not overlap with
/// others that use them; xUnit runs the classes of one collection one after another.
/// </summary>
[Collection(SceneCollection.Name)]
public sealed class ModalWindowTests : InDialogWorld
{
    /// <summary>
    /// Asking again for an instance that is still open returns the same host, so a case that stacks
    /// dialogs must give each its own name.
    /// </summary>
    private ModalWindowTypeXController Dialog(string? instance = null) =>
        Game.Open<ModalWindowTypeXController>(ModalWindowTypeXController.ViewName, instance);

    /// <summary>
    /// Meant for a dialog that SetMessageOKMode has filled. The result is not checked for null, so
    /// asking under another mode would show up as a null reference in the caller.
    /// </summary>
    private static ModalWindowTextOnlyWidget Body(ModalWindowTypeXController dialog) =>
        dialog.Body<ModalWindowTextOnlyWidget>(ModalWindowTypeX.TextOnly)!;

    /// <summary>
    /// Calls the button's handler directly, with no hit test, so a CanvasGroup that blocks or
    /// ignores touches has no say here. Cases that care about touches check BlocksTouches
    /// themselves.
    /// </summary>
    private static void Click(Button button) => button.OnPointerClick(new PointerEventData(0));

    private static CanvasGroup GroupOf(ModalWindowTypeXController dialog, string child) =>
        dialog.Transform.Find(child)!.GetComponent<CanvasGroup>()!;

    // Support, transfer and its confirmation each dimmed the screen by four fifths, so the last stood on black.
    [Fact]
    public void However_many_dialogs_stand_open_the_screen_is_dimmed_fully_once_and_lightly_under_the_top_one()
    {
        // Waits for each dialog to finish its entry before the next one opens, so the stacking
        // order is the order of the calls.
        ModalWindowTypeXController Open(string name)
        {
            var dialog = Dialog(name);
            dialog.SetMessageOKMode(name, "x", "OK", Popup.PopupButtonType.Major, null, null, null);
            Game.UntilActive(dialog);
            return dialog;
        }
        var first = Open("first");
        var second = Open("second");
        var third = Open("third");
        // Read from bottom to top: the lowest veil carries the full dimming, the middle one adds
        // nothing, and the top one adds the light tint that sets it off from the dialogs below.
        Assert.Equal(
            (DialogVeil.Full, DialogVeil.Clear, DialogVeil.Stacked),
            (first.Veil.Tint, second.Veil.Tint, third.Veil.Tint)
        );

        // Closing the top one hands the light veil down to the one now on top.
        third.Veil.SceneObject.SetActive(false);
        // No frame is stepped in between, so the tint has to move as soon as the top veil is
        // switched off. The lowest veil stays full, and only the middle one goes from clear to
        // stacked.
        Assert.Equal((DialogVeil.Full, DialogVeil.Stacked), (first.Veil.Tint, second.Veil.Tint));
    }

    // Taps beside a notice only its button closes went unanswered, and a player tapped on, thinking the game stuck:
    // the notice swells a little and back, and stays open.
    [Fact]
    public void A_tap_beside_a_notice_only_its_button_closes_swells_it_and_leaves_it_open()
    {
        var dialog = Dialog();
        dialog.SetMessageOKMode("Auto battle unlocked", "x", "OK", Popup.PopupButtonType.Major, null, null, null);
        Game.UntilActive(dialog);
        Game.Frames(2);
        var frame = Body(dialog).Transform;

        Click(dialog.Transform.Find("outsideWindowBase")!.GetComponent<Button>()!);
        // The swell ends back at normal size, so a check at the end alone would miss it; the scale
        // is sampled on each frame and the largest kept. The loop turns seconds into frames at
        // thirty a second and adds ten to spare: half a second would give 15 + 10 = 25 frames.
        var largest = 0f;
        for (var i = 0; i < (int)(DialogAnimations.NudgeSeconds * 30) + 10; i++)
        {
            Game.Frames(1);
            largest = MathF.Max(largest, frame.LocalScale.X);
        }

        Assert.True(largest > 1.02f, $"the notice never swelled: {largest}");
        Assert.Equal(1f, frame.LocalScale.X, 3);
        Assert.True(dialog.SceneObject.ActiveInHierarchy);
        Assert.True(Body(dialog).DecideButton.SceneObject.ActiveInHierarchy);
    }

    // A one-line question stood in a panel for six lines, with a wide empty band between its title and its words.
    [Fact]
    public void A_short_notice_leaves_no_wide_empty_band_in_its_panel()
    {
        var dialog = Dialog();
        dialog.SetMessageOKMode("Notice", "Quit the game?", "OK", Popup.PopupButtonType.Major, null, null, null);
        Game.UntilActive(dialog);
        Game.Frames(2);
        var body = ((RectTransform)Body(dialog).Transform).GetComponent<DialogFrame>()!.Body;
        // Slack is the body's height less what its column of content asks for. A body of 300
        // around a column of 200 would leave 100 and pass.
        var slack = body.Size.Y - body.GetComponentInChildren<Column>()!.PreferredHeight;
        Assert.True(slack < 150, $"{slack} empty units around a one-line question");
    }

    // Fitted to its message at run time, the panel shrank while its buttons stayed where they were first laid out.
    [Fact]
    public void A_notice_panel_fits_its_message_and_keeps_its_buttons_inside()
    {
        (float panel, float slack) Fit(string message)
        {
            // The message's length serves as the instance name. The first dialog is still open
            // when the second is asked for, so a shared name would return the first host, which
            // refuses new content. Here the names are "14" and "311".
            var dialog = Dialog(message.Length.ToString(System.Globalization.CultureInfo.InvariantCulture));
            dialog.SetMessageOKMode("Notice", message, "OK", Popup.PopupButtonType.Major, null, null, null);
            Game.UntilActive(dialog);
            Game.Frames(3);
            var panel = (RectTransform)Body(dialog).Transform;
            var body = panel.GetComponent<DialogFrame>()!.Body;
            var decide = (RectTransform)Body(dialog).Transform.Find("body/Column/buttons/decideButton")!;
            // The button sits several levels below the body, so both are compared in world
            // coordinates, with one unit of tolerance at each edge for rounding.
            Assert.True(
                decide.WorldRect.y >= body.WorldRect.y - 1 && decide.WorldRect.yMax <= body.WorldRect.yMax + 1,
                $"the button at {decide.WorldRect} stands outside the body {body.WorldRect}"
            );
            return (panel.Size.Y, body.Size.Y - body.GetComponentInChildren<Column>()!.PreferredHeight);
        }
        var one = Fit("Quit the game?");
        var many = Fit(string.Join(" ", Enumerable.Repeat("The road east is closed until the bridge is mended.", 6)));
        Assert.True(one.panel < 480, $"a one-line question stands in a panel {one.panel} tall");
        Assert.True(
            many.panel > one.panel + 100,
            $"six sentences ({many.panel}) take more room than one ({one.panel})"
        );
        // Only the long message has to fill its body to within a unit; the short one's slack is
        // not judged here.
        Assert.True(many.slack < 1, $"{many.slack} empty units around a long notice");
    }

    [Fact]
    public void A_dialog_animates_in_with_sound_holding_the_back_key_and_then_accepts_touches()
    {
        var sounds = new List<string>();
        var opened = 0;
        void Listen(string name) => sounds.Add(name);
        // Subscribed before the dialog opens, because the opening sound plays during the Set call.
        // Listen is a named function so that the same handler can be taken off at the end; left
        // on, it would go on collecting sounds from later cases.
        UISound.Played += Listen;
        var dialog = Dialog();

        dialog.SetMessageOKMode(
            "Notice",
            "The gate is open.",
            "OK",
            Popup.PopupButtonType.Major,
            null,
            null,
            () => opened++
        );

        // No frame has passed since the Set call, so the call itself must have started the entry,
        // played the sound and locked the back key.
        Assert.Equal(TypeX.AnimationState.Show, dialog.State);
        Assert.Contains(TypeX.OpenSound, sounds);
        Assert.False(Game.Manager.isEnableEscapeKey);
        // During the entry the body takes no touches while the area around it already does, so a
        // tap can neither press a button early nor fall through to the page below.
        Assert.False(GroupOf(dialog, "modalWindowTextOnly").BlocksTouches);
        Assert.True(GroupOf(dialog, "outsideWindowBase").BlocksTouches);
        Assert.Equal("The gate is open.", Body(dialog).Message);
        Assert.False(dialog.CloseButtonShown);
        Game.UntilActive(dialog);
        Assert.Equal(1, opened);
        Assert.True(Game.Manager.isEnableEscapeKey);
        Assert.True(GroupOf(dialog, "modalWindowTextOnly").BlocksTouches);
        Assert.Equal(1, Game.Scene.BackActionCount);
        UISound.Played -= Listen;
    }

    [Fact]
    public void A_button_closes_first_and_its_action_runs_once_after_the_removal_even_when_clicked_twice()
    {
        var dialog = Dialog();
        var decided = new List<bool>();
        // The first action records true only if the view is already gone when it runs, and the
        // second would record false. A final list of exactly [true] therefore proves the order,
        // the single run, and that the other action stayed out.
        dialog.SetMessageOKMode(
            "Notice",
            "Done.",
            "OK",
            Popup.PopupButtonType.None,
            () => decided.Add(UIManager.instance.GetView(ModalWindowTypeXController.ViewName) is null),
            () => decided.Add(false)
        );
        Game.UntilActive(dialog);

        Click(Body(dialog).DecideButton);
        Click(Body(dialog).DecideButton);
        // The first click already takes the dialog's back action off the scene and locks the key,
        // so neither a second click nor the back key can answer again during the exit.
        Assert.Equal(0, Game.Scene.BackActionCount);
        Assert.False(Game.Manager.isEnableEscapeKey);
        Game.UntilGone(dialog);

        Assert.Equal([true], decided);
        // The exit must release its lock and give back its sorting order, or the key would stay
        // dead and later dialogs would start from a higher order.
        Assert.Equal(0, Game.Manager.EscapeKeyLockCount);
        Assert.Equal(UIManager.ModalSortingOrderBase, UIManager.instance.ModalSortingOrder);
    }

    [Fact]
    public void The_back_key_answers_no_and_does_nothing_while_the_dialog_animates()
    {
        var dialog = Dialog();
        var answers = new List<string>();
        dialog.SetMessageYesNoMode("Leave?", "Leave the guild?", () => answers.Add("yes"), () => answers.Add("no"));

        // PressBack returns false while the key is locked. The entry holds it for this press, and
        // the exit begun by the accepted press holds it again for the third, so "no" is recorded
        // once.
        Assert.False(Game.PressBack());
        Game.UntilActive(dialog);
        Assert.True(Game.PressBack());
        Assert.False(Game.PressBack());
        Game.UntilGone(dialog);

        Assert.Equal(["no"], answers);
        Assert.Equal(0, Game.Scene.BackActionCount);
    }

    [Fact]
    public void Stacked_dialogs_close_top_first_and_the_screen_back_action_survives()
    {
        var screenBack = 0;
        // Registered before either dialog opens, so it lies beneath their back actions and would
        // run only if a press got past both.
        Game.Scene.RegisterOnBack(() => screenBack++, false);
        var lower = Dialog("lower");
        lower.SetFramedTextMode("Rules", "Each Escape closes one.", null);
        var upper = Dialog("upper");
        upper.SetMessageOKMode("Notice", "Top.", "OK", Popup.PopupButtonType.None, null, null);
        Game.UntilActive(upper);
        Game.UntilActive(lower);
        Assert.True(upper.canvas!.SortingOrder > lower.canvas!.SortingOrder);

        Game.PressBack();
        Game.UntilGone(upper);
        Assert.True(lower.IsAlive());
        Game.PressBack();
        Game.UntilGone(lower);

        // Two presses closed two dialogs and neither reached the screen; the one action left on
        // the stack is the screen's own.
        Assert.Equal(0, screenBack);
        Assert.Equal(1, Game.Scene.BackActionCount);
    }

    [Fact]
    public void Closing_a_lower_dialog_first_leaves_the_upper_dialogs_back_action_in_place()
    {
        var lower = Dialog("lower");
        lower.SetFramedTextMode("Rules", "Lower.", null);
        var upper = Dialog("upper");
        var upperClosed = 0;
        upper.SetFramedTextMode("Notice", "Upper.", () => upperClosed++);
        Game.UntilActive(upper);

        // The lower dialog's back action is not on top of the stack here. Closing must remove that
        // very action; popping the top one would leave the upper dialog deaf to the back key.
        lower.Close();
        Game.UntilGone(lower);
        Game.PressBack();
        Game.UntilGone(upper);

        Assert.Equal(1, upperClosed);
    }

    [Fact]
    public void An_open_host_refuses_a_second_open_and_a_close_during_its_entry()
    {
        var dialog = Dialog();
        dialog.SetFramedTextMode("One", "First.", null);
        // Must be in place before the two refused calls, whose only trace is a logged warning.
        using var logged = new LogCapture();

        Assert.Same(dialog, Dialog());
        dialog.SetFramedTextMode("Two", "Second.", null);
        dialog.Close();

        // The refused Set call leaves the first title and adds no second back action, and the
        // refused Close does not stop the entry, which still reaches Active below.
        Assert.Equal("One", dialog.Title);
        Assert.Equal(1, Game.Scene.BackActionCount);
        Assert.Contains("modal window is already open.", logged.Warnings);
        Assert.Contains("modal window is already close.", logged.Warnings);
        Game.UntilActive(dialog);
    }

    // Whatever ends a dialog's entry early (the dialog removed, or hidden with the screen under it) ends its hold on
    // the back key too; else the key stayed dead on every screen until a restart.
    [Theory]
    [InlineData("removed")]
    [InlineData("hidden")]
    public void A_dialog_ended_while_it_opens_gives_the_back_key_back(string how)
    {
        var dialog = Dialog();
        dialog.SetFramedTextMode("Change", "Change the hero?", null);
        Assert.Equal(1, Game.Manager.EscapeKeyLockCount);

        // Both ways bypass Close, which is refused during the entry, so the lock must be released
        // by the removal or the deactivation itself.
        if (how == "removed")
            UIManager.instance.RemoveView(dialog);
        else
            dialog.SceneObject.SetActive(false);
        Game.Frames(30);

        Assert.Equal(0, Game.Manager.EscapeKeyLockCount);
        Assert.True(Game.Manager.isEnableEscapeKey);
    }

    [Fact]
    public void A_reward_shows_its_picture_and_text_and_OK_closes_before_its_action()
    {
        var dialog = Dialog();
        var taken = 0;
        dialog.SetIconAndTextMode(
            "A gift",
            "UIReservedImage/Common",
            "helper_face_base_gold",
            "Three gems.",
            () => taken++
        );
        Game.UntilActive(dialog);
        var body = dialog.Body<ModalWindowIconAndTextWidget>(ModalWindowTypeX.IconAndText)!;
        Assert.Equal("Three gems.", body.Message);
        Assert.Equal("helper_face_base_gold", body.Icon.imageName);
        Assert.False(dialog.CloseButtonShown);

        // With no close button shown, the back key stands in for OK and runs the same action.
        Game.PressBack();
        Game.UntilGone(dialog);
        Assert.Equal(1, taken);
    }

    // What a duplicate hero brought was counted "x500" while the summon's other rewards read "×500".
    [Fact]
    public void A_duplicates_item_is_counted_with_the_multiplication_sign()
    {
        var dialog = Dialog();
        dialog.SetGachaOverlapMode(1, 500, null);
        Game.UntilActive(dialog);
        var body = dialog.Body<ModalWindowIconAndTextWidget>(ModalWindowTypeX.IconAndText)!;
        Assert.Equal("\u00D7500", body.ItemCount);
    }

    [Fact]
    public void A_body_that_is_a_dialog_replaces_the_host_frame_and_its_close_button_runs_the_close_action()
    {
        var dialog = Dialog();
        var closed = 0;
        dialog.SetFramedTextMode("Rules of the road", "Keep to the lanterns.", () => closed++);
        Game.UntilActive(dialog);

        var body = dialog.Body<ModalWindowTextAndFrameWidget>(ModalWindowTypeX.FramedText)!;
        var frame = body.GetComponent<DialogFrame>()!;
        // This body brings its own DialogFrame, so the host's is switched off and the title is
        // read from the body's. ActiveSelf tests the host frame's own switch, whatever its
        // parents' state.
        Assert.False(dialog.Transform.Find("frameBase")!.SceneObject.ActiveSelf);
        Assert.Equal("Rules of the road", frame.Title);
        Assert.True(dialog.CloseButtonShown);

        Click(frame.CloseButton);
        Game.UntilGone(dialog);
        Assert.Equal(1, closed);
    }
}
