/*
 * Exercises a single playing effect: its scale, lifetime, pooling reset and silhouette colour.
 * Tests obtain the effect through the stage's player, because playing is what hands it range,
 * speed and owner, and then advance the stage's screen to let time pass. xUnit builds a new
 * instance of the class for each case, so each one gets its own stage and disposes it.
 */
using System.Numerics;
using Velk.Service.Pellimor.Map;
using Velk.Tests.Client.battle.clock;

namespace Velk.Tests.Client.battle.effect;

[Collection(BattleScreenCollection.Name)]
public sealed class EffectComponentTests : IDisposable
{
    private readonly EffectStage stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Stocks the pool first, since the player finds effects by name there, then trades the
    /// returned id for the live instance.
    /// </summary>
    private Effect Play(string name, EffectParameter parameter, float radius = -1f)
    {
        EffectStage.Stock(name, parameter);
        var id = stage.Player.PlayEffect(name, radius, 1f, false, 1f);
        stage.Player.TryGetPlayingEffect(id, out var effect);
        return effect!;
    }

    [Fact]
    public void A_range_scales_the_effect_on_the_next_frame_only_when_it_may_change()
    {
        var scaled = Play("eff_a_wide", new EffectParameter { CanChangeRange = true, DefaultRange = 1.5f }, 3f);
        var fixedSize = Play("eff_a_fixed", new EffectParameter(), 3f);
        // The range is not applied at the moment of playing; after one frame the scale is range
        // over default, 3 / 1.5 = 2.
        Assert.Equal(Vector3.One, scaled.Transform.LocalScale);
        stage.Screen.Frames();
        Assert.Equal(new Vector3(2f), scaled.Transform.LocalScale);
        Assert.Equal(Vector3.One, fixedSize.Transform.LocalScale);
    }

    [Fact]
    public void The_lifetime_stands_still_while_paused_and_runs_twice_as_fast_at_double_speed()
    {
        var paused = Play("eff_a_pause", new EffectParameter { Duration = 0.5f });
        var fast = Play("eff_a_fast", new EffectParameter { Duration = 0.5f });
        paused.Pause();
        fast.ChangeSpeed(2f);
        // At double speed 0.5 s of life is over after 0.25 s, while the paused effect has used
        // none of its own and needs the full 0.5 s after resuming.
        stage.Screen.Seconds(0.3f);
        Assert.True(paused.IsPlay);
        Assert.False(fast.IsPlay);
        paused.Resume();
        stage.Screen.Seconds(0.55f);
        Assert.False(paused.IsPlay);
    }

    [Fact]
    public void Refresh_readies_an_instance_for_the_pool_and_does_nothing_once_destroyed()
    {
        var effect = Play("eff_a_reuse", new EffectParameter { Looping = true });
        effect.ChangeSpeed(3f);
        effect.Refresh();
        Assert.False(effect.IsPlay);
        Assert.False(effect.IsShown);
        Assert.Equal(1f, effect.SpeedRatio);
        effect.Destroy();
        // Nothing is asserted afterwards: the test passes if this call does not throw.
        effect.Refresh();
    }

    [Theory]
    [InlineData(true, 0f, 1f)]
    [InlineData(false, 1f, 0f)]
    public void Silhouette_parts_take_the_colour_of_the_owners_side(bool players, float red, float green)
    {
        var parameter = new EffectParameter { HasSillhouetteModelList = ["body"] };
        var instance = new Velk.Engine.SceneObject("eff_a_shadow");
        var body = new Velk.Engine.SceneObject("body", instance.Transform).AddComponent<Velk.Engine.MeshRenderer>();
        body.SharedMaterial = new Velk.Engine.Material(Velk.Engine.ShaderNames.SilhouetteOnHide);
        var effect = instance.AddComponent<Effect>();
        effect.Init("eff_a_shadow", parameter);
        EffectStage.Pool.Retain("eff_a_shadow", effect, parameter);
        // The side has to be set before playing, as the colour is read right after it with no
        // frame in between.
        stage.Host.IsPlayer = players;
        stage.Player.PlayEffect("eff_a_shadow", false, 1f);
        var colour = body.Material!.GetColor("_BaseColor");
        Assert.Equal((red, green), (colour.r, colour.g));
    }
}
