/*
 * Converts map positions to whole cells and back, with column from X and row from Y; Z is ignored.
 */
using System.Numerics;

namespace Velk.Service.Pellimor;

/// <summary>A whole cell of the map by column and row.</summary>
public record struct Grid(int col, int row)
{
    /// <summary>
    /// Flooring before the cast sends -0.5 to cell -1, not 0.
    /// </summary>
    public static Grid ToGrid(float x, float y) => new((int)MathF.Floor(x), (int)MathF.Floor(y));

    public static Grid ToGrid(Vector2 position) => ToGrid(position.X, position.Y);

    public static Grid ToGrid(Vector3 position) => ToGrid(position.X, position.Y);

    public static Vector3 ToPosition(Grid grid) => new(grid.col, grid.row, 0);

    public override readonly string ToString() => "(" + col + "," + row + ")";
}
