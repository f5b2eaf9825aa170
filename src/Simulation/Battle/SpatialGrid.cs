using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Velk.Simulation.Battle;

/// <summary>
/// Slots bucketed by ground cell, rebuilt every step, so neighbour queries stay local. Each cell's slots lie side by
/// side with their positions and radii, newest slot first, so a query that only wants what touches a circle reads
/// these packed entries and never a unit's whole record. The cells of one row of a query lie next to each other, so a
/// row's slots are one run of entries, tested several at a time.
/// </summary>
internal sealed class SpatialGrid
{
    public const float CellSize = 2f;
    private readonly int columns;
    private readonly int rows;

    // Entries of cell c lie at [cellStart[c], cellStart[c + 1]).
    private readonly int[] cellStart;
    private readonly int[] entrySlot;

    // Each entry's position and radius, the one read a query's distance test makes, in arrays of their own so that a
    // run of entries loads as vectors. They run a vector's width past the capacity: a run's last vector reads past its
    // end, and those lanes are masked off.
    private readonly float[] entryX;
    private readonly float[] entryY;
    private readonly float[] entryRadius;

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
        entryX = new float[capacity + Vector256<float>.Count];
        entryY = new float[capacity + Vector256<float>.Count];
        entryRadius = new float[capacity + Vector256<float>.Count];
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
            entryX[e] = addedPosition[i].X;
            entryY[e] = addedPosition[i].Y;
            entryRadius[e] = addedRadius[i];
            entryOf[added[i]] = e;
        }
    }

    /// <summary>Keeps a slot's packed position with its unit's after the unit moved within the step.</summary>
    public void Moved(int slot, Vector2 p)
    {
        var e = entryOf[slot];
        if (e >= 0)
        {
            entryX[e] = p.X;
            entryY[e] = p.Y;
        }
    }

    /// <summary>The position the grid holds for a slot in it.</summary>
    public Vector2 PositionOf(int slot) => new(entryX[entryOf[slot]], entryY[entryOf[slot]]);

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
            var first = cellStart[cy * columns + x0];
            var length = Math.Min(cellStart[cy * columns + x1 + 1] - first, found.Length - n);
            entrySlot.AsSpan(first, length).CopyTo(found[n..]);
            n += length;
            if (n == found.Length)
            {
                return n;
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
        var left = found.Length;
        for (var cy = y0; cy <= y1; cy++)
        {
            var first = cellStart[cy * columns + x0];
            var end = cellStart[cy * columns + x1 + 1];
            // The query's cut-off counts every slot it looks at, touching or not.
            var full = end - first >= left;
            if (full)
            {
                end = first + left;
            }
            left -= end - first;
            n = Vector256.IsHardwareAccelerated
                ? TouchingInRun(first, end, center, radius, found, n)
                : TouchingInRunOneByOne(first, end, center, radius, found, n);
            if (full)
            {
                return n;
            }
        }
        return n;
    }

    // Tests a run of entries eight at a time, with the mover's own arithmetic: the distance squared as the sum of the
    // two squared differences, against the sum of the radii squared, kept unless it reaches that (so a distance that
    // is not a number is kept, and the mover's own test decides). Kept slots are written in the run's order.
    private int TouchingInRun(int first, int end, Vector2 center, float radius, Span<int> found, int n)
    {
        var cx = Vector256.Create(center.X);
        var cy = Vector256.Create(center.Y);
        var r = Vector256.Create(radius);
        ref var xs = ref MemoryMarshal.GetArrayDataReference(entryX);
        ref var ys = ref MemoryMarshal.GetArrayDataReference(entryY);
        ref var rs = ref MemoryMarshal.GetArrayDataReference(entryRadius);
        for (var e = first; e < end; e += Vector256<float>.Count)
        {
            var dx = cx - Vector256.LoadUnsafe(ref xs, (nuint)e);
            var dy = cy - Vector256.LoadUnsafe(ref ys, (nuint)e);
            var min = r + Vector256.LoadUnsafe(ref rs, (nuint)e);
            var far = Vector256.GreaterThanOrEqual(dx * dx + dy * dy, min * min);
            var kept = ~far.ExtractMostSignificantBits() & LanesBelow(end - e);
            while (kept != 0)
            {
                found[n++] = entrySlot[e + BitOperations.TrailingZeroCount(kept)];
                kept &= kept - 1;
            }
        }
        return n;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint LanesBelow(int lanes) =>
        lanes >= Vector256<float>.Count ? (1u << Vector256<float>.Count) - 1 : (1u << lanes) - 1;

    private int TouchingInRunOneByOne(int first, int end, Vector2 center, float radius, Span<int> found, int n)
    {
        for (var e = first; e < end; e++)
        {
            var dx = center.X - entryX[e];
            var dy = center.Y - entryY[e];
            var min = radius + entryRadius[e];
            found[n] = entrySlot[e];
            n += dx * dx + dy * dy >= min * min ? 0 : 1;
        }
        return n;
    }
}
