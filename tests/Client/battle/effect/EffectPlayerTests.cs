/*
 * Follows effects through the player from pool to scene and back, along with what they do to host,
 * camera and screen tint. A test stocks the pool under a name, plays it, keeps the returned id and
 * moves time on through the stage's screen. Stopping only marks an effect; the update in a later
 * frame lets it go, so checks on ended effects come after at least one frame. Ids count up from 1
 * on each player, which leaves 0 free to mean that nothing was played.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor.Map;
using Velk.Tests.Client.battle.clock;

namespace Velk.Tests.Client.battle.effect;

[Collection(BattleScreenCollection.Name)]
public sealed class EffectPlayerTests : IDisposable
{
    private readonly EffectStage stage = new();

    public void Dispose() => stage.Dispose();

    private EffectPlayer Player => stage.Player;

    [Fact]
    public void Pooled_effects_play_under_rising_ids_and_go_back_to_the_pool_the_frame_after_they_end()
    {
        EffectStage.Stock("eff_a_burst", new EffectParameter { Duration = 0.3f }, 2);
        var first = Player.PlayEffect("eff_a_burst", false, 1f);
        var second = Player.PlayEffect("eff_a_burst", false, 1f);
        Assert.Equal([1, 2], new[] { first, second });
        Assert.Equal(0, EffectStage.Pool.GetPooledCount("eff_a_burst"));
        Player.StopEffect(first);
        // Still listed, because the release to the pool happens in the frame update and not in the
        // stop call.
        Assert.True(Player.IsPlaying(first));
        stage.Screen.Frames();
        Assert.False(Player.IsPlaying(first));
        Assert.Equal(1, EffectStage.Pool.GetPooledCount("eff_a_burst"));
        stage.Screen.Seconds(0.5f);
        Assert.False(Player.IsPlaying(second));
        Assert.Equal(2, EffectStage.Pool.GetPooledCount("eff_a_burst"));
        Player.Refresh();
        // Refreshing clears the effects but not the counter, so an old id cannot come to name a
        // newer effect.
        Assert.Equal(3, Player.PlayEffect("eff_a_burst", false, 1f));
    }

    [Fact]
    public void Its_host_is_told_as_an_effect_starts_and_as_the_ended_ones_are_let_go()
    {
        EffectStage.Stock("eff_a_burst", new EffectParameter { Duration = 0.3f }, 2);
        var told = stage.Host.ToldPlaying;
        var first = Player.PlayEffect("eff_a_burst", false, 1f);
        Player.PlayEffect("eff_a_burst", false, 1f);
        Assert.Equal([true, true], told);
        Player.StopEffect(first);
        stage.Screen.Frames();
        // Letting the first one go reports true again, since the second is still playing; false
        // comes only once none is left.
        Assert.Equal([true, true, true], told);
        stage.Screen.Seconds(0.5f);
        Assert.False(Player.IsPlayingAny);
        Assert.False(told[^1]);
        var before = told.Count;
        Player.PlayEffect("eff_a_burst", false, 1f);
        Player.Refresh();
        // Refresh tells the host at once, without waiting for a frame.
        Assert.Equal([true, false], told[before..]);
    }

    [Fact]
    public void A_looping_effect_plays_until_stopped_and_then_through_its_fade_out()
    {
        EffectStage.Stock(
            "eff_a_aura",
            new EffectParameter
            {
                Looping = true,
                HasFadeOut = true,
                FadeOutDuration = 0.5f,
            }
        );
        var id = Player.PlayEffect("eff_a_aura", false, 1f);
        stage.Screen.Seconds(5f);
        Assert.True(Player.IsLoopingEffect(id));
        Player.TryGetPlayingEffect(id, out var effect);
        Player.StopEffect(id);
        Assert.True(effect!.IsPlayingFadeOut);
        // The fade lasts 0.5 s: after 0.3 s the effect still counts as playing, after 0.7 s it is
        // gone.
        stage.Screen.Seconds(0.3f);
        Assert.True(Player.IsPlaying(id));
        stage.Screen.Seconds(0.4f);
        Assert.False(Player.IsPlaying(id));
    }

    [Fact]
    public void A_host_hidden_by_its_effect_shows_again_when_the_effect_ends()
    {
        EffectStage.Stock("eff_a_vanish", new EffectParameter { OwnerModelHide = true, Duration = 0.2f });
        Player.PlayEffect("eff_a_vanish", false, 1f);
        Assert.True(stage.Host.Hidden);
        stage.Screen.Seconds(0.3f);
        Assert.False(stage.Host.Hidden);
    }

    /// <summary>
    /// The two play calls answer differently to a missing asset, 0 from one and -1 from the other,
    /// though both give 0 for a null name. Callers must not test for one value alone.
    /// </summary>
    [Fact]
    public void Unknown_or_null_names_play_nothing_and_by_id_controls_ignore_stale_ids()
    {
        Assert.Equal(0, Player.PlayEffect(null, false, 1f));
        Assert.Equal(0, Player.PlayEffect("eff_a_missing", false, 1f));
        Assert.Equal(0, Player.PlayFTMeshEffect(null, 1f, false));
        Assert.Equal(-1, Player.PlayFTMeshEffect("eff_common_missing", 1f, false));
        Player.StopEffect(42);
        Player.PauseEffect(42);
        Assert.False(Player.IsPlaying(42));
        Assert.False(Player.IsLoopingEffect(42));
    }

    [Fact]
    public void Two_effects_of_one_name_stop_one_at_a_time_by_name()
    {
        EffectStage.Stock("eff_a_glow", new EffectParameter { Looping = true }, 2);
        var a = Player.PlayEffect("eff_a_glow", false, 1f);
        var b = Player.PlayEffect("eff_a_glow", false, 1f);
        // Stopping by name takes only the earlier of the two, so the query by name remains true
        // through the other.
        Player.StopSetEffect("eff_a_glow");
        stage.Screen.Frames();
        Assert.False(Player.IsPlaying(a));
        Assert.True(Player.IsPlaying(b));
        Assert.True(Player.IsPlaying("eff_a_glow"));
    }

    [Fact]
    public void Motion_effects_left_behind_stay_in_the_world_and_still_stop_with_the_motion()
    {
        EffectStage.Stock(
            "eff_a_slash",
            new EffectParameter
            {
                IsCanceled = true,
                Constrain = true,
                Looping = true,
            }
        );
        var id = Player.PlayEffect("eff_a_slash", false, 1f);
        Player.TryGetPlayingEffect(id, out var effect);
        Assert.Same(stage.Host.Transform, effect!.Transform.Parent);
        // From here the effect no longer follows its host, as the move below shows, yet the player
        // still counts it among the motion's effects and can stop it.
        Player.StayMotionEffect();
        stage.Host.Transform.Position = new Vector3(5f, 0f, 0f);
        Assert.Equal(Vector3.Zero, effect.Transform.Position);
        Player.StopMotionEffect();
        stage.Screen.Frames();
        Assert.False(Player.IsPlaying(id));
    }

    [Fact]
    public void A_battle_pause_and_a_skill_stop_resume_the_map_effects_only_when_both_have_ended()
    {
        EffectStage.Stock("eff_a_field", new EffectParameter { Looping = true });
        var global = GlobalEffectPlayer.SharedInstance();
        var id = global.PlayEffect("eff_a_field", Vector3.Zero, -1f, true, 1f, false, 1f, false);
        global.TryGetPlayingEffect(id, out var effect);
        var overall = stage.Screen.Overall;
        overall.PauseBattle();
        // Two separate holds now lie on the effect. Resuming the battle lifts one, and the skill
        // stop runs out only when the clock is moved on by 0.6 s.
        overall.SkillStop();
        Assert.True(effect!.IsPause);
        overall.ResumeBattle();
        Assert.True(effect.IsPause);
        overall.Clock.Update(0.6f);
        Assert.False(effect.IsPause);
    }

    [Fact]
    public void An_effect_that_ends_before_its_tint_stop_takes_the_held_tint_with_it()
    {
        EffectStage.Stock(
            "eff_special_1200001",
            new EffectParameter
            {
                Duration = 0.3f,
                ChargingBGFadeOut = true,
                BGFadeStopDelay = 2f,
                BGFadeDuration = 0.7f,
            }
        );
        // The charge looks up its tint settings under the effect name built from this id, so that
        // effect must be stocked first.
        Player.ChargingSpecialAttackAction(1200001);
        var tint = stage.Screen.Overall.ambientColor!;
        Assert.True(tint.IsLooping);
        Player.PlayEffect("eff_special_1200001", false, 1f);
        // The effect is over at 0.3 s, well short of the 2 s stop delay, so a tint released here
        // was released by the ending and not by the delay.
        stage.Screen.Seconds(0.6f);
        Assert.False(tint.IsLooping);
    }

    [Fact]
    public void Timed_shakes_fire_after_their_delays_and_an_entry_without_duration_ends_the_list()
    {
        var parameter = new EffectParameter { Duration = 3f };
        parameter.ShakeLists.AddRange([
            new EffectParameter.ShakeParam
            {
                Duration = 0.2f,
                Delay = 0.3f,
                Value = BattleScreen.Flat(0.5f),
            },
            new EffectParameter.ShakeParam
            {
                Duration = 0f,
                Delay = 0.1f,
                Value = BattleScreen.Flat(0.5f),
            },
            new EffectParameter.ShakeParam
            {
                Duration = 0.2f,
                Delay = 0.1f,
                Value = BattleScreen.Flat(0.5f),
            },
        ]);
        EffectStage.Stock("eff_a_quake", parameter);
        Player.PlayEffect("eff_a_quake", false, 1f);
        // The first shake spans 0.3 to 0.5 s, so it is absent at 0.2 s and present at 0.35 s. The
        // early check also rules out the third entry being timed from the start, which would shake
        // from 0.1 to 0.3 s.
        stage.Screen.Seconds(0.2f);
        Assert.False(stage.Screen.Overall.Performance.IsShaking);
        stage.Screen.Seconds(0.15f);
        Assert.True(stage.Screen.Overall.Performance.IsShaking);
        stage.Screen.Seconds(1f);
        Assert.False(stage.Screen.Overall.Performance.IsShaking);
    }

    [Fact]
    public void Camera_offsets_play_only_for_the_players_own_effects()
    {
        var parameter = new EffectParameter { Duration = 2f };
        parameter.CameraOffsetLists.Add(
            new EffectParameter.CameraOffsetParam { Duration = 1f, right = BattleScreen.Flat(1f) }
        );
        // Two are stocked because the first, lasting 2 s, is still out when the second is played.
        EffectStage.Stock("eff_a_lunge", parameter, 2);
        Player.PlayEffect("eff_a_lunge", false, 1f);
        stage.Screen.Frames(3);
        Assert.False(stage.Screen.Overall.Performance.IsFocusingCamera());
        // Only the host's side changes between the two plays, so it alone accounts for the camera
        // moving.
        stage.Host.IsPlayer = true;
        Player.PlayEffect("eff_a_lunge", false, 1f);
        stage.Screen.Frames(3);
        Assert.True(stage.Screen.Overall.Performance.IsFocusingCamera());
    }
}
