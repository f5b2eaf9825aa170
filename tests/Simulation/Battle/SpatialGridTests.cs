using System.Numerics;
using Velk.Simulation.Battle;

namespace Velk.Tests.Simulation.Battle;

public class SpatialGridTests
{
    // A 9 x 7 ground: columns of 2, the last cell half off the ground.
    private static SpatialGrid Grid(params (int slot, float x, float y, float r)[] units)
    {
        var grid = new SpatialGrid(9, 7, 64);
        grid.Clear();
        foreach (var (slot, x, y, r) in units)
        {
            grid.Add(slot, new Vector2(x, y), r);
        }
        grid.Seal();
        return grid;
    }

    private static int[] Query(SpatialGrid grid, Vector2 center, float radius, int capacity = 64)
    {
        var found = new int[capacity];
        return found[..grid.Query(center, radius, found)];
    }

    private static int[] Touching(SpatialGrid grid, Vector2 center, float reach, float radius, int capacity = 64)
    {
        var found = new int[capacity];
        return found[..grid.Touching(center, reach, radius, found)];
    }

    [Fact]
    public void CellsGiveTheirSlotsRowByRowNewestFirst()
    {
        // Slots 1, 4 and 6 share the first cell; 2 the one to its right; 3 the next row; 5 lies off the ground and is
        // kept in the nearest edge cell, as are slots past the far edge.
        var grid = Grid(
            (1, 0.5f, 0.5f, 0.5f),
            (2, 2.5f, 0.5f, 0.5f),
            (3, 0.5f, 2.5f, 0.5f),
            (4, 1.5f, 1.5f, 0.5f),
            (5, -3f, -1f, 0.5f),
            (6, 1f, 1f, 0.5f),
            (7, 40f, 40f, 0.5f)
        );
        Assert.Equal([6, 5, 4, 1, 2, 3], Query(grid, new Vector2(1f, 1f), 2f));
        Assert.Equal([7], Query(grid, new Vector2(8.5f, 6.5f), 0.1f));
        // A query stops where its list is full.
        Assert.Equal([6, 5, 4], Query(grid, new Vector2(1f, 1f), 2f, capacity: 3));
        // Cleared, the grid holds nothing until slots are added again.
        grid.Clear();
        Assert.Empty(Query(grid, new Vector2(1f, 1f), 9f));
        Assert.False(grid.Holds(6));
    }

    [Fact]
    public void TouchingKeepsQueryOrderAndDropsOnlyThoseOutOfReach()
    {
        var grid = Grid(
            (1, 1f, 1f, 0.5f),
            (2, 1.9f, 1f, 0.4f),
            (3, 2.1f, 1f, 0.5f),
            (4, 1f, 2.2f, 0.3f),
            (5, 3.5f, 3.5f, 0.5f),
            (6, 1.5f, 1.5f, 0.2f)
        );
        var center = new Vector2(1.2f, 1.2f);
        // Of the cells' slots, 4 lies 1.02 away against 0.8 and 5 far off; 3 is 0.92 away against 1.
        Assert.Equal([6, 2, 1, 3, 4, 5], Query(grid, center, 1.5f));
        Assert.Equal([6, 2, 1, 3], Touching(grid, center, 1.5f, 0.5f));
        // Exactly at the sum of the radii is not touching (1 from here); 6 falls short of it by a hair.
        Assert.Equal([2, 3], Touching(grid, new Vector2(2f, 1f), 1.5f, 0.5f));
        // Cut off after as many slots as the query would give, touching or not.
        Assert.Equal([6, 2, 1], Touching(grid, center, 1.5f, 0.5f, capacity: 3));
        // A place that is not a number is not turned away: the mover's own test sees it and decides.
        Assert.Equal([6, 2, 1, 4], Touching(grid, new Vector2(float.NaN, 1.2f), 1.5f, 0.5f));
    }

    [Fact]
    public void AMovedSlotIsTestedWhereItIsNowInTheCellItWasIn()
    {
        var grid = Grid((1, 1f, 1f, 0.5f), (2, 5f, 5f, 0.5f));
        Assert.Empty(Touching(grid, new Vector2(2.8f, 1f), 1.5f, 0.5f));
        grid.Moved(1, new Vector2(2.1f, 1f));
        Assert.Equal(new Vector2(2.1f, 1f), grid.PositionOf(1));
        Assert.Equal([1], Touching(grid, new Vector2(2.8f, 1f), 1.5f, 0.5f));
        // The cells stay those of the step's start: slot 2 moving next to the query is not in its cells.
        grid.Moved(2, new Vector2(2.9f, 1.1f));
        Assert.Equal([1], Touching(grid, new Vector2(2.8f, 1f), 1.5f, 0.5f));
        // A slot that is not in the grid is left alone.
        grid.Moved(9, new Vector2(2.8f, 1f));
        Assert.False(grid.Holds(9));
    }

    [Fact]
    public void TouchingAgreesWithEveryQueriedSlotTestedOnItsOwnInADenseCrowd()
    {
        // Runs of a row from none to dozens of slots, so that runs end at every lane of a vector, some slots moved
        // after sealing, and cut-offs that fall inside a run.
        var random = new Random(7);
        var grid = new SpatialGrid(20, 14, 512);
        var place = new Vector2[400];
        var radius = new float[400];
        grid.Clear();
        for (var slot = 0; slot < place.Length; slot++)
        {
            place[slot] = new Vector2(random.NextSingle() * 20f, random.NextSingle() * (slot < 300 ? 6f : 14f));
            radius[slot] = 0.2f + random.NextSingle() * 0.6f;
            grid.Add(slot, place[slot], radius[slot]);
        }
        grid.Seal();
        for (var slot = 0; slot < place.Length; slot += 3)
        {
            place[slot] += new Vector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f);
            grid.Moved(slot, place[slot]);
        }
        foreach (var capacity in new[] { 256, 41, 8, 1 })
        {
            for (var k = 0; k < 200; k++)
            {
                var center = new Vector2(random.NextSingle() * 20f, random.NextSingle() * 14f);
                var r = 0.2f + random.NextSingle() * 0.6f;
                var reach = r * 2f + 0.5f;
                var expected = Query(grid, center, reach, capacity)
                    .Where(s =>
                    {
                        var d = center - place[s];
                        var min = r + radius[s];
                        return !(d.LengthSquared() >= min * min);
                    })
                    .ToArray();
                Assert.Equal(expected, Touching(grid, center, reach, r, capacity));
            }
        }
    }
}
