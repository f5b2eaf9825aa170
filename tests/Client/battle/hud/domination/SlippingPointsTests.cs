/*
 * Checks how SlippingPoints turns a capture point's score, read once a frame, into a one-time
 * notice and a lasting slipping state. Two of the tests send a list of scores through Play, which
 * starts each run with a fresh SlippingPoints, so no history passes between runs. A score's place
 * in the list is its frame number, so the expected frames can be counted from the list lengths.
 */
using Velk.Service.Pellimor;
using Velk.Simulation.Records;

namespace Velk.Tests.Client.battle.hud.domination;

public sealed class SlippingPointsTests
{
    /// <summary>
    /// Full is 600. advantaging flips at half of it: 299 gives 0 and 300 gives 1.
    /// </summary>
    private static DominationScore Score(int value) =>
        new()
        {
            value = value,
            maxValue = 600,
            advantaging = value * 2 >= 600 ? 1 : 0,
        };

    // Feeds point 0 one score a frame; returns the frames it was told at and whether it read as slipping at each.
    private static (List<int> Told, List<bool> Slipping) Play(IEnumerable<int> values)
    {
        var points = new SlippingPoints();
        var (told, slipping) = (new List<int>(), new List<bool>());
        var frame = 0;
        foreach (var value in values)
        {
            // The frame moves on before the read and Slipping is asked after it, so entry n is the
            // state once score n is known.
            points.NextFrame();
            if (points.Read(0, Score(value)))
                told.Add(frame);
            slipping.Add(points.Slipping(0));
            frame++;
        }
        return (told, slipping);
    }

    [Fact]
    public void A_held_point_that_falls_is_told_once_until_it_is_held_again()
    {
        // Filled, held, worn down for a while, left alone, filled again and worn down once more.
        var values = new List<int>();
        // Frames 0 to 200 climb to 600, 201 to 210 hold it, 211 to 254 fall to 556, 255 to 314
        // rest, 315 to 329 refill and 330 to 334 fall again; hence the notices at 211 and 330.
        values.AddRange(Enumerable.Range(0, 201).Select(i => i * 3));
        values.AddRange(Enumerable.Repeat(600, 10));
        values.AddRange(Enumerable.Range(1, 44).Select(i => 600 - i));
        values.AddRange(Enumerable.Repeat(556, 60));
        // Fifteen steps of 3 would end at 601, so the cap makes the last one exactly full.
        values.AddRange(Enumerable.Range(1, 15).Select(i => Math.Min(600, 556 + i * 3)));
        values.AddRange(Enumerable.Range(1, 5).Select(i => 600 - i));
        var (told, slipping) = Play(values);

        Assert.Equal([211, 330], told);
        Assert.DoesNotContain(true, slipping.Take(211));
        // The last fall is at frame 254, and the state outlasts it by FramesAfterFall frames.
        Assert.All(slipping.Skip(211).Take(44 + SlippingPoints.FramesAfterFall), Assert.True);
        Assert.False(slipping[211 + 44 + SlippingPoints.FramesAfterFall + 1]);
        Assert.True(slipping[^1]);
    }

    [Fact]
    public void A_point_never_held_in_full_reads_as_slipping_but_is_not_told_nor_one_worn_to_nothing()
    {
        var (told, slipping) = Play([0, 3, 6, 9, 8, 7, 6]);
        Assert.Empty(told);
        Assert.Equal([false, false, false, false, true, true, true], slipping);

        (told, slipping) = Play([600, 2, 1, 0]);
        // A first reading of 600 already counts as held, so the drop to 2 is told. At 0 there is
        // nothing left to slip.
        Assert.Equal([1], told);
        Assert.Equal([false, true, true, false], slipping);
    }

    [Fact]
    public void A_record_of_no_capture_point_is_never_told()
    {
        var points = new SlippingPoints();
        points.NextFrame();
        Assert.False(points.Read(3, default));
        Assert.False(points.Slipping(3));
    }
}
