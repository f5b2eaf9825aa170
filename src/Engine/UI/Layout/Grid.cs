/*
 * Arranges children in cells of equal size. LayoutSystem runs Arrange after any size fitter on the
 * same object, and LayoutMath reads the preferred sizes for that fitter or for a parent layout.
 * Measuring and placing share ColumnCount and Count, so both follow the same column rule and skip
 * the same children.
 */
using System.Numerics;

namespace Velk.Engine.UI;

/// <summary>Children in cells of one size, row by row from the top left.</summary>
public sealed class Grid : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100, 100);

    public Vector2 Spacing { get; set; }

    /// <summary>A fixed number of columns, or 0 to fit as many as the width allows.</summary>
    public int Columns { get; set; }

    /// <summary>A last row short of the columns stands in the middle of the rows above, not at their left.</summary>
    public bool CenterLastRow { get; set; }

    public override float PreferredWidth
    {
        get
        {
            // An empty grid still measures one cell wide, though zero rows high.
            var columns = Math.Min(ColumnCount(), Math.Max(1, Count()));
            return columns * CellSize.X + Math.Max(0, columns - 1) * Spacing.X + Padding.Horizontal;
        }
    }

    public override float PreferredHeight
    {
        get
        {
            // Rounds up: 7 children in 3 columns give (7 + 2) / 3 = 3 rows.
            var rows = (Count() + ColumnCount() - 1) / ColumnCount();
            return rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y + Padding.Vertical;
        }
    }

    private int ColumnCount()
    {
        if (Columns > 0)
            return Columns;
        var width = RectTransform.Size.X - Padding.Horizontal;
        // n columns need only n - 1 gaps, so one gap is added before dividing: width 320, cell 100
        // and gap 10 give 330 / 110 = 3. The minimum of 1 keeps a narrow rectangle from yielding
        // zero columns, by which callers divide.
        return Math.Max(1, (int)MathF.Floor((width + Spacing.X) / (CellSize.X + Spacing.X)));
    }

    private int Count()
    {
        var count = 0;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
            if (TakesPart(children[i]))
                count++;
        return count;
    }

    internal override void Arrange()
    {
        var inner = Inner;
        var columns = ColumnCount();
        var count = Count();
        var usedColumns = Math.Min(columns, Math.Max(1, count));
        var rows = (count + columns - 1) / columns;
        var usedWidth = usedColumns * CellSize.X + (usedColumns - 1) * Spacing.X;
        var usedHeight = rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
        var factor = AlignmentFactor;
        var left = inner.x + MathF.Max(0, inner.width - usedWidth) * factor.X;
        var top = inner.yMax - MathF.Max(0, inner.height - usedHeight) * factor.Y;
        // Counts placed children only, so a skipped one leaves no empty cell.
        var index = 0;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (!TakesPart(children[i]))
                continue;
            var column = index % columns;
            var row = index / columns;
            var x = left + column * (CellSize.X + Spacing.X);
            // With 7 children in 3 columns the last one moves (3 - 1) / 2 = 1 column step, into
            // the middle.
            if (CenterLastRow && row == rows - 1 && count % columns != 0)
                x += (columns - count % columns) * (CellSize.X + Spacing.X) / 2f;
            // Y grows upward and Place takes the lower-left corner, hence row + 1 cell heights.
            var y = top - (row + 1) * CellSize.Y - row * Spacing.Y;
            Place((RectTransform)children[i], x, y, CellSize.X, CellSize.Y, true, true);
            index++;
        }
    }
}
