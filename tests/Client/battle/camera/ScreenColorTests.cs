/*
 * Checks the two colour layers laid over the battle: the flash, an OverallColor, and the
 * background tint, an AmbientColor. Both are started through screen.Overall and observed through
 * their alpha and state flags while screen.Seconds or RealSeconds moves time on. The tests mainly
 * pin down which clock a layer follows and what holds it, ends it or removes it: slow motion, a
 * battle pause, a cut-in or a skill stop. A tint can also be held in a loop, and then stays until
 * it is stopped or reset.
 */
using Velk.Engine;
using Velk.Service.Pellimor.Map;
using Velk.Tests.Client.battle.clock;

namespace Velk.Tests.Client.battle.camera;

[Collection(BattleScreenCollection.Name)]
public sealed class ScreenColorTests : IDisposable
{
    private static readonly Color Red = new(1f, 0f, 0f, 1f);

    private readonly BattleScreen screen = new();

    public void Dispose() => screen.Dispose();

    private OverallColor Flash => screen.Overall.overallColor!;

    private AmbientColor Tint => screen.Overall.ambientColor!;

    [Fact]
    public void The_layers_sit_between_opaque_and_transparent_and_over_everything()
    {
        var tint = Tint.GetComponent<MeshRenderer>()!.Material!;
        var flash = Flash.GetComponent<MeshRenderer>()!.Material!;
        // The queue numbers fix the drawing order: the tint's is the lower, the flash's the
        // higher. A fresh screen shows neither.
        Assert.Equal(2300, tint.RenderQueue);
        Assert.Equal(3500, flash.RenderQueue);
        Assert.False(Flash.IsShown);
        Assert.False(Tint.IsShown);
    }

    [Fact]
    public void A_linear_flash_falls_from_its_start_and_switches_off_at_its_end()
    {
        screen.Overall.PlayFlashFade(0.8f, 2f, Color.White, false);
        // The starting strength is set by the call itself, before any frame has run.
        Assert.Equal(0.8f, Flash.Alpha, 3);
        screen.Seconds(1f);
        // Halfway through the two seconds 0.8 has fallen to 0.4. One decimal is compared because
        // the time advances in whole frames.
        Assert.Equal(0.4f, Flash.Alpha, 1);
        screen.Seconds(1.05f);
        Assert.False(Flash.IsShown);
        Assert.Equal(0f, Flash.Alpha);
    }

    // The win's flash once lasted four times its length under the win's slow motion, a washed-out screen for seconds.
    [Fact]
    public void A_flash_keeps_its_length_in_real_time_while_the_battle_runs_slow()
    {
        screen.Overall.ChangeGameSpeed(0.25f);
        screen.Overall.PlayFlashFade(0.8f, 1f, Color.White, false);
        // At a quarter of the speed only about 0.26 seconds of battle time pass here, so a flash
        // tied to battle time would still be showing.
        screen.RealSeconds(1.05f);
        Assert.False(Flash.IsShown);
    }

    // An attack's flash at full strength laid a pale veil over the whole field and the steered hero in it; the
    // cut-ins' and the battle's end keep theirs.
    [Fact]
    public void An_attacks_flash_stays_under_the_heroes_white_while_other_flashes_keep_their_strength()
    {
        // The curve's 0.6 lies above the ceiling and is cut down to it, both at the start and
        // while playing.
        screen.Overall.PlayEffectFlash(BattleScreen.Flat(0.6f), 1f, Color.White);
        Assert.Equal(OverallColor.EffectFlashCeiling, Flash.Alpha, 3);
        screen.Seconds(0.5f);
        Assert.Equal(OverallColor.EffectFlashCeiling, Flash.Alpha, 3);

        screen.Overall.PlayFlash(BattleScreen.Flat(0.6f), 1f, Color.White, false);
        screen.Seconds(0.5f);
        Assert.Equal(0.6f, Flash.Alpha, 3);

        // The ceiling limits and does not scale: 0.1 lies below it and arrives unchanged.
        screen.Overall.PlayEffectFlash(BattleScreen.Flat(0.1f), 1f, Color.White);
        screen.Seconds(0.5f);
        Assert.Equal(0.1f, Flash.Alpha, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_a_forced_flash_plays_through_a_battle_pause(bool forced)
    {
        screen.Overall.PlayFlash(BattleScreen.Flat(0.5f), 3f, Red, forced);
        screen.Overall.PauseBattle();
        // At 3.5 seconds the three second flash is over if its time ran. The forced one has ended,
        // and the other has not used up its length.
        screen.Seconds(3.5f);
        Assert.Equal(!forced, Flash.IsFlashing);
        screen.Overall.ResumeBattle();
        screen.Seconds(3.5f);
        Assert.False(Flash.IsFlashing);
    }

    // A fire hero's blow flashed the field salmon for a fifth of a second; its special, pressed in that moment, held
    // the battle for its cut-in, and the flash stood frozen at its strength over the whole field for the cut-in's
    // seconds, a pink cast. A cut-in that holds the battle takes a flash in progress away; the pause menu still holds
    // it where it was, and a forced flash plays on.
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_cut_in_that_holds_the_battle_takes_a_running_flash_away_unless_it_is_forced(bool forced, bool kept)
    {
        var salmon = new Color(1f, 0.6f, 0.41f, 1f);
        screen.Overall.PlayFlash(BattleScreen.Flat(0.3f), 0.2f, salmon, forced);
        screen.Seconds(0.05f);
        screen.Overall.PauseBattleForCutin();
        // Only 0.1 of the flash's 0.2 seconds have passed at this point, so a forced flash must
        // still be visible and a missing one was taken away by the cut-in, not by its own end.
        screen.Seconds(0.05f);
        Assert.Equal(kept, Flash.IsShown && Flash.Alpha > 0f);
        screen.Seconds(2f);
        Assert.False(Flash.IsShown);
        screen.Overall.ResumeBattleAfterCutin();
        // A flash that was taken away must not come back when the battle resumes.
        screen.Seconds(0.5f);
        Assert.False(Flash.IsShown);
    }

    [Fact]
    public void A_smooth_tint_ramps_holds_and_fades_away_then_resets_to_nothing()
    {
        // The samples fit seven equal parts: one to rise, five to hold, one to fall. With 7
        // seconds that is about 0.3 at 0.5 seconds, the full 0.6 at 1.5, about 0.3 again at 6.5,
        // and nothing at 7.5.
        screen.Overall.PlayBGFade(Red, 0.6f, 7f, 0);
        screen.Seconds(0.5f);
        Assert.InRange(Tint.ShownAlpha, 0.25f, 0.35f);
        screen.Seconds(1f);
        Assert.Equal(0.6f, Tint.ShownAlpha, 3);
        Assert.Equal(Red, Tint.ShownColor);
        screen.Seconds(5f);
        Assert.InRange(Tint.ShownAlpha, 0.2f, 0.4f);
        screen.Seconds(1f);
        Assert.False(Tint.IsShown);
        Assert.Equal(0f, Tint.ShownAlpha);
    }

    [Fact]
    public void A_stepped_tint_waits_then_climbs_in_steps()
    {
        screen.Overall.PlayBGFade(Red, 1f, 9f, 2);
        var samples = new[] { 2.5f, 3.9f, 4.5f, 6.5f, 7.5f, 8.5f }
            .Select(t =>
            {
                // Advances only by what is missing up to the time t, so the samples are points on
                // the battle clock rather than steps. They must be listed in ascending order,
                // since time cannot run back.
                screen.Seconds(t - (float)screen.World.Time.Time);
                return MathF.Round(Tint.ShownAlpha, 1);
            })
            .ToArray();
        // With two steps the tint passes through 0.5 on its way to 1 and again on its way down.
        Assert.Equal([0f, 0.5f, 0.5f, 1f, 1f, 0.5f], samples);
    }

    [Fact]
    public void A_tint_is_refused_without_opacity_and_caps_at_full()
    {
        // Zero opacity starts nothing at all, while 1.5 further down plays and is limited to 1.
        screen.Overall.PlayBGFade(Red, 0f, 7f, 0);
        Assert.False(Tint.IsChangingColor);
        screen.Overall.PlayBGFade(Red, 1.5f, 7f, 0);
        screen.Seconds(2f);
        Assert.Equal(1f, Tint.ShownAlpha, 3);
    }

    [Fact]
    public void A_held_tint_fades_out_within_one_unit_once_stopped()
    {
        // Stopping when no hold is running must leave the tint idle.
        screen.Overall.StopBGFadeLoop();
        Assert.False(Tint.IsChangingColor);
        screen.Overall.PlayBGFadeLoop(Red, 0.7f, 0.7f, 0);
        // Three seconds is far beyond the 0.7 given as length, so full strength at this point
        // shows that the tint is held.
        screen.Seconds(3f);
        Assert.Equal(0.7f, Tint.ShownAlpha, 3);
        screen.Overall.StopBGFadeLoop();
        // A seventh of 0.7 is 0.1 seconds, so 0.15 is enough for the fade after the stop.
        screen.Seconds(0.15f);
        Assert.False(Tint.IsShown);
    }

    [Fact]
    public void A_refused_or_reset_hold_does_not_keep_the_next_plain_tint_on_screen()
    {
        // A hold refused for its zero opacity must not leave the loop flag set, or the next plain
        // tint would never end. The reset below has to clear a real hold in the same way.
        screen.Overall.PlayBGFadeLoop(Red, 0f, 1f, 0);
        Assert.False(Tint.IsLooping);
        screen.Overall.PlayBGFadeLoop(Red, 0.5f, 1f, 0);
        screen.Overall.ResetAmbientColor();
        screen.Overall.PlayBGFade(Red, 0.5f, 0.7f, 0);
        screen.Seconds(1f);
        Assert.False(Tint.IsChangingColor);
        Assert.False(Tint.IsShown);
    }

    [Fact]
    public void A_tint_stands_still_during_a_battle_pause_but_not_a_skill_stop()
    {
        screen.Overall.PlayBGFade(Red, 0.6f, 0.7f, 0);
        screen.Overall.PauseBattle();
        // Two seconds would finish a 0.7 second tint nearly three times over, so it has to have
        // stood still. The skill stop afterwards lets it run out within one second.
        screen.Seconds(2f);
        Assert.True(Tint.IsChangingColor);
        screen.Overall.ResumeBattle();
        screen.Overall.SkillStop();
        screen.Seconds(1f);
        Assert.False(Tint.IsChangingColor);
    }
}
