/*
 * Checks how the battle clock behind the screen's controller answers pauses, slow motion, skill
 * stops, finishes and flashes. Some tests step the clock alone through screen.State.Update with a
 * chosen number of seconds, which suits exact arithmetic. Others run whole world frames through
 * Frames, Seconds or RealSeconds, because flashes and time-scaled waits need world time to move.
 * Seconds waits in scaled time and RealSeconds in unscaled time, so under a slow the same number
 * gives different waits. The controller is shared by the whole process, so the collection keeps
 * these tests from overlapping and each one builds and disposes its own screen.
 */
using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Map;

namespace Velk.Tests.Client.battle.clock;

[Collection(BattleScreenCollection.Name)]
public sealed class BattleClockTests : IDisposable
{
    private const float Frame = World.FrameDuration;

    /// <summary>
    /// xUnit builds a new instance of the class for each test and each data row, so no pause, slow
    /// or flash carries over from one to the next.
    /// </summary>
    private readonly BattleScreen screen = new();

    public void Dispose() => screen.Dispose();

    private OverallEffect Overall => screen.Overall;

    /// <summary>
    /// Steps the clock and then asks it, giving one digit per step: "01" means the first step was
    /// held back and the second let the battle logic run. The world itself runs no frame here.
    /// </summary>
    private string AdvanceTrace(int frames)
    {
        var trace = "";
        for (var i = 0; i < frames; i++)
        {
            screen.State.Update(Frame);
            trace += Overall.CanUpdateBattleLogic() ? "1" : "0";
        }
        return trace;
    }

    // Every effect asks for the screen's controller every frame; once there was none, each ask walked every object.
    [Fact]
    public void Without_a_controller_the_objects_are_searched_once_and_one_made_later_is_found()
    {
        OverallEffect.DestroyInstance();
        screen.Frames();
        var crowd = new SceneObject("crowd");
        // The crowd makes one walk over the objects costly enough to measure, so an ask that
        // searched again would stand out.
        for (var i = 0; i < 3000; i++)
            new SceneObject("soldier " + i, crowd.Transform);
        SceneObject.FindWithTag(OverallEffect.TAG);
        // This first ask comes before the timing, so the timed asks below are all repeats of one
        // already answered with null.
        Assert.Null(OverallEffect.SharedInstance());
        // The best of a few tries on each side, so that a busy machine taking the thread away in one try does not decide.
        var search = Best(() => SceneObject.FindWithTag(OverallEffect.TAG));
        var asks = Best(() =>
        {
            for (var i = 0; i < 500; i++)
                Assert.Null(OverallEffect.SharedInstance());
        });
        // Asks that each walked the objects would cost about 500 searches, ten times this bound.
        // Comparing with a search timed on the same machine avoids a fixed limit in milliseconds.
        Assert.True(asks < search * 50, $"500 asks took {asks}, one search {search}");

        // A remembered null must not hide a controller made later. The screen's Dispose destroys
        // this one too, as DestroyInstance is static.
        var made = OverallEffect.CreateForBattle();
        Assert.Same(made, OverallEffect.SharedInstance());
    }

    private static TimeSpan Best(Action run)
    {
        var best = TimeSpan.MaxValue;
        for (var i = 0; i < 7; i++)
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            run();
            if (clock.Elapsed < best)
                best = clock.Elapsed;
        }
        return best;
    }

    [Fact]
    public void A_clock_never_refreshed_lets_nothing_advance()
    {
        // Made by hand, so it misses the refresh that the screen's camera gives the controller's
        // own clock; its scale therefore stays 0.
        var clock = new OverallEffect.GameState();
        for (var i = 0; i < 5; i++)
            clock.Update(Frame);
        Assert.False(clock.CanUpdateLogic());
        Assert.Equal(0f, clock.GetTimeScale());
    }

    [Fact]
    public void Normal_speed_advances_every_frame_and_half_speed_every_second_frame_starting_with_a_miss()
    {
        Assert.Equal("1111", AdvanceTrace(4));
        Overall.PlaySlow(BattleScreen.Flat(0.5f), 1f, false, null);
        Assert.Equal("010101", AdvanceTrace(6));
    }

    [Fact]
    public void A_slow_of_three_tenths_advances_about_three_frames_in_ten()
    {
        Overall.PlaySlow(BattleScreen.Flat(0.3f), 5f, false, null);
        // The first step is left out of the count. The next 30 steps at 0.3 should give 9
        // advances, and the range allows one either way for where the fractions fall.
        AdvanceTrace(1);
        var advanced = AdvanceTrace(30).Count(c => c == '1');
        Assert.InRange(advanced, 8, 10);
    }

    [Fact]
    public void After_a_slow_ends_the_next_step_advances_at_full_scale()
    {
        var ended = 0;
        Overall.PlaySlow(BattleScreen.Flat(0.5f), 0.1f, false, () => ended++);
        AdvanceTrace(4);
        Assert.Equal(1, ended);
        Assert.Equal(1f, Overall.GetGameSpeed());
        Assert.Equal(1f, screen.World.Time.TimeScale);
        // Two advances in a row show that no held-back step is left over from the half speed.
        Assert.Equal("11", AdvanceTrace(2));
    }

    [Fact]
    public void A_linear_slow_after_a_curve_slow_does_not_call_the_curve_slows_callback_again()
    {
        var calls = 0;
        Overall.PlaySlow(BattleScreen.Flat(0.5f), 0.1f, false, () => calls++);
        AdvanceTrace(5);
        // This slow is given no callback, so a count of 2 below would mean the first slow's
        // callback had been kept and run again.
        Overall.PlaySlowFade(0.2f, 0.1f);
        AdvanceTrace(10);
        Assert.Equal(1, calls);
        Assert.False(Overall.IsBattleFinishSlow());
    }

    [Fact]
    public void A_linear_slow_rises_from_its_power_back_to_full_speed()
    {
        Overall.PlaySlowFade(0.2f, 1f);
        screen.State.Update(0.5f);
        // Halfway through the second the speed is 0.2 + 0.8 * 0.5 = 0.6.
        Assert.Equal(0.6f, Overall.GetGameSpeed(), 3);
        Overall.PlaySlowFade(0.9f, 1f);
        screen.State.Update(0.25f);
        // The running slow goes on in spite of the second request: at 0.75 s it gives 0.2 + 0.8 *
        // 0.75 = 0.8, where a fresh start from 0.9 would give 0.925.
        Assert.Equal(0.8f, Overall.GetGameSpeed(), 3);
    }

    [Fact]
    public void A_battle_pause_freezes_a_slow_where_it_is_and_a_game_pause_holds_the_engine_at_zero()
    {
        Overall.PlaySlow(
            new AnimationCurve(new Keyframe(0f, 0.2f), new Keyframe(1f, 0.2f), new Keyframe(2f, 0.6f)),
            2f,
            false,
            null
        );
        // Stops on the rising part of the curve, between 1 s and 2 s, where any further progress
        // would change the speed. On the flat first second a slow that kept running would go
        // unnoticed.
        screen.State.Update(1.5f);
        var reached = Overall.GetGameSpeed();
        Overall.PauseBattle();
        screen.State.Update(5f);
        Assert.Equal(reached, Overall.GetGameSpeed());
        Assert.False(Overall.CanUpdateBattleLogic());
        // The battle pause is one flag, not a count: a second pause is undone by the same single resume.
        Overall.PauseBattle();
        Overall.ResumeBattle();
        Assert.False(Overall.IsPauseBattle());

        Overall.PauseGame();
        Overall.PauseGame();
        Assert.Equal(0f, screen.World.Time.TimeScale);
        // A speed set during a game pause is kept but not applied: the engine stays at 0 and takes
        // up 2 on resuming. One resume is enough after two pauses.
        Overall.ChangeGameSpeed(2f);
        Assert.Equal(0f, screen.World.Time.TimeScale);
        Overall.ResumeGame();
        Assert.False(Overall.IsPauseGame());
        Assert.Equal(2f, screen.World.Time.TimeScale);
    }

    // A slow caught by a boss's entrance held the whole entrance, and the card over it, at the slow's pace: while the
    // battle is held what plays over it runs at full speed, and the slow takes up again where it stood.
    [Fact]
    public void What_plays_over_a_held_battle_is_not_slowed_by_the_slow_the_pause_caught()
    {
        Overall.PlaySlowFade(0.3f, 0.66f);
        screen.State.Update(Frame);
        var slowed = screen.World.Time.TimeScale;
        Assert.True(slowed < 0.5f);

        Overall.PauseBattle();
        Assert.Equal(1f, screen.World.Time.TimeScale);
        // Far longer than the 0.66 s slow, so if the pause let it run on, the scale after resuming
        // would be 1 and not the value caught before.
        screen.State.Update(5f);
        Assert.Equal(1f, screen.World.Time.TimeScale);
        // A pause menu opened and closed over the held battle leaves it so.
        Overall.PauseGame();
        Overall.ResumeGame();
        Assert.Equal(1f, screen.World.Time.TimeScale);

        Overall.ResumeBattle();
        Assert.Equal(slowed, screen.World.Time.TimeScale);
        screen.State.Update(1f);
        Assert.Equal(1f, screen.World.Time.TimeScale);
    }

    [Fact]
    public void A_player_skill_stop_holds_the_battle_and_the_camera_for_one_second_of_scaled_time()
    {
        Overall.PlayerSkillStop(true, new System.Numerics.Vector3(3f, 0f, 2f));
        Assert.True(Overall.IsPause());
        Assert.False(Overall.CanUpdateBattleLogic());
        Assert.False(Overall.CanUpdateBattleCameraPos());
        screen.State.Update(0.6f);
        // A second skill does not lengthen the stop.
        Overall.PlayerSkillStop(true, new System.Numerics.Vector3(5f, 0f, 2f));
        // The steps add up to 1.1 s, just past the one-second stop. Had the second skill restarted
        // it at 0.6 s, it would hold until 1.6 s and the checks below would fail.
        screen.State.Update(0.5f);
        Assert.False(Overall.IsPauseByActiveSkill());
        Assert.True(Overall.CanUpdateBattleCameraPos());
        Assert.True(Overall.CanUpdateBattleLogic());
    }

    [Fact]
    public void Another_skill_stop_lasts_half_a_second_and_leaves_the_camera_free()
    {
        Overall.SkillStop();
        Assert.True(Overall.CanUpdateBattleCameraPos());
        // The two steps reach 0.4 s and then 0.6 s, one on each side of the half second.
        screen.State.Update(0.4f);
        Assert.True(Overall.IsPauseByActiveSkill());
        screen.State.Update(0.2f);
        Assert.False(Overall.IsPauseByActiveSkill());
    }

    [Fact]
    public void A_boss_kill_latches_the_end_at_the_next_step_and_its_slow_cannot_be_replaced()
    {
        var ended = 0;
        Overall.BossKilled(() => ended++);
        Assert.False(Overall.IsBattleEnd);
        screen.Frames();
        Assert.True(Overall.IsBattleEnd);
        Assert.True(Overall.IsBattleFinishSlow());
        // Had this replaced the finish slow, the boss's callback would be lost with it and the
        // count below would stay 0.
        Overall.PlaySlow(BattleScreen.Flat(0.9f), 0.1f, false, null);
        screen.Seconds(Overall.BattleEndDurationOfWin + 0.1f);
        Assert.Equal(1, ended);
        Assert.Equal(1f, screen.World.Time.TimeScale);
        Assert.False(Overall.IsBattleFinishSlow());
    }

    [Fact]
    public void A_bosss_fall_is_shown_slowed_and_the_battle_is_back_to_speed_within_three_real_seconds()
    {
        var ended = 0;
        Overall.BossKilled(() => ended++);
        screen.Frames();
        Assert.True(screen.World.Time.TimeScale < 0.5f);
        // Real time is used because a wait in scaled time would itself stretch with the slow being
        // measured.
        screen.RealSeconds(1.5f);
        Assert.True(Overall.IsBattleFinishSlow());
        screen.RealSeconds(1.5f);
        Assert.False(Overall.IsBattleFinishSlow());
        Assert.Equal(1, ended);
    }

    // The win scene opens under a flash of its own as the boss's fall ends: whatever the fall's slow motion, nothing
    // of either flash, nor a tint, is left over the picture once the scene's flash has run.
    [Theory]
    [InlineData(0.5f)]
    [InlineData(1.4f)]
    [InlineData(2f)]
    [InlineData(4f)]
    public void The_picture_is_clear_after_a_bosss_fall_and_the_win_scenes_opening_flash(float slowed)
    {
        var flash = Overall.overallColor!;
        // Set before the kill, so that the finish starts with this row's length.
        Overall.BattleEndDurationOfWin = slowed;
        Overall.BossKilled(null);
        for (var frame = 0; Overall.IsBattleFinishSlow(); frame++)
        {
            // Turns a slow that never ends into a failure after 1800 frames instead of an endless
            // loop.
            Assert.True(frame < 60 * 30, "the fall never came back to speed");
            screen.Frames();
        }
        var scene = WinSceneFlash();
        // Started as soon as the slow ends, when the boss's own flash, which is timed a second
        // longer than the win duration, may still be running.
        Overall.PlayFlash(scene.Curve, scene.Duration, scene.Color, true);
        screen.Frames();
        Assert.True(flash.Alpha > 0.9f);

        screen.RealSeconds(scene.Duration + 0.05f);

        Assert.Equal(0f, flash.Alpha);
        Assert.False(flash.IsShown);
        Assert.False(Overall.ambientColor!.IsShown);
    }

    /// <summary>
    /// Reads the flash from the game's own content, so a change to that performance is tested here
    /// as well. Only the "parameter" object is handed on, as UTF-8 bytes, and its first flash is
    /// taken.
    /// </summary>
    private static BattlePerformanceParameter.FlashParameter WinSceneFlash()
    {
        var path = Path.Combine(
            ContentLocation.RepositoryRoot,
            "content",
            "performance",
            "win_normal.performance.json"
        );
        using var file = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(path));
        var parameter = System.Text.Encoding.UTF8.GetBytes(file.RootElement.GetProperty("parameter").GetRawText());
        return BattlePerformanceParameter.FromJson(parameter).FlashAt(0)!;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_finish_flashes_in_its_colour_for_as_long_as_it_should(bool win)
    {
        var flash = Overall.overallColor!;
        if (win)
            Overall.BossKilled(null);
        else
            Overall.LastPlayerKilled(null);
        screen.Frames();
        Assert.True(flash.IsShown);
        Assert.Equal(win ? Color.White : new Color(1f, 0f, 0f, 1f), flash.FlashColor);
        // The flash is light on the screen: it keeps its length in real time while the finish runs slow.
        var length = win ? Overall.BattleEndDurationOfWin + 1f : Overall.BattleEndDurationOfLose;
        // Looks 0.2 s before the expected end and again about 0.1 s after it, so a flash that is
        // too short fails as well as one that is too long.
        screen.RealSeconds(length - 0.2f);
        Assert.True(flash.IsFlashing);
        screen.RealSeconds(0.3f);
        Assert.False(flash.IsFlashing);
    }

    // A party beaten down: its controlled hero's fall and the defeat come in the same frame, in either order.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_last_fall_leaves_the_defeat_its_whole_red_flash(bool fallFirst)
    {
        var flash = Overall.overallColor!;
        // Both calls come before the first frame runs, so the clock and the flash meet them
        // together whichever came first.
        if (fallFirst)
            Character3D.FallFlash();
        Overall.LastPlayerKilled(null);
        if (!fallFirst)
            Character3D.FallFlash();
        screen.Frames();
        Assert.Equal(new Color(1f, 0f, 0f, 1f), flash.FlashColor);
        screen.RealSeconds(Overall.BattleEndDurationOfLose - 0.2f);
        Assert.True(flash.IsFlashing);
        // The colour is checked again near the end, since the brief fall flash could otherwise
        // have taken over after the first frame.
        Assert.Equal(new Color(1f, 0f, 0f, 1f), flash.FlashColor);
    }

    [Fact]
    public void A_hero_falling_while_the_battle_goes_on_flashes_briefly()
    {
        var flash = Overall.overallColor!;
        Character3D.FallFlash();
        screen.Frames();
        Assert.Equal(Character3D.FallFlashColor, flash.FlashColor);
        // The fall brings a slow with it too, and this reports that slow although the battle has
        // not ended.
        Assert.True(Overall.IsBattleFinishSlow());
        screen.Seconds(Character3D.FallFlashSeconds + 0.1f);
        Assert.False(flash.IsFlashing);
    }

    [Fact]
    public void A_full_skill_gauge_flashes_the_screen_no_whiter_than_a_hero_may_be_lit()
    {
        var flash = Overall.overallColor!;
        Character3D.GaugeFullFlash();
        screen.Frames();
        Assert.True(flash.IsFlashing);
        // The lower bound proves the flash can be seen at all; without it an alpha of 0 would
        // pass.
        Assert.InRange(flash.Alpha, 0.01f, HumanModel.HeroMaxAdditionalColor);
        screen.Seconds(Character3D.GaugeFullFlashSeconds + 0.1f);
        Assert.False(flash.IsFlashing);
    }

    [Fact]
    public void Refresh_clears_every_condition_and_the_finish()
    {
        Overall.PauseGame();
        Overall.PauseBattle();
        Overall.SkillStop();
        Overall.BossKilled(null);
        Overall.Refresh();
        Assert.False(Overall.IsPause());
        Assert.False(Overall.IsBattleFinishSlow());
        Assert.False(Overall.IsBattleEnd);
        Assert.Equal(1f, screen.World.Time.TimeScale);
        // A kill latches the end only at the next step, so a frame has to run to show that Refresh
        // dropped the waiting end and did not merely clear the flag.
        screen.Frames();
        Assert.False(Overall.IsBattleEnd);
    }
}
