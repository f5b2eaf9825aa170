/*
 * Exercises popups inside a running scene world: the sort orders they take, their height, how they
 * dim and cover what lies behind, and what the buttons and the back key do. Each test opens popups
 * through the static Popup.ShowMessage and then advances frames before it reads layout or sends
 * input. An answer comes from Click on a widget button or from Game.PressBack, and Game.UntilGone
 * waits for the popup to leave before what remains is counted. Back entries are counted on the
 * scene, so a popup's entry is seen beside those of screens and dialogs.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.core.startup;

namespace Velk.Tests.Client.ui.dialogs;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other. That matters here,
/// because PopupController.SortOrder, CameraFade and EventSystem.Current are static and shared by
/// whatever world is running.
/// </summary>
[Collection(SceneCollection.Name)]
public sealed class PopupTests : InDialogWorld
{
    private static void Click(CommonButtonWidget button) => StartupSequenceFixture.Click(button);

    [Fact]
    public void Popups_take_orders_from_21001_and_give_them_back_never_below_it()
    {
        var first = Popup.ShowMessage("one", "A", "B", "OK", "No", null, null, Popup.PopupButtonType.None, 0)!;
        var second = Popup.ShowMessage("two", "A", "B", "OK", "No", null, null, Popup.PopupButtonType.None, 0)!;
        Assert.Equal((21001, 21002), (first.canvas!.SortingOrder, second.canvas!.SortingOrder));
        Game.Frames(1);

        // The upper popup closes first. SortOrder then reads 21002, as the first popup still holds
        // 21001, and it returns to 21001 only when that one has gone too.
        Click(second.Widget.okButton);
        Game.UntilGone(second);
        Assert.Equal(21002, PopupController.SortOrder);
        Click(first.Widget.okButton);
        Game.UntilGone(first);
        Assert.Equal(21001, PopupController.SortOrder);
    }

    // The quit question and the crash notice are one line in a panel sized for four.
    [Fact]
    public void A_popup_is_as_tall_as_its_words_and_keeps_its_buttons_inside()
    {
        (float panel, float slack) Fit(string message)
        {
            // The first argument is the message's length, "14" for the one-line question and "467"
            // for the nine sentences, so the two requests differ in it although the first popup is
            // still open when the second is made.
            var popup = Popup.ShowMessage(
                message.Length.ToString(System.Globalization.CultureInfo.InvariantCulture),
                "Quit",
                message,
                "OK",
                "No",
                null,
                null,
                Popup.PopupButtonType.None,
                0
            )!;
            // The heights are read only after a few frames, so that the layout has run with the
            // new words.
            Game.Frames(3);
            var panel = (RectTransform)popup.Widget.Transform;
            var body = panel.GetComponent<DialogFrame>()!.Body;
            var ok = popup.Widget.okButton.SceneObject.RectTransform!;
            // One unit of tolerance at each edge keeps rounding in the layout from failing the
            // check.
            Assert.True(
                ok.WorldRect.y >= body.WorldRect.y - 1 && ok.WorldRect.yMax <= body.WorldRect.yMax + 1,
                $"the button at {ok.WorldRect} stands outside the body {body.WorldRect}"
            );
            // Slack is the body's height less what its column asks for: a body of 300 around a
            // column of 200 would give 100. It catches a panel that is short enough overall but
            // still mostly empty.
            return (panel.Size.Y, body.Size.Y - body.GetComponentInChildren<Column>()!.PreferredHeight);
        }
        var one = Fit("Quit Pellimor?");
        // Nine copies make 467 characters, enough to wrap over many lines. The check asks only for
        // 100 more units of height, so it does not depend on the exact line height.
        var many = Fit(string.Join(" ", Enumerable.Repeat("The road east is closed until the bridge is mended.", 9)));
        Assert.True(one.panel < 480, $"a one-line question stands in a popup {one.panel} tall");
        Assert.True(one.slack < 150, $"{one.slack} empty units around a one-line question");
        Assert.True(
            many.panel > one.panel + 100,
            $"nine sentences ({many.panel}) take more room than one ({one.panel})"
        );
    }

    // The quit question dimmed home less than any dialog did, so the screen behind read as still live.
    [Fact]
    public void A_popup_dims_a_bare_screen_as_a_dialog_does_and_lightly_over_a_dialog_or_another_popup()
    {
        // The veil is found by its child name, "background", so renaming that child makes this
        // lookup fail with a null reference rather than a colour mismatch.
        static Color Dim(PopupController popup) =>
            popup.SceneObject.Transform.Find("background")!.GetComponent<UIModalBG>()!.Color;

        var first = Popup.ShowMessage("one", "A", "B", "OK", "No", null, null, Popup.PopupButtonType.None, 0)!;
        var second = Popup.ShowMessage("two", "A", "B", "OK", "No", null, null, Popup.PopupButtonType.None, 0)!;
        Game.Frames(1);
        // The order of opening decides the pair: the first popup had only the screen behind it and
        // dims fully, while the second had the first behind it.
        Assert.Equal((DialogVeil.Full, DialogVeil.Stacked), (Dim(first), Dim(second)));
        // Both popups have to be gone before the dialog opens. Otherwise the third popup would be
        // stacked over a popup again, and the dialog case would go untested.
        Click(second.Widget.okButton);
        Game.UntilGone(second);
        Click(first.Widget.okButton);
        Game.UntilGone(first);

        var dialog = Game.Open<ModalWindowTypeXController>(ModalWindowTypeXController.ViewName);
        dialog.SetMessageOKMode("Notice", "Quit the game?", "OK", Popup.PopupButtonType.Major, null, null, null);
        Game.UntilActive(dialog);
        var over = Popup.ShowMessage("three", "A", "B", "OK", "No", null, null, Popup.PopupButtonType.None, 0)!;
        Game.Frames(1);
        Assert.Equal(DialogVeil.Stacked, Dim(over));
    }

    [Fact]
    public void A_popup_met_while_the_screen_is_faded_to_black_stands_on_a_painting_until_the_fade_lifts()
    {
        var popup = Popup.ShowMessage("one", "A", "B", "OK", "No", null, null, Popup.PopupButtonType.None, 0)!;
        Game.Frames(1);
        Assert.False(popup.ShowsBackdrop, "over a screen that shows, the popup needs no painting");

        CameraFade.FadeToBlack(0.2f, 0f, null);
        // IsFading turns false when the fade has run its course, with the screen still black. The
        // extra frame afterwards lets the popup take notice of it.
        Game.World.FramesUntil(() => !CameraFade.IsFading());
        Game.Frames(1);
        Assert.True(popup.ShowsBackdrop);
        var painting = popup.SceneObject.Transform.Find("backdrop")!.GetComponent<Image>()!;
        // Drawn under the popup's own dialog, not over it.
        Assert.True(painting.Transform.GetSiblingIndex() < popup.Widget.Transform.GetSiblingIndex());

        CameraFade.FadeFromBlack(0.2f, 0f, null);
        Game.World.FramesUntil(() => !CameraFade.IsFading());
        Game.Frames(1);
        Assert.False(popup.ShowsBackdrop);
    }

    [Fact]
    public void The_back_key_runs_cancel_and_removes_only_the_popups_own_entry()
    {
        var screenBack = 0;
        // The scene's own entry lies beneath the popup's. It must still be there, and must not
        // have run, once the popup has been answered.
        Game.Scene.RegisterOnBack(() => screenBack++, false);
        var answers = new List<string>();
        var popup = Popup.ShowMessage(
            "Quit?",
            "Quit the game?",
            () => answers.Add("ok"),
            () => answers.Add("cancel"),
            Popup.PopupButtonType.Major,
            Popup.PopupButtonType.Minor
        )!;
        // The lock is set while the popup is open, so two states overlap: the popup's forcing wins
        // now, and the lock must hold again when the popup leaves.
        Game.Manager.SetEnableEscapeKey(false);
        Game.Frames(1);
        Assert.True(Game.Manager.isEnableEscapeKey, "a popup forces the key on over held locks");

        Game.PressBack();
        Game.UntilGone(popup);

        Assert.Equal(["cancel"], answers);
        Assert.Equal(1, Game.Scene.BackActionCount);
        Assert.False(Game.Manager.IsEscapeKeyEnabledForce());
        // With the forcing gone, the lock set above swallows this press and the count stays 0.
        // Only the press after the key is enabled again reaches the scene and makes it 1.
        Game.PressBack();
        Assert.Equal(0, screenBack);
        Game.Manager.SetEnableEscapeKey(true);
        Game.PressBack();
        Assert.Equal(1, screenBack);
    }

    [Fact]
    public void A_repeated_request_reuses_the_open_popup_and_accumulates_its_actions()
    {
        var answers = new List<int>();
        var first = Popup.ShowMessage("Title", "First", () => answers.Add(1), null, 0, 0)!;
        Game.Frames(1);
        // The second request comes while the first popup is open, so it gets the same object back.
        // Its message replaces "First", and its empty title hides the header.
        var second = Popup.ShowMessage("", "Second", () => answers.Add(2), null, 0, 0)!;
        Game.Frames(1);

        Assert.Same(first, second);
        Assert.Equal("Second", second.message);
        Assert.False(second.HeaderShown);
        // Reuse must not register a second back entry, or one would be left behind when the single
        // popup closes.
        Assert.Equal(1, Game.Scene.BackActionCount);
        Click(second.Widget.okButton);
        // One click runs the actions of both requests, in the order they were made.
        Assert.Equal([1, 2], answers);
    }

    [Fact]
    public void The_terminal_popup_stays_and_the_back_key_runs_its_action_instead_of_closing_it()
    {
        var restarts = 0;
        var popup = Popup.ShowMessage("Error", "Restart the game.", () => restarts++, Popup.PopupButtonType.Critical)!;
        Game.Frames(1);

        Click(popup.Widget.okButton);
        Click(popup.Widget.okButton);
        Game.PressBack();
        Game.Frames(2);

        // Two clicks and one back press give three runs. A popup that closed on any of them would
        // also fail the checks that it is alive and still holds its one back entry.
        Assert.Equal(3, restarts);
        Assert.True(popup.IsAlive());
        Assert.False(popup.Widget.cancelButton.SceneObject.ActiveSelf);
        Assert.Equal(1, Game.Scene.BackActionCount);
    }

    [Theory]
    [InlineData(true, "ok")]
    [InlineData(false, "cancel")]
    public void A_customised_popup_without_its_own_action_closes_as_the_pressed_button_says(bool pressOk, string closed)
    {
        var answers = new List<string>();
        var popup = Popup.ShowMessage("Sure?", "Really?", () => answers.Add("ok"), () => answers.Add("cancel"), 0, 0)!;
        // Null for both actions leaves the popup with only the answers given to ShowMessage, so
        // the pressed button has to select one: true must add "ok" and false must add "cancel".
        popup.Customize(null, null);
        Game.Frames(1);
        var button = pressOk ? popup.Widget.okButton : popup.Widget.cancelButton;

        // The event system selects what a finger presses: the common button's own touch area.
        EventSystem.Current!.SetSelected(button.button.SceneObject);
        Click(button);
        Game.UntilGone(popup);

        Assert.Equal([closed], answers);
    }

    [Fact]
    public void A_popup_that_outlived_a_scene_change_leaves_the_new_scenes_back_actions_alone()
    {
        var popup = Popup.ShowMessage("n", "Notice", "It rains.", "OK", null, Popup.PopupButtonType.None)!;
        Game.Frames(1);
        var next = new RecordingScene(SceneType.Gacha, [], "gacha");
        Game.Manager.Fade(next, 0f, false);
        // The popup was opened under the previous scene, and it has to live through the whole
        // change for the test to mean anything.
        Game.World.FramesUntil(() => !Game.Manager.IsChangingScene);
        var gachaBack = 0;
        // Registered only after the change, so this is the new scene's single entry. A popup that
        // removed the latest entry of whichever scene is current would take this one, and the back
        // press below would leave gachaBack at 0.
        next.RegisterOnBack(() => gachaBack++, false);

        Assert.True(popup.IsAlive());
        Click(popup.Widget.okButton);
        Game.UntilGone(popup);

        Assert.Equal(1, next.BackActionCount);
        Game.PressBack();
        Assert.Equal(1, gachaBack);
    }

    [Fact]
    public void A_popup_over_a_dialog_closes_first_and_each_back_key_closes_exactly_one()
    {
        var dialog = Game.Open<ModalWindowTypeXController>(ModalWindowTypeXController.ViewName);
        var answers = new List<string>();
        dialog.SetMessageYesNoMode("Sell?", "Sell the sword?", () => answers.Add("yes"), () => answers.Add("no"));
        Game.UntilActive(dialog);
        var popup = Popup.ShowMessage("Sure?", "Really?", null, () => answers.Add("cancel"), 0, 0)!;
        Game.Frames(1);

        // The popup registered its back action after the dialog did, so it answers first. One
        // entry then remains, the dialog's, and the second press runs its "no".
        Game.PressBack();
        Game.UntilGone(popup);
        Assert.True(dialog.IsAlive());
        Assert.Equal(1, Game.Scene.BackActionCount);
        Game.PressBack();
        Game.UntilGone(dialog);

        Assert.Equal(["cancel", "no"], answers);
    }
}
