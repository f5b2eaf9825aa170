using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.ui.dialogs;

namespace Velk.Tests.Client.tutorial;

// A lesson of one page has no page count, and its empty slot beside the button pushed the button a hand's width off
// the middle of every tutorial lesson.
[Collection(SceneCollection.Name)]
public sealed class TipsDialogLayoutTests : IDisposable
{
    private readonly DialogWorld game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(MasterTips.Layout.M, 1)]
    [InlineData(MasterTips.Layout.V, 1)]
    [InlineData(MasterTips.Layout.LU, 1)]
    [InlineData(MasterTips.Layout.M, 2)]
    public void The_button_of_a_lesson_stands_in_the_middle_under_its_words(MasterTips.Layout layout, int pages)
    {
        var dialog = game.Open<ModalWindowTypeXController>(ModalWindowTypeXController.ViewName);
        List<Tips.Element> rows =
        [
            .. Enumerable
                .Range(0, pages)
                .Select(i => new Tips.Element
                {
                    id = 900 + i,
                    layout = (int)layout,
                    tipId = 900 + i,
                    title = "tips_title_7",
                    description = "tips_desc_7",
                }),
        ];
        dialog.SetTipsMode(layout, rows, new Dictionary<int, Sprite>(), null);
        game.UntilActive(dialog);
        game.Frames(30);

        var tips = dialog.TipsPages!;
        var footer = (RectTransform)tips.Transform.FindDeep("footerRow")!;
        var pageCount = tips.Transform.FindDeep("pageText")!;
        LayoutSystem.LayOut(tips.Transform);
        var button = ((RectTransform)tips.OkButton.Transform).WorldRect;
        var column = ((RectTransform)footer.Parent!).WorldRect;

        Assert.Equal(pages > 1, pageCount.SceneObject.ActiveSelf);
        if (pages == 1)
            Assert.True(
                Math.Abs(button.Center.X - column.Center.X) < 2,
                $"the button {button} stands off the middle of its column {column} (row {footer.WorldRect})"
            );
    }
}
