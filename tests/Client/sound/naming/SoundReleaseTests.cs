using Velk.Service.Pellimor.Sound;
using Velk.Tests.Client.sound.engine;
using Category = Velk.Service.Pellimor.Sound.SoundParameter.Category;
using UseCase = Velk.Service.Pellimor.Sound.SoundParameter.UseCase;

namespace Velk.Tests.Client.sound.naming;

[Collection("Debug")]
public sealed class SoundReleaseTests : IDisposable
{
    private readonly SoundFixture sound = new();

    public void Dispose() => sound.Dispose();

    [Fact]
    public void A_bundle_still_in_use_keeps_the_template_caches_and_an_unused_one_empties_them()
    {
        var effect = sound.Add("se_battle_rel_", Category.SE, useCase: UseCase.Battle);
        sound.Engine.Play(effect);
        sound.Frames();
        Assert.Equal(1, sound.Engine.CachedTemplateCount(UseCase.Battle));

        SoundUtility.ReleaseCacheAndAssetBundle("sounds/se/battle.pack3d");
        Assert.Equal(1, sound.Engine.CachedTemplateCount(UseCase.Battle));
        SoundUtility.ReleaseCacheAndAssetBundle("sounds/se/home.pack3d");
        Assert.Equal(0, sound.Engine.CachedTemplateCount(UseCase.Battle));
        Assert.Equal(["sounds/se/battle.pack3d"], SoundUtility.BundlesInUse());
    }
}
