/*
 * Plays an effect with a material curve on the battle screen and reads the value back from the
 * renderers. The path chooses which renderers are driven, and the time since the start of the play
 * chooses the point on the curve. The same instance is then played a second time to show that the
 * curve starts over.
 */
using Velk.Engine;
using Velk.Service.Pellimor.Map;
using Velk.Tests.Client.battle.clock;
using static Velk.Service.Pellimor.Map.EffectMaterialParameter;

namespace Velk.Tests.Client.battle.effect.parts;

[Collection(BattleScreenCollection.Name)]
public sealed class EffectMaterialAnimationTests : IDisposable
{
    private readonly EffectStage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void APlayingEffectAnimatesTheRenderersItsPathNamesFromTheStartOfEachPlay()
    {
        var instance = new SceneObject("eff_a_glow");
        var parts = new Dictionary<string, MeshRenderer>();
        foreach (var name in new[] { "ring", "core", "smoke" })
        {
            parts[name] = new SceneObject(name, instance.Transform).AddComponent<MeshRenderer>();
            parts[name].SharedMaterial = new Material(ShaderNames.ParticleAlpha, name);
        }
        var parameter = new EffectParameter
        {
            Duration = 5f,
            MaterialParamLists =
            [
                new EffectParameter.MaterialParam
                {
                    // The slash separates names and does not describe a hierarchy: ring and core
                    // are siblings, and both are animated.
                    Path = "ring/core",
                    Parameters =
                    [
                        new MaterialParameter { Key = "_Glow", Parameters = [AnimationCurve.Linear(0f, 0f, 1f, 1f)] },
                    ],
                },
            ],
        };
        var effect = instance.AddComponent<Effect>();
        effect.Init("eff_a_glow", parameter);
        EffectStage.Pool.Retain("eff_a_glow", effect, parameter);

        var id = stage.Player.PlayEffect("eff_a_glow", -1f, 1f, false, 1f);
        stage.Screen.Seconds(0.5f);
        // The curve climbs from 0 to 1 in one second, so half a second gives about 0.5.
        Assert.InRange(parts["ring"].SharedMaterial!.GetFloat("_Glow"), 0.4f, 0.6f);
        Assert.InRange(parts["core"].SharedMaterial!.GetFloat("_Glow"), 0.4f, 0.6f);
        Assert.Equal(0f, parts["smoke"].SharedMaterial!.GetFloat("_Glow"));

        stage.Player.TryGetPlayingEffect(id, out var playing);
        playing!.Refresh();
        // The first play took the pool's only instance. It is refreshed and put back by hand so
        // the second play can use it and the same renderers can be checked.
        EffectStage.Pool.Retain("eff_a_glow", playing, parameter);
        stage.Player.PlayEffect("eff_a_glow", -1f, 1f, false, 1f);
        stage.Screen.Frames();
        // Without a restart the value would go on from about 0.5.
        Assert.InRange(parts["ring"].SharedMaterial!.GetFloat("_Glow"), 0f, 0.1f);
    }
}
