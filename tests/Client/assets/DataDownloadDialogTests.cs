/*
 * Opens the modal window in download mode and checks that it shows the given size, that its No
 * button is active only when a No callback was passed, and that clicking Yes closes it and calls
 * back once.
 */
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.ui.dialogs;

namespace Velk.Tests.Client.assets;

[Collection(SceneCollection.Name)]
public sealed class DataDownloadDialogTests : InDialogWorld
{
    private static void Click(Button button) => button.OnPointerClick(new PointerEventData(0));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_download_question_shows_the_size_and_offers_no_only_when_asked(bool withNo)
    {
        var dialog = Game.Open<ModalWindowSController>(ModalWindowSController.ViewName);
        var answers = new List<string>();

        dialog.SetDownloadMode(
            "Download",
            "Data will be downloaded.",
            "All of it, once.",
            "12 MB",
            () => answers.Add("yes"),
            withNo ? () => answers.Add("no") : null
        );
        Game.UntilActive(dialog);
        var body = dialog.Body<ModalWindowSDataDownloadWidget>(ModalWindowSType.Download)!;

        Assert.Equal("12 MB", body.FileSizeText);
        Assert.Equal(withNo, body.NoButton.SceneObject.ActiveSelf);
        Click(body.YesButton);
        Game.UntilGone(dialog);
        // Comparing the whole list also shows that the No callback did not run and that Yes ran
        // only once.
        Assert.Equal(["yes"], answers);
    }
}
