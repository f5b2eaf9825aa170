using System.Numerics;

namespace Velk.Simulation.Battle;

/// <summary>
/// Slots bucketed by ground cell, rebuilt every step, so neighbour queries stay local. Each cell's slots lie side by
/// side with their positions and radii, newest slot first, so a query that only wants what touches a circle reads
/// these packed entries and never a unit's whole record.
/// </summary>
internal sealed class SpatialGrid
{
    public const float CellSize = 2f;
    private readonly int columns;
    private readonly int rows;

    // Entries of cell c lie at [cellStart[c], cellStart[c + 1]).
    private readonly int[] cellStart;
    private readonly int[] entrySlot;

    // Each entry's position and radius side by side: the one read a query's distance test makes.
    private readonly Circle[] entryCircle;

    // Per slot: its entry, or -1 while it is not in the grid.
    private readonly int[] entryOf;

    // The slots added since the last clear, in order, with their cells, places and radii.
    private readonly int[] added;
    private readonly int[] addedCell;
    private readonly Vector2[] addedPosition;
    private readonly float[] addedRadius;
    private int addedCount;

    // While sealing: per cell, the entry below the last one filled.
    private readonly int[] fill;

    public SpatialGrid(int width, int height, int capacity)
    {
        columns = Math.Max(1, (int)MathF.Ceiling(width / CellSize));
        rows = Math.Max(1, (int)MathF.Ceiling(height / CellSize));
        cellStart = new int[columns * rows + 1];
        fill = new int[columns * rows];
        entrySlot = new int[capacity];
        entryCircle = new Circle[capacity];
        entryOf = new int[capacity];
        Array.Fill(entryOf, -1);
        added = new int[capacity];
        addedCell = new int[capacity];
        addedPosition = new Vector2[capacity];
        addedRadius = new float[capacity];
    }

    /// <summary>Empties the grid; slots are then added and the grid sealed before it is queried.</summary>
    public void Clear()
    {
        for (var i = 0; i < addedCount; i++)
        {
            entryOf[added[i]] = -1;
        }
        addedCount = 0;
        Array.Clear(cellStart);
    }

    public void Add(int slot, Vector2 p, float radius)
    {
        added[addedCount] = slot;
        addedCell[addedCount] = Cell(p);
        addedPosition[addedCount] = p;
        addedRadius[addedCount] = radius;
        addedCount++;
    }

    /// <summary>Lays the added slots out cell by cell, the last added of a cell first.</summary>
    public void Seal()
    {
        Array.Clear(cellStart);
        for (var i = 0; i < addedCount; i++)
        {
            cellStart[addedCell[i] + 1]++;
        }
        for (var c = 1; c < cellStart.Length; c++)
        {
            cellStart[c] += cellStart[c - 1];
        }
        // Each cell's run fills from its end in the order the slots came, so a run holds its slots newest first.
        Array.Copy(cellStart, 1, fill, 0, fill.Length);
        for (var i = 0; i < addedCount; i++)
        {
            var e = --fill[addedCell[i]];
            entrySlot[e] = added[i];
            entryCircle[e] = new Circle(addedPosition[i], addedRadius[i]);
            entryOf[added[i]] = e;
        }
    }

    /// <summary>Keeps a slot's packed position with its unit's after the unit moved within the step.</summary>
    public void Moved(int slot, Vector2 p)
    {
        var e = entryOf[slot];
        if (e >= 0)
        {
            entryCircle[e].Center = p;
        }
    }

    /// <summary>The position the grid holds for a slot in it.</summary>
    public Vector2 PositionOf(int slot) => entryCircle[entryOf[slot]].Center;

    public bool Holds(int slot) => entryOf[slot] >= 0;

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
                var c = cy * columns + cx;
                for (int e = cellStart[c], end = cellStart[c + 1]; e < end; e++)
                {
                    if (n == found.Length)
                    {
                        return n;
                    }
                    found[n++] = entrySlot[e];
                }
            }
        }
        return n;
    }

    /// <summary>
    /// Of the slots <see cref="Query"/> would give for a circle of <paramref name="reach"/>, in the same order and cut
    /// off at the same count, writes those whose packed circle overlaps one of <paramref name="radius"/> about the
    /// centre: the others are turned away on their packed position and radius alone. Returns how many it wrote.
    /// </summary>
    public int Touching(Vector2 center, float reach, float radius, Span<int> found)
    {
        int x0 = Column(center.X - reach),
            x1 = Column(center.X + reach),
            y0 = Row(center.Y - reach),
            y1 = Row(center.Y + reach);
        var n = 0;
        var seen = 0;
        for (var cy = y0; cy <= y1; cy++)
        {
            for (var cx = x0; cx <= x1; cx++)
            {
                var c = cy * columns + cx;
                for (int e = cellStart[c], end = cellStart[c + 1]; e < end; e++)
                {
                    if (seen == found.Length)
                    {
                        return n;
                    }
                    seen++;
                    ref var circle = ref entryCircle[e];
                    var d = center - circle.Center;
                    var min = radius + circle.Radius;
                    // Written as the mover's own test, so a distance that is not a number passes here as it does there.
                    // The slot is written either way and kept by counting it: most are turned away, at no guess.
                    found[n] = entrySlot[e];
                    n += d.LengthSquared() >= min * min ? 0 : 1;
                }
            }
        }
        return n;
    }

    private struct Circle(Vector2 center, float radius)
    {
        public Vector2 Center = center;
        public readonly float Radius = radius;
    }
}
