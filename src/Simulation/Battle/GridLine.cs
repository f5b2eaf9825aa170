using System.Numerics;

namespace Velk.Simulation.Battle;

/// <summary>A ground of unit cells that says which cells stop a line: walls, and gates while they are shut.</summary>
public interface IBlockedCells
{
    bool Blocked(int cx, int cy);
}

/// <summary>The straight way between two points over a ground of unit cells, walked a cell at a time.</summary>
public static class GridLine
{
    /// <summary>
    /// Whether no blocked cell lies on the straight way between two points. The cells the line crosses are walked one
    /// by one; the two end cells do not count, so a foe pressed into a wall's face or a barricade standing in its own
    /// cell is still in the open to whoever stands beside it.
    /// </summary>
    public static bool Clear<TGround>(TGround ground, Vector2 from, Vector2 to)
        where TGround : IBlockedCells
    {
        int cx = (int)MathF.Floor(from.X),
            cy = (int)MathF.Floor(from.Y);
        int ex = (int)MathF.Floor(to.X),
            ey = (int)MathF.Floor(to.Y);
        var d = to - from;
        int sx = Math.Sign(d.X),
            sy = Math.Sign(d.Y);
        // How far along the line (0 to 1) the next vertical and horizontal cell borders lie, and the step between them.
        var stepX = sx != 0 ? MathF.Abs(1f / d.X) : float.PositiveInfinity;
        var stepY = sy != 0 ? MathF.Abs(1f / d.Y) : float.PositiveInfinity;
        var nextX =
            sx > 0 ? (cx + 1 - from.X) * stepX
            : sx < 0 ? (from.X - cx) * stepX
            : float.PositiveInfinity;
        var nextY =
            sy > 0 ? (cy + 1 - from.Y) * stepY
            : sy < 0 ? (from.Y - cy) * stepY
            : float.PositiveInfinity;
        // A line crosses at most as many borders as the cells between its ends; the bound guards against rounding.
        var left = Math.Abs(ex - cx) + Math.Abs(ey - cy);
        while (left-- > 0)
        {
            if (nextX < nextY)
            {
                cx += sx;
                nextX += stepX;
            }
            else
            {
                cy += sy;
                nextY += stepY;
            }
            if (cx == ex && cy == ey)
                return true;
            if (ground.Blocked(cx, cy))
                return false;
        }
        return true;
    }
}
