using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.ui.dialogs;

[Collection(SceneCollection.Name)]
public sealed class QuestionPanelHeightTests : InDialogWorld
{
    // The first start's download question and the terms question stood in panels far taller than their words, with
    // wide empty bands above the words and below the buttons.
    [Theory]
    [InlineData("download")]
    [InlineData("terms")]
    public void A_first_start_question_stands_in_a_panel_as_tall_as_its_words_and_buttons(string question)
    {
        var dialog = Game.Open<ModalWindowTypeXController>(ModalWindowTypeXController.ViewName);
        if (question == "download")
            dialog.SetDataDownloadMode(
                "Download",
                "Wi-Fi is best.",
                "The game needs its data first.",
                "50 MB",
                () => { },
                null
            );
        else
            dialog.SetTermsMode(() => { }, () => { });
        Game.UntilActive(dialog);
        Game.Frames(3);
        Component body =
            question == "download"
                ? dialog.Body<ModalWindowDataDownloadWidget>(ModalWindowTypeX.DataDownload)!
                : dialog.Body<ModalWindowMTermsWidget>(ModalWindowTypeX.Terms)!;
        Button lowest =
            question == "download"
                ? ((ModalWindowDataDownloadWidget)body).OkButton
                : ((ModalWindowMTermsWidget)body).Agree;
        var panel = body.SceneObject.RectTransform!.WorldRect;
        var button = lowest.SceneObject.RectTransform!.WorldRect;

        // Below the lowest button: the column's own margin and the panel's shadowed edge, no more.
        Assert.InRange(button.y - panel.y, 0f, 48f + 16f);
    }
}
