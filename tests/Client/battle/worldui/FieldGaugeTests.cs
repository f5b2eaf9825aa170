/*
 * Checks how a single gauge turns values into bars over time. SetValue moves the main bar at once,
 * while in decremental mode the sub bar trails behind it frame by frame; fade, pause, hiding and
 * reuse all act on that same running state. Tests make a gauge through the stage's container, call
 * Init and Appear, then step the stage's clock and read bar scales, alpha and the gauge's own
 * counters.
 */
using Velk.Engine;
using Velk.Service.Pellimor.Map;
using Velk.Tests.Client.battle.clock;
using Xunit;
using static Velk.Service.Pellimor.Map.FieldGauge;
using static Velk.Service.Pellimor.Map.FieldObjectUI;

namespace Velk.Tests.Client.battle.worldui;

[Collection(BattleScreenCollection.Name)]
public sealed class FieldGaugeTests : IDisposable
{
    private readonly WorldUIStage stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Starts at 100 of 100, with 500 as the shown depth and -1 as the hidden one. Appear must
    /// follow Init, because a hidden gauge does not drain and the timing tests would stand still.
    /// </summary>
    private FieldHpGauge FullHpGauge(bool fadeOut = false)
    {
        stage.Container.CreateHpGauge(out var gauge, ObjectType.Soldier);
        gauge!.Init(TweenType.Decremental, 100f, 100f, 500f, -1f, fadeOut);
        gauge.Appear();
        return gauge;
    }

    /// <summary>
    /// A bar's fill is its local X scale, 1 being full, so tests can both read it and overwrite it.
    /// </summary>
    private static float MainFill(FieldHpGauge gauge) => gauge.mainBar!.LocalScale.X;

    private static float SubFill(FieldHpGauge gauge) => gauge.subBar!.LocalScale.X;

    [Fact]
    public void A_hit_moves_the_main_bar_at_once_and_drains_the_sub_bar_at_one_and_a_half_lengths_a_second()
    {
        var gauge = FullHpGauge();
        gauge.SetValue(60f, false);
        Assert.Equal(0.6f, MainFill(gauge), 3);
        Assert.Equal(1f, SubFill(gauge), 3);

        // After 0.2 seconds the sub bar is at 1 - 1.5 × 0.2 = 0.7. A further 0.1 would take it to
        // 0.55, but it stops at the target of 0.6. CurrentValue stays at the old 100 until the
        // drain ends.
        stage.Seconds(0.2f);
        Assert.Equal(0.7f, SubFill(gauge), 2);
        Assert.True(gauge.IsTween);
        Assert.Equal(100f, gauge.CurrentValue);

        stage.Seconds(0.1f);
        Assert.Equal(0.6f, SubFill(gauge), 3);
        Assert.False(gauge.IsTween);
        Assert.Equal(60f, gauge.CurrentValue);
    }

    // A bar over a body left with a few hit points of its thousands read empty while it fought on.
    [Theory]
    [InlineData(0.2f, FieldHpGauge.LeastShownShare)]
    [InlineData(0f, 0f)]
    [InlineData(50f, 0.5f)]
    public void The_bar_of_a_body_still_standing_keeps_a_sliver_and_empties_with_the_felling_blow(float hp, float fill)
    {
        // A value of 0.2 out of 100 is a share of 0.002, yet the bar shows LeastShownShare. Only
        // the zero case empties it, and 50 is shown as it is.
        var gauge = FullHpGauge();
        gauge.SetValue(hp, true);
        Assert.Equal(fill, MainFill(gauge), 4);
    }

    [Theory]
    [InlineData(90f)]
    [InlineData(100f)] // back to where the drain started: must not be taken for a repeat
    public void A_heal_during_a_drain_moves_both_bars_to_it_by_the_next_frame(float healed)
    {
        var gauge = FullHpGauge();
        gauge.SetValue(60f, false);
        // The sub bar has come down to about 0.85 by now, so both heals lie above it and it must
        // jump up. CurrentValue still reads 100 during the drain, so a repeat check against it
        // would swallow the heal to 100.
        stage.Seconds(0.1f);

        gauge.SetValue(healed, false);
        Assert.Equal(healed / 100f, MainFill(gauge), 3);
        stage.Frames();
        Assert.Equal(healed / 100f, SubFill(gauge), 3);
        Assert.False(gauge.IsTween);
        Assert.Equal(healed, gauge.CurrentValue);
    }

    [Fact]
    public void A_repeated_value_is_ignored_even_when_immediate()
    {
        var gauge = FullHpGauge();
        gauge.SetValue(40f, true);
        // The scale is set by hand as a marker: had the second call done any work, it would have
        // put the bar back to 0.4.
        gauge.mainBar!.LocalScale = gauge.mainBar.LocalScale with { X = 0.9f };
        gauge.SetValue(40f, true);
        Assert.Equal(0.9f, MainFill(gauge), 3);
    }

    [Fact]
    public void A_gauge_in_fade_out_mode_fades_by_itself_at_zero_over_the_fade_time()
    {
        var gauge = FullHpGauge(fadeOut: true);
        var renderer = gauge.GetComponentsInChildren<SpriteRenderer>()[0];
        gauge.SetValue(0f, false);
        Assert.Equal(FADE_DURATION, gauge.FadeRemainDuration, 3);
        // Alpha is compared to one decimal, about half after 0.4 seconds; by 0.85 seconds the fade
        // must have run out.
        stage.Seconds(0.4f);
        Assert.Equal(0.5f, renderer.Color.a, 1);
        stage.Seconds(0.45f);
        Assert.True(renderer.Color.a <= 0f);
    }

    [Fact]
    public void A_pause_holds_the_drain_and_the_fade_and_resuming_continues_them()
    {
        var gauge = FullHpGauge(fadeOut: true);
        gauge.SetValue(0f, false);
        // Draining from full to zero takes about 0.67 seconds, so at 0.2 both the drain and the
        // fade are still running when the pause comes. The paused values are compared exactly,
        // with no tolerance.
        stage.Seconds(0.2f);
        var sub = SubFill(gauge);
        var fade = gauge.FadeRemainDuration;

        stage.Screen.State.PauseBattle();
        stage.Frames(10);
        Assert.Equal(sub, SubFill(gauge));
        Assert.Equal(fade, gauge.FadeRemainDuration);

        stage.Screen.State.ResumeBattle();
        stage.Frames();
        Assert.True(SubFill(gauge) < sub);
        Assert.True(gauge.FadeRemainDuration < fade);
    }

    [Fact]
    public void A_hidden_gauge_waits_out_of_sight_and_its_drain_goes_on_once_shown()
    {
        var gauge = FullHpGauge();
        gauge.SetValue(50f, false);
        gauge.Disappear();
        Assert.Equal(-1f, gauge.Transform.Position.Z);
        Assert.All(gauge.GetComponentsInChildren<SpriteRenderer>(), r => Assert.False(r.Enabled));
        // Half a second would finish this drain if it ran, since 0.5 / 1.5 is about 0.33. Once
        // shown again it goes on from 1, reaching 0.85 after 0.1 seconds.
        stage.Seconds(0.5f);
        Assert.Equal(1f, SubFill(gauge), 3);

        gauge.Appear();
        Assert.Equal(500f, gauge.Transform.Position.Z);
        stage.Seconds(0.1f);
        Assert.Equal(0.85f, SubFill(gauge), 2);
    }

    [Fact]
    public void A_reused_gauge_starts_full_and_opaque_for_its_new_owner()
    {
        var gauge = FullHpGauge(fadeOut: true);
        gauge.SetValue(0f, true);
        stage.Seconds(1f);
        // Init runs on the same faded, empty object, as happens on reuse, and has to restore the
        // fills and the alpha itself.
        gauge.Init(TweenType.Decremental, 100f, 100f, 500f, -1f, false);
        Assert.Equal(1f, MainFill(gauge), 3);
        Assert.Equal(1f, SubFill(gauge), 3);
        Assert.All(gauge.GetComponentsInChildren<SpriteRenderer>(), r => Assert.Equal(1f, r.Color.a));
    }

    [Fact]
    public void A_full_sp_gauge_flashes_and_stops_the_moment_it_drops()
    {
        stage.Container.CreateSpGauge(out var gauge, ObjectType.Player);
        gauge!.Init(TweenType.None, 0f, 100f, 500f, -1f);
        gauge.Appear();
        gauge.SetValue(100f, false);
        Assert.True(gauge.Flashing);
        Assert.Equal(0f, gauge.Degree);
        Assert.Equal(1f, gauge.mainBar!.LocalScale.X, 3);
        // Degree starts at 0 when the flash begins and reaches 30 in three frames. The drop to 99
        // below clears the flash without a frame passing.
        stage.Frames(3);
        Assert.Equal(30f, gauge.Degree);
        Assert.Equal(1f, gauge.flashObject!.Color.a);

        gauge.SetValue(99f, false);
        Assert.False(gauge.Flashing);
        Assert.Equal(0f, gauge.flashObject.Color.a);
    }

    [Fact]
    public void A_general_gauge_starts_empty_and_shows_its_value_at_once_without_tween()
    {
        stage.Container.CreateGeneralGauge(out var gauge, ObjectType.Building);
        gauge!.Init(TweenType.None, 100f, 500f, -1f);
        Assert.Equal(0f, gauge.mainBar!.LocalScale.X);
        gauge.SetValue(45f, false);
        Assert.Equal(0.45f, gauge.mainBar.LocalScale.X, 3);
        // The fill is capped at 1, but CurrentMainValue keeps the raw 250.
        gauge.SetValue(250f, false);
        Assert.Equal(1f, gauge.mainBar.LocalScale.X, 3);
        Assert.Equal(250f, gauge.CurrentMainValue);
    }
}
