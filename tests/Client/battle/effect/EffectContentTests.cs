using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor.Map;
using Velk.Tests.Client.battle.clock;

namespace Velk.Tests.Client.battle.effect;

/// <summary>The effects shipped in content/delivery/effects build and read as the players expect.</summary>
[Collection(BattleScreenCollection.Name)]
public sealed class EffectContentTests : IDisposable
{
    private static readonly string Root = Path.Combine(
        ContentLocation.RepositoryRoot,
        "content",
        "delivery",
        "effects"
    );

    private readonly BattleScreen screen = new();

    public void Dispose() => screen.Dispose();

    public static TheoryData<string> Templates()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.EnumerateFiles(Root, "*.xml", SearchOption.AllDirectories).Order())
            data.Add(Path.GetRelativePath(Root, file));
        return data;
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void Each_template_builds_with_its_parts_and_sits_in_the_bundle_its_name_chooses(string file)
    {
        EffectAssets.RegisterMaterials();
        var path = Path.Combine(Root, file);
        var name = Path.GetFileNameWithoutExtension(path);
        var group = Path.GetFileName(Path.GetDirectoryName(path))!;
        Assert.Equal("effects/" + group + ".pack3d", EffectUtility.GetAssetBundlePath(name, ""));
        var instance = Template.Parse(File.ReadAllText(path), path).Instantiate();
        Assert.Equal(name, instance.Name);
        var parts = instance.Transform.Find(Effect.PARTICLE_CHILD) ?? instance.Transform.Find(Effect.ANIMATOR_CHILD);
        Assert.NotNull(parts);
        Assert.All(instance.GetComponentsInChildren<ParticleSystem>(true), p => Assert.NotNull(p.SharedMaterial));
        var parameter = EffectParameter.FromJson(File.ReadAllBytes(Path.ChangeExtension(path, null) + "_param.json"));
        Assert.True(parameter.Looping || parameter.Duration > 0f);
    }

    // Where a five-pointed star, tip up, is solid and where it is clear, in the texture's 0..1 square (y down).
    [Theory]
    [InlineData(0.5f, 0.5f, true)] // the middle
    [InlineData(0.5f, 0.1f, true)] // near the top tip
    [InlineData(0.5f, 0.94f, false)] // below the middle: the notch between the two lower points
    [InlineData(0.12f, 0.38f, true)] // near the left tip
    [InlineData(0.22f, 0.14f, false)] // between the top and the left tip
    [InlineData(0.02f, 0.98f, false)] // a corner
    public void A_stunned_figures_stars_are_drawn_as_stars(float u, float v, bool solid)
    {
        EffectAssets.RegisterMaterials();
        var star = Resources.Load<Texture>(EffectAssets.STAR_TEXTURE)!;
        var x = (int)(u * star.Width);
        var y = (int)(v * star.Height);
        var alpha = star.Pixels[(y * star.Width + x) * 4 + 3];
        Assert.True(solid ? alpha > 200 : alpha < 40, $"alpha {alpha} at {u}, {v}");
    }

    // The light additive particles lay over a figure at any one moment: particles alive times their mean opacity
    // times their area.
    private static float SteadyLight(string file)
    {
        EffectAssets.RegisterMaterials();
        var path = Path.Combine(Root, file);
        var instance = Template.Parse(File.ReadAllText(path), path).Instantiate();
        var light = 0f;
        foreach (var p in instance.GetComponentsInChildren<ParticleSystem>(true))
        {
            if (p.SharedMaterial?.Blend != BlendMode.Additive)
                continue;
            var alpha = (p.StartColor.a + (p.EndColor ?? p.StartColor).a) / 2f;
            light += p.RateOverTime * p.StartLifetime * alpha * p.StartSize * p.StartSize;
        }
        return light;
    }

    // What plays on the steered hero together must leave its colours: a full gauge lays both auras on it for as long
    // as the gauge stays full, and the special's pillar of light rises through it for two seconds.
    [Theory]
    [InlineData("other/eff_a_chara_aura.xml other/eff_a_sp_full_aura.xml", 0.7f)]
    [InlineData("eff_special_1200001/eff_special_1200001.xml", 7f)]
    public void Effects_on_the_hero_light_it_as_a_halo_not_a_fill(string files, float most)
    {
        var light = files.Split(' ').Sum(SteadyLight);
        Assert.InRange(light, most / 4f, most);
    }

    // A full gauge's aura plays on the steered hero for as long as the gauge stays full: its soft glows lie down
    // before the characters, so that the body covers them and keeps its colours, and only fine sparks pass in front.
    [Theory]
    [InlineData("other/eff_a_chara_aura.xml")]
    [InlineData("other/eff_a_sp_full_aura.xml")]
    public void A_full_gauges_glows_lie_behind_the_hero_and_only_fine_sparks_pass_in_front(string file)
    {
        EffectAssets.RegisterMaterials();
        var path = Path.Combine(Root, file);
        var particles = Template
            .Parse(File.ReadAllText(path), path)
            .Instantiate()
            .GetComponentsInChildren<ParticleSystem>(true);
        Assert.Contains(particles, p => p.SharedMaterial!.RenderQueue < RenderQueues.CharacterFirst);
        Assert.All(
            particles.Where(p => p.SharedMaterial!.RenderQueue >= RenderQueues.CharacterFirst),
            p => Assert.True(p.StartSize <= 0.1f, $"{p.SceneObject.Name} of size {p.StartSize} draws over the hero")
        );
    }

    [Fact]
    public void The_special_reads_its_four_timed_lists_and_its_charge_tint()
    {
        var parameter = EffectParameter.FromJson(
            File.ReadAllBytes(Path.Combine(Root, "eff_special_1200001", "eff_special_1200001_param.json"))
        );
        Assert.Equal(OverallEffect.ShakeType.Forward, parameter.ShakeLists[1].Type);
        Assert.Equal(0.6f, parameter.FlashLists[0].Values!.Evaluate(0f), 3);
        Assert.Single(parameter.SlowLists);
        Assert.Single(parameter.CameraOffsetLists);
        Assert.True(parameter.ChargingBGFadeOut);
        Assert.Equal(new Color(10 / 255f, 6 / 255f, 20 / 255f, 1f), parameter.BGFadeColor);
    }
}
