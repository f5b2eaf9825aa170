/*
 * Opens the shipped hero list view on a bare stretched canvas and checks its geometry through
 * world rectangles. Both tests follow the same path: build the canvas, instantiate the template
 * under it, run two frames, then measure. One looks for overlaps between the panels, the other
 * works out from the list widget's cell constants how many heroes are in sight.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.ui.dialogs;

namespace Velk.Tests.Client.decks;

[Collection(SceneCollection.Name)]
public sealed class DeckMemberListLayoutTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each one gets its own world and Dispose ends
    /// it.
    /// </summary>
    private readonly DialogWorld game = new();

    public void Dispose() => game.Dispose();

    // The chosen hero's panel lay over the lower edge of the "Choose a Hero" banner.
    [Fact]
    public void The_heros_panel_stands_clear_of_the_title_banner_and_the_list()
    {
        var canvas = new SceneObject("canvas", ui: true);
        canvas.AddComponent<Canvas>();
        canvas.RectTransform!.Stretch();
        var view = Template.Load("Prefabs/UI/charaDeckList")!.Instantiate(canvas.Transform);
        game.Frames(2);

        var title = ((RectTransform)view.Transform.FindDeep("titleWidget")!).WorldRect;
        var panel = ((RectTransform)view.Transform.FindDeep("charaStatusWidget")!).WorldRect;
        var list = ((RectTransform)view.Transform.FindDeep("charaListWidget")!).WorldRect;
        Assert.False(title.Overlaps(panel), $"the banner {title} meets the panel {panel}");
        Assert.False(list.Overlaps(panel), $"the list {list} meets the panel {panel}");
    }

    // The grid's second row was cut off at the panel's foot: fifteen heroes never stood in sight at once.
    [Fact]
    public void Two_whole_rows_of_heroes_stand_in_the_list_under_the_heros_card()
    {
        var canvas = new SceneObject("canvas", ui: true);
        canvas.AddComponent<Canvas>();
        canvas.RectTransform!.Stretch();
        var view = Template.Load("Prefabs/UI/charaDeckList")!.Instantiate(canvas.Transform);
        game.Frames(2);

        var seen = ((RectTransform)view.Transform.FindDeep("scrollView")!).WorldRect;
        var padding = CharaDeckListListWidget.CellPadding;
        // Two rows have one gap between them, so the spacing is counted once while the cell height
        // is counted twice.
        var twoRows =
            padding.Top
            + 2 * CharaDeckListListWidget.CellSize.Y
            + CharaDeckListListWidget.CellSpacing.Y
            + padding.Bottom;
        Assert.True(twoRows <= seen.height, $"two rows take {twoRows}, the list shows {seen.height}");
        // A row of n cells has only n - 1 gaps, so one spacing is added to the width before
        // dividing. With cells of 100, gaps of 10 and 320 free, 330 / 110 gives 3, where 320 / 110
        // would drop to 2. The cast discards a partly visible cell.
        var perRow = (int)(
            (seen.width - padding.Left - padding.Right + CharaDeckListListWidget.CellSpacing.X)
            / (CharaDeckListListWidget.CellSize.X + CharaDeckListListWidget.CellSpacing.X)
        );
        // Sixteen is fifteen heroes plus the empty entry, so eight a row passes and seven, giving
        // 14, fails.
        Assert.True(2 * perRow >= 16, $"{perRow} a row: fifteen heroes and the empty entry need a third row");
    }
}
