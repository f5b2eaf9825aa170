using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.ui.dialogs;

namespace Velk.Tests.Client.assets;

[Collection(SceneCollection.Name)]
public sealed class DataDownloadDialogTests : IDisposable
{
    private readonly DialogWorld game = new();

    public void Dispose() => game.Dispose();

    private static void Click(Button button) => button.OnPointerClick(new PointerEventData(0));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_download_question_shows_the_size_and_offers_no_only_when_asked(bool withNo)
    {
        var dialog = game.Open<ModalWindowSController>(ModalWindowSController.ViewName);
        var answers = new List<string>();

        dialog.SetDownloadMode(
            "Download",
            "Data will be downloaded.",
            "All of it, once.",
            "12 MB",
            () => answers.Add("yes"),
            withNo ? () => answers.Add("no") : null
        );
        game.UntilActive(dialog);
        var body = dialog.Body<ModalWindowSDataDownloadWidget>(ModalWindowSType.Download)!;

        Assert.Equal("12 MB", body.FileSizeText);
        Assert.Equal(withNo, body.NoButton.SceneObject.ActiveSelf);
        Click(body.YesButton);
        game.UntilGone(dialog);
        Assert.Equal(["yes"], answers);
    }

    // The first start's download question stood in a panel far taller than its words, with wide empty bands above
    // its text and below its button.
    [Fact]
    public void The_download_question_stands_in_a_panel_as_tall_as_its_words_and_buttons()
    {
        var dialog = game.Open<ModalWindowTypeXController>(ModalWindowTypeXController.ViewName);
        dialog.SetDataDownloadMode(
            "Download",
            "Wi-Fi is best.",
            "The game needs its data first.",
            "50 MB",
            () => { },
            null
        );
        game.UntilActive(dialog);
        game.Frames(3);
        var body = dialog.Body<ModalWindowDataDownloadWidget>(ModalWindowTypeX.DataDownload)!;
        var panel = body.SceneObject.RectTransform!.WorldRect;
        var button = body.OkButton.SceneObject.RectTransform!.WorldRect;

        // Below the button: the column's own margin and the panel's shadowed edge, no more.
        Assert.InRange(button.y - panel.y, 0f, 48f + 16f);
    }
}
