using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.ui.dialogs;

namespace Velk.Tests.Client.story.player;

[Collection(SceneCollection.Name)]
public sealed class StoryboardLogBackKeyTests : InDialogWorld
{
    // Over the open log the back key skipped the whole skit under it, or did nothing: it closes the log, and only
    // the log, as the log's Close does.
    [Fact]
    public void The_back_key_closes_the_open_log_and_leaves_the_screen_s_own_back_action_for_later()
    {
        var screenBacks = 0;
        Game.Manager.currentScene!.RegisterOnBack(() => screenBacks++, false);
        var story = Game.Open<StoryboardController>(StoryboardController.ViewName);
        story.InitializeRuntime();
        story.textField.openLogButton.onClickAction!();
        Assert.True(story.LogOpen);

        Assert.True(Game.PressBack());
        Assert.False(story.LogOpen);
        Assert.Equal(0, screenBacks);

        // Closed by its button, the log leaves no back action behind it.
        story.textField.openLogButton.onClickAction!();
        story.logField.closeButton.onClickAction!();
        Assert.True(Game.PressBack());
        Assert.Equal(1, screenBacks);
    }
}
