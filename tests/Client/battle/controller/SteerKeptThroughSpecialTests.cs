using System.Numerics;
using Velk.Service.Pellimor;

namespace Velk.Tests.Client.battle.controller;

/// <summary>A step pressed while the steered hero's special plays is walked once the special is over.</summary>
public sealed class SteerKeptThroughSpecialTests
{
    private static readonly Vector2 Up = new(0f, 1f);
    private static readonly Vector2 Left = new(-1f, 0f);

    // Frames of the special with a key held, then frames after it with none: how many of those walk the kept way.
    [Theory]
    [InlineData(1, SteerKeptThroughSpecial.ShortestStep)]
    [InlineData(12, 12)]
    [InlineData(90, SteerKeptThroughSpecial.LongestStep)]
    public void A_key_let_go_during_the_special_is_walked_after_it_for_as_long_as_it_was_held(int held, int walked)
    {
        var kept = new SteerKeptThroughSpecial();
        for (var frame = 0; frame < 20; frame++)
            Assert.Null(kept.Steer(null, inSpecial: true));
        for (var frame = 0; frame < held; frame++)
            Assert.Equal(Up, kept.Steer(Up, inSpecial: true));
        // Let go before the special ends: the hero could not walk, and the press waits.
        Assert.Null(kept.Steer(null, inSpecial: true));
        var steps = 0;
        while (kept.Steer(null, inSpecial: false) == Up)
            steps++;
        Assert.Equal(walked, steps);
        Assert.False(kept.Holds);
        Assert.Null(kept.Steer(null, inSpecial: false));
    }

    [Fact]
    public void The_last_way_pressed_is_kept_and_keys_held_after_the_special_win()
    {
        var kept = new SteerKeptThroughSpecial();
        kept.Steer(Up, inSpecial: true);
        kept.Steer(Left, inSpecial: true);
        Assert.Null(kept.Steer(null, inSpecial: true));
        Assert.Equal(Left, kept.Steer(null, inSpecial: false));
        // A key pressed now steers, and the kept step is done with.
        Assert.Equal(Up, kept.Steer(Up, inSpecial: false));
        Assert.Null(kept.Steer(null, inSpecial: false));
    }

    [Fact]
    public void Shift_alone_keeps_no_step_and_a_step_is_dropped_when_the_battle_lets_go_of_the_keys()
    {
        var kept = new SteerKeptThroughSpecial();
        kept.Steer(Vector2.Zero, inSpecial: true);
        Assert.False(kept.Holds);
        kept.Steer(Up, inSpecial: true);
        kept.Forget();
        Assert.Null(kept.Steer(null, inSpecial: false));
    }
}
