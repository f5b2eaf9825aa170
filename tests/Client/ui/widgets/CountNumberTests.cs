/*
 * Steps a CountNumber by hand with fixed time steps and records currentNum after each Update, so
 * delay, slope and end can be read off one list. No world or clock is involved.
 */
using Velk.Service.Pellimor;

namespace Velk.Tests.Client.ui.widgets;

public sealed class CountNumberTests
{
    private static List<int> Run(CountNumber count, float step, int frames)
    {
        var seen = new List<int>();
        for (var i = 0; i < frames; i++)
        {
            count.Update(step);
            seen.Add(count.currentNum);
        }
        return seen;
    }

    [Fact]
    public void A_count_up_waits_its_delay_then_rises_and_ends_on_the_target()
    {
        var count = new CountNumber();
        count.StartCountup(0, 100, 0.5f, 1f);
        var seen = Run(count, 0.25f, 8);
        // The delay of 0.5 uses up two steps of 0.25, then each step adds a quarter of 100 until
        // the target holds.
        Assert.Equal([0, 0, 25, 50, 75, 100, 100, 100], seen);
        Assert.True(count.isDone);
    }

    [Fact]
    public void A_count_down_falls_towards_its_target()
    {
        var count = new CountNumber(7);
        count.StartCoundown(100, 0, 0f, 2f);
        var seen = Run(count, 0.5f, 6);
        Assert.Equal([75, 50, 25, 0, 0, 0], seen);
        Assert.Equal(CountNumber.CountType.Countdown, count.countType);
        Assert.True(count.isDone);
    }

    [Fact]
    public void Equal_ends_are_done_at_once_and_a_skip_lands_on_the_target()
    {
        var same = new CountNumber();
        same.StartCount(5, 5, 0f, 1f);
        Assert.Equal((true, 5), (same.isDone, same.currentNum));

        var skipped = new CountNumber();
        skipped.StartCountup(10, 40, 3f, 1f);
        skipped.Update(0.1f);
        skipped.Skip();
        // The skip comes while the delay of 3 is still running. countNum is the distance, 40 - 10
        // = 30.
        Assert.Equal((true, 40, 30), (skipped.isDone, skipped.currentNum, skipped.countNum));
    }
}
