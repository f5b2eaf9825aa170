using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.ui.dialogs;
using VelkGameLib.KeywordFilter;

namespace Velk.Tests.Client.ui.naming;

[Collection(SceneCollection.Name)]
public sealed class PlayerNameInputTests : InDialogWorld
{
    public override void Dispose()
    {
        Moderation.Checker = null;
        base.Dispose();
    }

    // An empty name was told that emoji cannot be used.
    [Theory]
    [InlineData("Rowan", null)]
    [InlineData("", "profile_name_desc_0002")]
    [InlineData("\u2600", "profile_name_desc_0005")]
    [InlineData("Ro\uD83D\uDE00", "profile_name_desc_0005")]
    public void Blank_and_emoji_names_are_refused_each_with_its_own_reason(string name, string? reason)
    {
        Assert.Equal(reason, ModalWindowSPlayerNameInputWidget.RefusalKey(name));
        Assert.Equal(reason is null, ModalWindowSPlayerNameInputWidget.IsAcceptableName(name));
    }

    private ModalWindowSPlayerNameInputWidget OpenInput()
    {
        var dialog = Game.Open<ModalWindowTypeXController>(ModalWindowTypeXController.ViewName, "mws2");
        dialog.SetPlayerNameMode("", null);
        Game.UntilActive(dialog);
        return dialog.PlayerNameInput!;
    }

    private static ModalWindowTypeXController? Open(string instance) =>
        UIManager.instance.GetView(ModalWindowTypeXController.ViewName, instance) as ModalWindowTypeXController;

    [Fact]
    public void An_empty_name_field_says_what_goes_in_it_until_a_name_is_typed()
    {
        var input = OpenInput();
        var placeholder = input.InputField.Placeholder;

        Assert.NotNull(placeholder);
        Assert.Equal(MasterText.Localize("profile_name_placeholder"), placeholder.Value);
        Assert.True(placeholder.SceneObject.ActiveSelf);
        input.InputField.Value = "Rowan";
        Assert.False(placeholder.SceneObject.ActiveSelf);
        input.InputField.Value = "";
        Assert.True(placeholder.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_name_of_spaces_warns_without_asking_for_confirmation_or_the_filter()
    {
        var asked = 0;
        Moderation.Checker = (_, answer) =>
        {
            asked++;
            answer(Result.OK);
        };
        var input = OpenInput();

        input.InputField.Value = "   ";
        input.Decide();

        var warning = Open(ModalWindowSPlayerNameInputWidget.WarningInstance);
        Assert.NotNull(warning);
        Assert.Null(Open(ModalWindowSPlayerNameInputWidget.ConfirmInstance));
        Assert.Equal(0, asked);
        Assert.False(input.done);
        // The notice stands narrower than the dialog it covers, by a clear margin on each side.
        Game.World.Frames(5);
        var notice = warning.Body<ModalWindowTextOnlyWidget>(ModalWindowTypeX.TextOnly)!.Transform as RectTransform;
        var under = input.Transform as RectTransform;
        Assert.True(notice!.Size.X <= under!.Size.X - 120, $"notice {notice.Size.X} over dialog {under.Size.X}");
        // Stretched to the dialog's height it read as a panel jammed inside a panel: it is as tall as its words, in
        // the middle of the dialog, which its veil dims as the one beneath.
        var (over, under2) = (notice.WorldRect, under.WorldRect);
        Assert.True(over.height < under2.height - 40, $"notice {over} as tall as the dialog {under2}");
        Assert.Equal(under2.Center.Y, over.Center.Y, 1f);
        Assert.Equal(DialogVeil.Stacked, warning.Veil.Tint);
    }

    [Fact]
    public void A_banned_name_is_refused_after_confirmation_and_the_input_stays_open()
    {
        Moderation.Checker = (_, answer) => answer(Result.BLACK);
        var input = OpenInput();

        input.InputField.Value = "Badword";
        input.Decide();
        var confirm = Confirmation();
        Assert.Equal("Badword", confirm.UserName);
        confirm.RightButton.OnPointerClick(new PointerEventData(0));
        Game.World.FramesUntil(() => Open(ModalWindowSPlayerNameInputWidget.WarningInstance) is not null);

        Assert.False(input.done);
        Assert.Equal("Badword", input.InputField.Value);
        // The reason stays under the kept name once the notice is answered, and goes with the next edit.
        Assert.Equal(Moderation.GetErrorString("Badword"), input.Refusal);
        input.InputField.Value = "Badwor";
        Assert.Equal("", input.Refusal);
    }

    [Fact]
    public void Going_back_from_the_confirmation_asks_nobody_and_keeps_the_name_to_edit()
    {
        var asked = 0;
        Moderation.Checker = (_, answer) =>
        {
            asked++;
            answer(Result.OK);
        };
        var input = OpenInput();

        input.InputField.Value = "Rowan";
        input.Decide();
        Confirmation().LeftButton.OnPointerClick(new PointerEventData(0));
        Game.World.Frames(30);

        Assert.Equal(0, asked);
        Assert.False(input.done);
        Assert.Equal("Rowan", input.InputField.Value);
        Assert.Null(Open(ModalWindowSPlayerNameInputWidget.WarningInstance));
    }

    // The field took no key until it was tapped, and showed no caret: what a new player typed first was lost. It
    // holds the caret as the dialog stands, gives it up to the confirmation, and has it back on stepping back.
    [Fact]
    public void The_field_holds_the_caret_when_the_dialog_opens_and_after_stepping_back()
    {
        var input = OpenInput();
        Assert.True(input.InputField.IsFocused, "the field takes the keys as the dialog stands");

        input.InputField.Value = "Rowan";
        input.Decide();
        var confirm = Confirmation();
        Assert.False(input.InputField.IsFocused, "keys go to the confirmation over the field");
        confirm.LeftButton.OnPointerClick(new PointerEventData(0));
        Game.World.Frames(30);
        Assert.True(input.InputField.IsFocused, "the field has the keys back");

        // So it has after a refusal's notice is answered.
        input.InputField.Value = "   ";
        input.Decide();
        var warning = Open(ModalWindowSPlayerNameInputWidget.WarningInstance)!;
        Game.UntilActive(warning);
        input.InputField.Blur();
        EnterKeyHandler.DecidingButton(Game.World.World)!.OnPointerClick(new PointerEventData(0));
        Game.World.Frames(30);
        Assert.True(input.InputField.IsFocused, "the field has the keys back after the notice");
    }

    // After the confirmation's OK the name dialog came back into sight while the server stored the name, as if
    // it asked again. It stays out of sight until the answer, and comes back only with a refusal.
    [Fact]
    public void The_name_dialog_stays_out_of_sight_while_its_name_is_checked()
    {
        Action<Result>? answer = null;
        Moderation.Checker = (_, reply) => answer = reply;
        var input = OpenInput();
        var dialog = Open(PlayerNameQuestion.Instance)!;

        input.InputField.Value = "Badword";
        input.Decide();
        Confirmation().RightButton.OnPointerClick(new PointerEventData(0));
        Game.World.FramesUntil(() => answer is not null);
        Game.World.Frames(30);
        Assert.Equal(0f, dialog.group!.Alpha);

        answer!(Result.BLACK);
        Game.World.FramesUntil(() => Open(ModalWindowSPlayerNameInputWidget.WarningInstance) is not null);
        Assert.Equal(1f, dialog.group!.Alpha);
        Assert.True(dialog.group.BlocksTouches);
    }

    // The confirmation faded out over the name dialog still standing beneath it, and for a moment the words of the
    // two lay over each other. The name dialog steps away as the confirmed name goes.
    [Fact]
    public void The_name_dialog_is_out_of_sight_while_the_confirmation_closes_over_it()
    {
        Moderation.Checker = (_, _) => { };
        var input = OpenInput();
        var dialog = Open(PlayerNameQuestion.Instance)!;
        input.InputField.Value = "Rowan";
        input.Decide();
        var confirm = Open(ModalWindowSPlayerNameInputWidget.ConfirmInstance)!;

        Confirmation().RightButton.OnPointerClick(new PointerEventData(0));
        Game.World.Frames(1);

        Assert.Equal(ModalWindowTypeXController.AnimationState.Hide, confirm.State);
        Assert.Equal(0f, dialog.group!.Alpha);
    }

    private ModalWindowNameInputConfirmWidget Confirmation()
    {
        var confirm = Open(ModalWindowSPlayerNameInputWidget.ConfirmInstance)!;
        Game.UntilActive(confirm);
        return confirm.Body<ModalWindowNameInputConfirmWidget>(ModalWindowTypeX.NameConfirm)!;
    }

    // A space typed into the name answered the dialog's one button, as Space does on notices: the confirmation came
    // up half-way through "Wrenna Ashby" and the rest of the typing was lost.
    [Fact]
    public void A_space_typed_into_the_name_is_part_of_the_name_and_answers_nothing()
    {
        var input = OpenInput();
        var queue = Game.World.World.RequireService<InputQueue>();
        foreach (var letter in "Wrenna Ashby")
        {
            var key = letter == ' ' ? Key.Space : Key.None;
            queue.Push(new InputEvent(InputEventKind.KeyDown, Key: key));
            queue.Push(new InputEvent(InputEventKind.Text, Text: letter.ToString()));
            Game.Frames(1);
            EnterKeyHandler.Update();
            queue.Push(new InputEvent(InputEventKind.KeyUp, Key: key));
            Game.Frames(1);
            EnterKeyHandler.Update();
        }
        Game.Frames(30);

        Assert.Null(Open(ModalWindowSPlayerNameInputWidget.ConfirmInstance));
        Assert.Equal("Wrenna Ash", input.InputField.Value);
        Assert.True(input.InputField.IsFocused);
    }

    [Fact]
    public void Line_breaks_never_stay_in_the_field()
    {
        var input = OpenInput();

        input.InputField.Value = "Ro\nwan";

        Assert.Equal("Rowan", input.InputField.Value);
    }
}
