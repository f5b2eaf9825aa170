/*
 * Builds shipped bullets from their XML templates in the repository's content folder and reads the
 * JSON parameters beside them, so a mistake in that content fails here. BattleScreen is set up
 * before each case and disposed after it.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor.Map;
using Velk.Tests.Client.battle.clock;

namespace Velk.Tests.Client.battle.model.bullet;

/// <summary>The shipped bullets build with a moving part that carries their effects, and their parameters read.</summary>
[Collection(BattleScreenCollection.Name)]
public sealed class BulletContentTests : IDisposable
{
    private static readonly string Root = Path.Combine(
        ContentLocation.RepositoryRoot,
        "content",
        "delivery",
        "bullets",
        "common"
    );

    private readonly BattleScreen screen = new();

    public void Dispose() => screen.Dispose();

    [Theory]
    [InlineData("blt_arrow", 0)]
    [InlineData("blt_fireball", 0.25f)]
    public void Each_bullet_builds_with_particles_under_its_moving_part(string name, float shake)
    {
        // Registered before the template is instantiated, as each particle system must have a
        // material below.
        EffectAssets.RegisterMaterials();
        Assert.Equal("bullets/common.pack3d", BulletModel.ASSET_BUNDLE_PATH);
        var path = Path.Combine(Root, name + ".xml");
        var instance = Template.Parse(File.ReadAllText(path), path).Instantiate();
        Assert.Equal(name, instance.Name);
        var parts = instance.Transform.Find(BulletModel.BULLET_CHILD + "/" + Effect.PARTICLE_CHILD);
        Assert.NotNull(parts);
        var particles = parts.SceneObject.GetComponentsInChildren<ParticleSystem>(true);
        Assert.NotEmpty(particles);
        Assert.All(particles, p => Assert.NotNull(p.SharedMaterial));
        // At least one system has to simulate in local space, so that its particles travel with
        // the moving part instead of staying where they were emitted.
        Assert.Contains(particles, p => !p.WorldSpace);
        var parameter = BulletParameter.FromJson(File.ReadAllBytes(Path.Combine(Root, name + "_param.json")));
        Assert.NotEmpty(parameter.HitEffectName);
        // A parameter without a shake counts as 0, which is what the arrow's case expects.
        Assert.Equal(shake, parameter.HitShakeParameter?.Duration ?? 0f);
    }
}
