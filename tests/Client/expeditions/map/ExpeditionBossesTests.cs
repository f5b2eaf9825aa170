using Velk.Service.Pellimor;
using Velk.Tests.Client.assets;
using static Velk.Service.Pellimor.AssetLoader;

namespace Velk.Tests.Client.expeditions.map;

[Collection(AssetsCollection.Name)]
public sealed class ExpeditionBossesTests : IDisposable
{
    private readonly DeliveryFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    // A stage whose information never finishes loading must not hold the panel's boss rows for ever: they give up
    // after their wait and report the bosses unknown, which the panel says, rather than a stage without bosses.
    [Fact]
    public void A_stage_whose_information_never_comes_gives_up_after_its_wait_and_reports_its_bosses_unknown()
    {
        var loader = fixture.StartLoader();
        fixture.RunUntil(() => allAssetsReady);
        LoadAsset(SHADER_BUNDLE_NAME, "shader_list", AssetType.NoBattle, 0);
        Assert.True(HasLoadingRequest());

        int? filled = -1;
        var rows = ExpeditionBosses.Fill(null, [], n => filled = n);
        var frames = 0;
        while (rows.MoveNext())
            if (++frames > ExpeditionBosses.StageInfoWaitFrames * 2)
                break;

        Assert.True(HasLoadingRequest());
        Assert.Equal(ExpeditionBosses.StageInfoWaitFrames, frames);
        Assert.Null(filled);
        GC.KeepAlive(loader);
    }
}
