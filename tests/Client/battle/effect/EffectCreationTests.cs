/*
 * Builds a small bundle on disk, loads it through the real loader and makes effects from the
 * templates in it. One template has its parameter file and the other lacks it, so the failing path
 * and the working path run against the same bundle. Loading is asynchronous: the loader must
 * report ready before a bundle is requested, and again before anything is created from it.
 */
using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Map;
using Velk.Tests.Client.assets;

namespace Velk.Tests.Client.battle.effect;

/// <summary>Effects made from their templates in a delivered bundle, as the pools make them.</summary>
[Collection(AssetsCollection.Name)]
public sealed class EffectCreationTests : IDisposable
{
    private readonly DeliveryFixture delivery = new();

    public void Dispose() => delivery.Dispose();

    [Fact]
    public void A_template_without_its_parameter_is_logged_on_every_attempt_and_leaves_no_copy_in_the_scene()
    {
        delivery.AddFile("effects/other", "eff_a_whole.xml", """<Object name="eff_a_whole" />""");
        delivery.AddFile("effects/other", "eff_a_whole_param.json", """{ "Duration": 0.5 }""");
        delivery.AddFile("effects/other", "eff_a_bare.xml", """<Object name="eff_a_bare" />""");
        delivery.Build();
        delivery.StartLoader();
        delivery.RunUntil(() => AssetLoader.allAssetsReady);
        AssetLoader.LoadAssets(
            [EffectUtility.GetAssetBundlePath("eff_a_bare", "0")],
            AssetLoader.AssetType.None,
            false,
            0
        );
        delivery.RunUntil(() => AssetLoader.allAssetsReady);
        EffectUtility.CreateTemplate("eff_a_bare", "0", out var template);
        // Proves that the template itself is found, so the failures below can only come from the
        // absent parameter.
        Assert.NotNull(template);

        var logged = new MemoryLogSink();
        Log.AddSink(logged);
        for (var attempt = 0; attempt < 3; attempt++)
        {
            EffectParameter? none = null;
            EffectUtility.CreateEffect("eff_a_bare", out var bare, ref none);
            Assert.Null(bare);
            Assert.Null(none);
        }
        Log.RemoveSink(logged);
        // A frame passes before the scene is searched, so a discarded copy need not vanish at
        // once.
        delivery.RunFrames(1);

        Assert.Null(SceneObject.Find("eff_a_bare"));
        // Three attempts give three errors: a failure is neither remembered nor silenced.
        Assert.Equal(
            3,
            logged.Errors.Count(e => e.Message.StartsWith("Not found parameter file. ", StringComparison.Ordinal))
        );

        EffectParameter? found = null;
        EffectUtility.CreateEffect("eff_a_whole", out var whole, ref found);
        Assert.Equal("eff_a_whole", whole!.SceneObject.Name);
        Assert.Equal(0.5f, found!.Duration);
    }
}
