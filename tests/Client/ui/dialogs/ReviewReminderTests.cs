/*
 * Checks how the review reminder event opens its dialog, and which answers finish the event. Open
 * executes the event and fetches the dialog it created; the tests then answer by a click, by the
 * back key, or ask what Enter would choose. Declining finishes the event and closes the dialog,
 * while rating opens a second window above it and leaves the event unfinished.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.ui.dialogs;

[Collection(SceneCollection.Name)]
public sealed class ReviewReminderTests : InDialogWorld
{
    /// <summary>
    /// Calls the button's handler directly, so no hit test takes part and a covered button would
    /// still react.
    /// </summary>
    private static void Click(Button button) => button.OnPointerClick(new PointerEventData(0));

    private (ReviewReminderEvent reminder, ModalWindowTypeXController dialog) Open()
    {
        var reminder = new ReviewReminderEvent((int)SceneType.Home);
        reminder.Execute();
        // The view is looked up by name and instance together, because other windows share this
        // view name; the store page below is one of them.
        var dialog = (ModalWindowTypeXController)
            Velk.Service.Common.UIManager.instance.GetView(
                ModalWindowTypeXController.ViewName,
                ReviewReminderEvent.Instance
            )!;
        Game.UntilActive(dialog);
        return (reminder, dialog);
    }

    [Fact]
    public void The_reminder_opens_above_the_screen_without_a_close_button_and_not_now_finishes_its_event()
    {
        var (reminder, dialog) = Open();

        Assert.Equal(ReviewReminderEvent.SortingOrder, dialog.canvas!.SortingOrder);
        Assert.False(dialog.CloseButtonShown);
        Assert.False(reminder.IsFinish());
        Click(dialog.ReviewReminder!.No);
        Game.UntilGone(dialog);

        Assert.True(reminder.IsFinish());
    }

    [Fact]
    public void The_back_key_finishes_the_reminder_as_not_now_does()
    {
        var (reminder, dialog) = Open();
        // The result is asserted too, so a press that nothing took fails here instead of in the
        // wait that follows.
        Assert.True(Game.PressBack());
        Game.UntilGone(dialog);
        Assert.True(reminder.IsFinish());
    }

    [Fact]
    public void Rating_opens_the_games_store_page_above_the_reminder_which_stays_open()
    {
        var (reminder, dialog) = Open();

        Click(dialog.ReviewReminder!.GoReview);

        var page = (ModalWindowTypeXController)
            Velk.Service.Common.UIManager.instance.GetView(
                ModalWindowTypeXController.ViewName,
                ModalWindowTypeXController.WebViewInstance
            )!;
        Assert.Equal(UIUtility.StorePageSortingOrder, page.canvas!.SortingOrder);
        Assert.True(page.canvas.SortingOrder > dialog.canvas!.SortingOrder);
        // The event stays unfinished because opening the page is no answer to the reminder, which
        // still waits underneath.
        Assert.False(reminder.IsFinish());
    }

    // Enter pressed to pass the notices after Part One's end took "Rate the Game", the reminder's primary button, and
    // opened the store. Enter answers it as "Not Now"; rating takes a tap.
    [Fact]
    public void Enter_passes_the_reminder_by_as_not_now_and_never_opens_the_store()
    {
        var (_, dialog) = Open();
        // Only asks which button Enter would decide on, without pressing it, so the test opens no
        // page.
        Assert.Same(dialog.ReviewReminder!.No, EnterKeyHandler.DecidingButton(Game.World.World));
    }
}
