/*
 * Checks where Column, Row and Grid put their children and how a ContentSizeFitter sizes a grid's
 * panel. Each test fills a container with boxes, sets the spacing, runs one frame to have it laid
 * out, and compares the child rectangles that Placed works out. Y grows upwards, so the first row
 * or the top child has the highest y.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Tests.Engine.UI.Layout;

public sealed class LayoutTests : IDisposable
{
    private readonly UIScene ui = new();

    public void Dispose() => ui.Dispose();

    // Child rectangles relative to the parent's lower-left corner.
    private static Rect Placed(Transform parent, int index)
    {
        var child = (RectTransform)parent.GetChild(index);
        var parentRect = ((RectTransform)parent).Rect;
        var rect = child.Rect;
        // Local position is the child's pivot seen from the parent's pivot. Taking away the
        // parent's Min moves the zero point to its corner, and adding the child's own x and y goes
        // from pivot to corner. In the 300-wide column below, the first child gets x = -90 + 150 -
        // 50 = 10.
        var origin = new Vector2(child.LocalPosition.X, child.LocalPosition.Y) - parentRect.Min;
        return new Rect(origin.X + rect.x, origin.Y + rect.y, rect.width, rect.height);
    }

    [Fact]
    public void A_column_stacks_from_the_top_with_gap_and_padding_and_skips_inactive_children()
    {
        var column = ui.Box("column", 500, 500, 300, 400).AddComponent<Column>();
        column.Gap = 8;
        column.Padding = new Padding(10, 10, 20, 0);
        ui.Box("a", 0, 0, 100, 50, column.Transform);
        ui.Box("hidden", 0, 0, 100, 50, column.Transform).SetActive(false);
        ui.Box("b", 0, 0, 120, 30, column.Transform);

        ui.Frame();

        // The first box lies at 400 - 20 - 50 = 330, the next at 330 - 8 - 30 = 292. The hidden
        // box takes neither height nor gap but keeps child index 1.
        Assert.Equal(new Rect(10, 330, 100, 50), Placed(column.Transform, 0));
        Assert.Equal(new Rect(10, 292, 120, 30), Placed(column.Transform, 2));
        Assert.Equal(50 + 8 + 30 + 20, column.PreferredHeight);
    }

    [Fact]
    public void A_row_that_expands_shares_the_spare_width_by_weight_and_centres_across()
    {
        var row = ui.Box("row", 500, 500, 420, 100).AddComponent<Row>();
        row.Gap = 20;
        row.ExpandChildren = true;
        row.Alignment = LayoutAlignment.MiddleCenter;
        ui.Box("a", 0, 0, 100, 40, row.Transform);
        // The first box has no LayoutElement and counts with weight 1, so the split is 1 to 3.
        ui.Box("b", 0, 0, 100, 40, row.Transform).AddComponent<LayoutElement>().FlexibleWeight = 3;

        ui.Frame();

        // 420 - 200 - 20 = 200 spare: 50 to a, 150 to b.
        Assert.Equal(new Rect(0, 30, 150, 40), Placed(row.Transform, 0));
        Assert.Equal(new Rect(170, 30, 250, 40), Placed(row.Transform, 1));
    }

    [Fact]
    public void A_grid_fills_rows_from_the_top_left_and_a_fitter_sizes_its_panel_to_it()
    {
        var grid = ui.Box("grid", 500, 500, 0, 0).AddComponent<Grid>();
        grid.CellSize = new Vector2(100, 80);
        grid.Spacing = new Vector2(10, 10);
        grid.Columns = 3;
        grid.SceneObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        for (var i = 0; i < 5; i++)
            ui.Box("cell" + i, 0, 0, 10, 10, grid.Transform);

        ui.Frame();

        // Three cells and two gaps make 320, two rows and one gap 170. The cell size replaces the
        // boxes' own 10x10.
        Assert.Equal(new Vector2(320, 170), grid.RectTransform.Size);
        Assert.Equal(new Rect(0, 90, 100, 80), Placed(grid.Transform, 0));
        Assert.Equal(new Rect(110, 0, 100, 80), Placed(grid.Transform, 4));
    }

    [Fact]
    public void A_grid_asked_to_can_stand_its_short_last_row_in_the_middle()
    {
        var grid = ui.Box("grid", 500, 500, 0, 0).AddComponent<Grid>();
        grid.CellSize = new Vector2(100, 80);
        grid.Spacing = new Vector2(10, 10);
        grid.Columns = 3;
        grid.CenterLastRow = true;
        grid.SceneObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        for (var i = 0; i < 5; i++)
            ui.Box("cell" + i, 0, 0, 10, 10, grid.Transform);

        ui.Frame();

        Assert.Equal(new Rect(0, 90, 100, 80), Placed(grid.Transform, 0));
        // The last row of two is 210 wide, so it starts at (320 - 210) / 2 = 55, and its second
        // cell at 55 + 110 = 165.
        Assert.Equal(new Rect(55, 0, 100, 80), Placed(grid.Transform, 3));
        Assert.Equal(new Rect(165, 0, 100, 80), Placed(grid.Transform, 4));
    }
}
