using System.Numerics;

namespace Velk.Simulation.Battle;

/// <summary>Buckets of slots by ground cell, rebuilt every step, so neighbour queries stay local.</summary>
internal sealed class SpatialGrid
{
    public const float CellSize = 2f;
    private readonly int columns;
    private readonly int rows;
    private readonly int[] heads;
    private readonly int[] next;

    public SpatialGrid(int width, int height, int capacity)
    {
        columns = Math.Max(1, (int)MathF.Ceiling(width / CellSize));
        rows = Math.Max(1, (int)MathF.Ceiling(height / CellSize));
        heads = new int[columns * rows];
        next = new int[capacity];
    }

    public void Clear() => Array.Fill(heads, -1);

    public void Add(int slot, Vector2 p)
    {
        var c = Cell(p);
        next[slot] = heads[c];
        heads[c] = slot;
    }

    private int Column(float x) => Math.Clamp((int)(x / CellSize), 0, columns - 1);

    private int Row(float y) => Math.Clamp((int)(y / CellSize), 0, rows - 1);

    private int Cell(Vector2 p) => Row(p.Y) * columns + Column(p.X);

    /// <summary>Writes the slots in the cells that a circle touches into <paramref name="found"/>; returns how many.</summary>
    public int Query(Vector2 center, float radius, Span<int> found)
    {
        int x0 = Column(center.X - radius),
            x1 = Column(center.X + radius),
            y0 = Row(center.Y - radius),
            y1 = Row(center.Y + radius);
        var n = 0;
        for (var cy = y0; cy <= y1; cy++)
        {
            for (var cx = x0; cx <= x1; cx++)
            {
                for (var s = heads[cy * columns + cx]; s >= 0; s = next[s])
                {
                    if (n == found.Length)
                    {
                        return n;
                    }
                    found[n++] = s;
                }
            }
        }
        return n;
    }
}
