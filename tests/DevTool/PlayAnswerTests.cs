using Velk.Tools.DevTool.PlayBattle;

namespace Velk.Tests.DevTool;

/// <summary>How the play tool answers a special and lists the party: by what the battle did, not by a guess.</summary>
public sealed class PlayAnswerTests
{
    private const string Busy = "Not now: a skill or special still plays";

    // One frame seen: the stock, whether the special plays, whether the steered hero stands, the kills so far.
    private static void Frames(SpecialWatch watch, int count, int stocks, bool playing, bool standing, int kills)
    {
        for (var i = 0; i < count; i++)
            watch.Saw(stocks, playing, standing, kills);
    }

    [Fact]
    public void A_special_that_spends_its_stock_after_the_release_fired_and_counts_what_fell_while_it_played()
    {
        var watch = new SpecialWatch(stocks: 3, kills: 40);
        Frames(watch, 30, stocks: 3, playing: false, standing: true, kills: 40);
        // The release: for a few frames nothing has changed yet, which is where the answer used to be given.
        Frames(watch, 4, stocks: 3, playing: false, standing: true, kills: 40);
        Assert.False(watch.Settled);
        // The stock is spent a few frames before the cut-in starts: the special has not played out yet.
        Frames(watch, 3, stocks: 2, playing: false, standing: true, kills: 40);
        Assert.True(watch.Fired);
        Assert.False(watch.PlayedOut);
        Frames(watch, 60, stocks: 2, playing: true, standing: true, kills: 120);
        Assert.False(watch.PlayedOut);
        // The cut-in gives way to the hero's motion with a few quiet frames between: still playing.
        Frames(watch, 5, stocks: 2, playing: false, standing: true, kills: 120);
        Assert.False(watch.PlayedOut);
        Frames(watch, 30, stocks: 2, playing: true, standing: true, kills: 150);
        Frames(watch, SpecialWatch.GapFrames, stocks: 2, playing: false, standing: true, kills: 166);
        Assert.True(watch.PlayedOut);
        Assert.Equal("the special fired: 126 foes fell", watch.Answer(holds: 1));
    }

    // The partners fight on while the hero holds: what they fell before the special starts is not counted as its.
    [Fact]
    public void Only_the_foes_that_fall_once_the_special_has_started_are_counted_as_fallen_to_it()
    {
        var watch = new SpecialWatch(stocks: 1, kills: 40);
        Frames(watch, 30, stocks: 1, playing: false, standing: true, kills: 55);
        Frames(watch, 1, stocks: 0, playing: false, standing: true, kills: 58);
        Frames(watch, 40, stocks: 0, playing: true, standing: true, kills: 90);
        Frames(watch, SpecialWatch.GapFrames, stocks: 0, playing: false, standing: true, kills: 90);

        Assert.True(watch.PlayedOut);
        Assert.Equal("the special fired: 35 foes fell", watch.Answer(holds: 1));
    }

    [Fact]
    public void A_special_seen_playing_has_fired_though_a_stock_came_back_meanwhile()
    {
        var watch = new SpecialWatch(stocks: 1, kills: 0);
        Frames(watch, 10, stocks: 1, playing: true, standing: true, kills: 1);
        Frames(watch, SpecialWatch.GapFrames, stocks: 1, playing: false, standing: true, kills: 1);
        Assert.True(watch.PlayedOut);
        Assert.Equal("the special fired on a second hold: 1 foe fell", watch.Answer(holds: 2));
    }

    [Fact]
    public void A_hold_the_battle_turns_down_is_answered_in_its_own_words_and_ends_the_order()
    {
        var watch = new SpecialWatch(stocks: 2, kills: 5);
        Frames(watch, 20, stocks: 2, playing: false, standing: true, kills: 9);
        watch.Heard(Busy, breaksTheHold: false);
        Assert.True(watch.Settled);
        Assert.Equal($"the special was turned down: \"{Busy}\"", watch.Answer(holds: 1));
    }

    [Fact]
    public void A_steered_hero_that_falls_during_the_hold_is_said_to_have_fallen()
    {
        var watch = new SpecialWatch(stocks: 1, kills: 0);
        Frames(watch, 5, stocks: 1, playing: false, standing: true, kills: 0);
        Frames(watch, 1, stocks: 1, playing: false, standing: false, kills: 0);
        Assert.True(watch.Settled);
        Assert.Equal("the special did not fire: the steered hero fell during the hold", watch.Answer(holds: 1));
    }

    [Fact]
    public void Blows_that_break_every_hold_are_said_to_and_leave_the_order_open_for_another_hold()
    {
        var watch = new SpecialWatch(stocks: 1, kills: 0);
        watch.Heard("Stunned! The special's charge broke off", breaksTheHold: true);
        Frames(watch, 60, stocks: 1, playing: false, standing: true, kills: 3);
        Assert.True(watch.Broken);
        Assert.False(watch.Settled);
        watch.HoldAgain();
        Assert.False(watch.Broken);
        Assert.Equal("the special did not fire: blows kept breaking the hold", watch.Answer(holds: 2));
    }

    [Theory]
    [InlineData(0, 5200, 114, "  fallen")]
    [InlineData(0, 5200, 0, "  fallen")]
    [InlineData(2400, 5200, 114, "  back in 3.8s")]
    [InlineData(2400, 5200, 0, "")]
    [InlineData(0, 0, 0, "")]
    public void A_party_slot_reads_fallen_when_its_hero_has_fallen_and_back_in_only_while_it_waits(
        int hp,
        int maxHp,
        int waitFrames,
        string expected
    ) => Assert.Equal(expected, BattleReport.SlotState(hp, maxHp, waitFrames));
}
