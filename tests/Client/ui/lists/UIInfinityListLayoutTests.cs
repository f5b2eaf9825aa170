/*
 * Checks how a virtualised list places, hides and reuses a small grid of node copies while its
 * content scrolls. Each test fills a list in a scene of its own, moves the content or calls the
 * list, runs a frame, and then reads the grid, the content size and the fill counters. Most
 * numbers follow from a 130 x 110 pitch in a 640 x 600 view, which gives a vertical list 7 rows of
 * 4 copies, 28 in all.
 */
using System.Numerics;
using Velk.Engine.UI;
using Velk.Service.Pellimor;

namespace Velk.Tests.Client.ui.lists;

public sealed class UIInfinityListLayoutTests : IDisposable
{
    private readonly ListScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Adds a new list component to the scene's scroll view, so a test calls it once and refills
    /// through the list's own Show. The frame lets the world act on the new list before anything is
    /// read.
    /// </summary>
    private TestList Shown(int count, bool vertical = true, bool horizontal = false)
    {
        var list = TestList.In(scene, vertical, horizontal);
        list.Show(TestList.Items(count), TestList.Template(scene));
        scene.Frame();
        return list;
    }

    // Line pitch 130 x 110 in a 640 x 600 view.
    [Theory]
    [InlineData(true, false, 7, 4)]
    [InlineData(false, true, 5, 6)]
    public void The_grid_holds_the_whole_cells_that_fit_plus_two_spare_lines(
        bool vertical,
        bool horizontal,
        int rows,
        int columns
    )
    {
        var list = Shown(300, vertical, horizontal);

        // Only the scrolling axis gets the spare lines. Vertically, 600 / 110 gives 5 rows plus 2,
        // and 640 / 130 gives 4 columns; horizontally it is 5 rows and 4 + 2 columns.
        Assert.Equal((rows, columns), list.GridSize);
        Assert.Equal(rows * columns, scene.Content.ChildCount);
    }

    [Fact]
    public void A_short_list_does_not_scroll_and_hides_the_cells_past_its_last_item()
    {
        var list = Shown(10);

        // Ten items in 4 columns take 3 lines, 330 high, which fits in 600. The last line holds
        // items 8 and 9, so its columns 2 and 3 stay empty, as do grid rows 3 to 6.
        Assert.Equal(3 * 110, scene.Content.Rect.height, 2);
        Assert.False(scene.Scroll.Vertical);
        Assert.False(scene.Scroll.Horizontal);
        var shown = list.Nodes.Where(n => n.visible).Select(n => n.node.Shown!.Name).Order().ToArray();
        Assert.Equal(TestList.Items(10).Select(i => i.Name).Order(), shown);
        Assert.False(list.Node(2, 2).visible);
        Assert.False(list.Node(2, 3).visible);
        Assert.All(Enumerable.Range(3, 4), r => Assert.False(list.Node(r, 0).visible));
        // A hidden copy stays in the grid, so it must be transparent and also let touches through.
        Assert.Equal(0, list.Node(2, 3).canvasGroup!.Alpha);
        Assert.False(list.Node(2, 3).canvasGroup!.BlocksTouches);
    }

    [Fact]
    public void An_empty_list_fills_nothing_and_scrolls_nowhere()
    {
        var list = Shown(0);

        Assert.Equal(0, scene.Content.Rect.height, 2);
        Assert.False(scene.Scroll.Vertical);
        Assert.All(list.Nodes, n => Assert.False(n.visible));
        Assert.Empty(list.FillsPerItem);
    }

    [Fact]
    public void Scrolling_through_300_items_fills_each_once_with_the_same_copies_in_the_right_cells()
    {
        var list = Shown(300);
        var copies = scene.Content.ChildCount;
        Assert.True(scene.Scroll.Vertical);

        // Down the whole list a third of a line per frame.
        for (var y = 0f; y <= scene.Content.Rect.height - 600; y += 110 / 3f)
        {
            scene.Content.AnchoredPosition = new Vector2(0, y);
            scene.Frame();
            foreach (var node in list.Nodes.Where(n => n.visible))
            {
                var index = int.Parse(node.node.Shown!.Name[4..]);
                var cell = node.node.RectTransform.AnchoredPosition;
                Assert.Equal(60 + index % 4 * 130, cell.X, 2);
                Assert.Equal(-50 - index / 4 * 110, cell.Y, 2);
            }
        }

        Assert.Equal(copies, scene.Content.ChildCount);
        Assert.Equal(300, list.FillsPerItem.Count);
        // A count of one per item shows that a copy is refilled only when its line changes, not on
        // each frame of movement.
        Assert.All(list.FillsPerItem.Values, fills => Assert.Equal(1, fills));
    }

    [Fact]
    public void Moving_on_by_one_line_refills_the_one_row_that_wraps_around()
    {
        var list = Shown(300);
        var before = list.Nodes.Sum(n => n.node.Fills);

        scene.Content.AnchoredPosition = new Vector2(0, 115);
        scene.Frame();

        Assert.Equal(before + 4, list.Nodes.Sum(n => n.node.Fills));
        Assert.All(Enumerable.Range(0, 4), c => Assert.Equal("item" + (28 + c), list.Node(0, c).node.Shown!.Name));
    }

    [Fact]
    public void A_horizontal_list_refills_every_copy_when_its_first_column_changes()
    {
        var list = Shown(300, vertical: false, horizontal: true);
        var shown = list.Nodes.Count(n => n.visible);
        var before = list.Nodes.Sum(n => n.node.Fills);

        scene.Content.AnchoredPosition = new Vector2(-135, 0);
        scene.Frame();

        // Here the grid does not wrap: column 0 always takes the first column in view, so every
        // copy changes its item. Items run down the 5 rows first, which makes item 5 the top of
        // the second column.
        Assert.Equal(before + shown, list.Nodes.Sum(n => n.node.Fills));
        Assert.Equal("item5", list.Node(0, 0).node.Shown!.Name);
    }

    [Fact]
    public void Pulled_past_the_top_the_line_above_the_first_is_hidden()
    {
        var list = Shown(300);
        scene.Scroll.MovementType = MovementType.Unrestricted;

        scene.Content.AnchoredPosition = new Vector2(0, -165);
        scene.Frame();

        // The first line is -1: the last grid row sits in the top slot, hidden, and line 0 is below it.
        Assert.All(Enumerable.Range(0, 4), c => Assert.False(list.Node(6, c).visible));
        Assert.Equal("item0", list.Node(0, 0).node.Shown!.Name);
        Assert.Equal(
            -50 - 165,
            list.Node(0, 0).node.RectTransform.WorldRect.Center.Y - scene.Scroll.RectTransform.WorldRect.yMax,
            2
        );
    }

    [Fact]
    public void Refresh_refills_the_shown_copies_and_leaves_the_rest_for_when_they_scroll_in()
    {
        var list = Shown(300);
        list.Refresh();
        var after = list.FillsPerItem.Values.Sum();
        // The first fill and the refresh each touch the 28 copies, not the 300 items.
        Assert.Equal(28 + 28, after);

        scene.Content.AnchoredPosition = new Vector2(0, 110 * 20);
        scene.Frame();
        Assert.All(list.Nodes.Where(n => n.visible), n => Assert.Equal(1, list.FillsPerItem[n.node.Shown!.Name]));
    }

    [Fact]
    public void A_second_initialisation_keeps_the_copies_and_refills_them_from_the_new_items()
    {
        var list = Shown(300);
        var copies = list.Nodes.Select(n => n.node).ToArray();

        list.Show([.. TestList.Items(5).Select(i => i with { Name = "new" + i.Value })], TestList.Template(scene));
        scene.Frame();

        // Still the 28 initialisations of the first Show: the second one passes another template,
        // yet makes no new copies.
        Assert.Equal(28, list.NodeInits);
        Assert.Equal(copies, list.Nodes.Select(n => n.node));
        Assert.Equal(
            ["new0", "new1", "new2", "new3", "new4"],
            list.Nodes.Where(n => n.visible).Select(n => n.node.Shown!.Name).Order()
        );
        Assert.False(scene.Scroll.Vertical);
    }

    [Fact]
    public void Items_added_at_the_tail_past_the_view_can_be_scrolled_to()
    {
        var list = Shown(20);
        Assert.False(scene.Scroll.Vertical);

        for (var i = 0; i < 40; i++)
            list.AddTail(new Item("tail" + i, -i));
        scene.Frame();

        Assert.True(scene.Scroll.Vertical);
        // The 20 items took 5 lines, 550 high, and could not scroll; 60 items take 15 lines, 1650
        // high.
        Assert.Equal(15 * 110, scene.Content.Rect.height, 2);
        Assert.Equal("tail39", list.GetDataList().Last().Name);
        // Normalised position 0 is the bottom end and 1 the top.
        scene.Scroll.VerticalNormalizedPosition = 0;
        scene.Frame();
        Assert.Contains(list.Nodes, n => n.visible && n.node.Shown!.Name == "tail39");
    }

    [Fact]
    public void Focusing_centres_a_line_within_the_ends_and_a_list_that_fits_stays_at_its_top()
    {
        var list = Shown(80);
        list.padding = default;
        // 20 lines of 110 make a content 2200 high in a view 600 high.
        Assert.Equal(2200, scene.Content.Rect.height, 2);

        list.SetFocusScrollPosition(10);
        Assert.Equal(0.465625f, scene.Scroll.VerticalNormalizedPosition, 4);
        list.SetFocusScrollPosition(0);
        Assert.Equal(1, scene.Scroll.VerticalNormalizedPosition, 4);
        list.SetFocusScrollPosition(19);
        Assert.Equal(0, scene.Scroll.VerticalNormalizedPosition, 4);

        list.Show(TestList.Items(20), TestList.Template(scene));
        list.SetFocusScrollPosition(3);
        scene.Frame();
        Assert.Equal(Vector2.Zero, scene.Content.AnchoredPosition);
        Assert.Equal("item0", list.Node(0, 0).node.Shown!.Name);
    }

    [Fact]
    public void A_view_narrower_than_a_cell_still_gets_a_column()
    {
        using var narrow = new ListScene(width: 100);
        var list = TestList.In(narrow);
        list.Show(TestList.Items(30), TestList.Template(narrow));
        narrow.Frame();

        // 100 / 130 gives no whole column, so the count is raised to one and each item gets a line
        // of its own.
        Assert.Equal((7, 1), list.GridSize);
        Assert.Equal(30 * 110, narrow.Content.Rect.height, 2);
        Assert.Equal("item0", list.Node(0, 0).node.Shown!.Name);
    }

    [Theory]
    [InlineData(100)]
    [InlineData(10_000)]
    public void A_frame_of_scrolling_costs_the_same_however_many_items_there_are(int count)
    {
        var list = Shown(count);
        var before = list.Nodes.Sum(n => n.node.Fills);

        for (var line = 1; line <= 3; line++)
        {
            // The extra 5 units put the offset clearly past the line boundary, so each frame wraps
            // exactly one row of 4 copies: 12 fills over three frames for either item count.
            scene.Content.AnchoredPosition = new Vector2(0, 110 * line + 5);
            scene.Frame();
        }

        Assert.Equal(28, scene.Content.ChildCount);
        Assert.Equal(before + 3 * 4, list.Nodes.Sum(n => n.node.Fills));
    }
}
