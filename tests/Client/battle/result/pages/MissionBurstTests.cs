using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.master;
using Velk.Tests.Client.ui;

namespace Velk.Tests.Client.battle.result.pages;

[Collection(MasterCollection.Name)]
public sealed class MissionBurstTests : ShippedTemplateFixture
{
    [Fact]
    public void The_page_camera_draws_the_burst_into_one_texture_that_every_row_shows_and_keeps_it_when_shown_again()
    {
        var page = Instantiate<BattleResultMissionWidget>("battleResultMission");

        page.SetupEffectCamera();
        var texture = page.renderTexture!;
        page.SetupEffectCamera();

        Assert.Same(texture, page.renderTexture);
        Assert.Equal(("starEff", 256, 256), (texture.Name, texture.Width, texture.Height));
        Assert.Same(texture, page.effectCamera!.Target);
        Assert.All(
            new[] { page.mission1Eff, page.mission2Eff, page.mission3Eff },
            e => Assert.Same(texture, e!.Texture)
        );
        // The burst lives where only that camera looks.
        var burst = page.effectObject!.GetComponentsInChildren<ParticleSystem>(true).Single();
        Assert.Equal(UIUtility.UIOverlayObjectLayer, burst.SceneObject.Layer);
        Assert.Equal(1 << UIUtility.UIOverlayObjectLayer, page.effectCamera.CullingMask);
    }

    [Fact]
    public void Only_a_mission_won_in_this_battle_bursts()
    {
        Load<MasterQuestMission>("""[{"id":1,"description":"a"}]""");
        var page = Instantiate<BattleResultMissionWidget>("battleResultMission");
        var images = new[] { page.mission1Eff!, page.mission2Eff!, page.mission3Eff! };
        int[] statuses = [2, 1, 0];

        for (var i = 0; i < 3; i++)
            page.InitializeMission(1, null, null, null, null, images[i], null, statuses[i]);

        Assert.Equal([false, true, false], images.Select(image => image.SceneObject.ActiveSelf));
    }
}
