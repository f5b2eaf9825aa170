/*
 * Triggers an effect the way a screen animation event does and follows it through the pool count,
 * which drops once the effect has been taken out to play.
 */
using Velk.Engine;
using Velk.Service.Brisal;
using Velk.Service.Pellimor.Map;
using Velk.Tests.Client.battle.clock;
using Xunit;

namespace Velk.Tests.Client.battle.effect;

[Collection(BattleScreenCollection.Name)]
public sealed class UIEffectPlayerTests : IDisposable
{
    private readonly EffectStage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void A_screen_animation_event_plays_its_effect_through_an_effect_player_of_its_own()
    {
        EffectStage.Stock("eff_ui_sparkle_power", new EffectParameter { Duration = 0.5f });
        var space = new SceneObject("space");
        var ui = new SceneObject("banner").AddComponent<UIEffectPlayer>();
        ui.effectSpace = space;
        ui.Element = "power";

        // The # is filled with Element, so this asks for eff_ui_sparkle_power.
        ui.TriggerPlay("EF:eff_ui_sparkle_#");
        // The trigger only notes the request: the instance is still pooled here and leaves during
        // the next frame.
        Assert.Equal(1, EffectStage.Pool.GetPooledCount("eff_ui_sparkle_power"));
        stage.Screen.Frames(1);

        Assert.Equal(0, EffectStage.Pool.GetPooledCount("eff_ui_sparkle_power"));
        Assert.Same(ui.GetComponent<EffectPlayer>(), ui.GetEffectPlayer());
        Assert.Same(space, ui.GetPartsObject(EffectParameter.PlayPartsId.Head));
    }
}
