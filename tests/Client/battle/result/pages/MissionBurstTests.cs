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

    // The burst looped on for as long as the page stood, and its sparks heaped round each star read as a smudge: it
    // plays as the mission is won, then fades and leaves the lit star alone.
    [Fact]
    public void A_won_missions_burst_fades_once_played_and_leaves_the_star()
    {
        Load<MasterQuestMission>("""[{"id":1,"description":"a"}]""");
        var page = Instantiate<BattleResultMissionWidget>("battleResultMission");
        var images = new[] { page.mission1Eff!, page.mission2Eff!, page.mission3Eff! };
        var stars = new[] { page.mission1Star!, page.mission2Star!, page.mission3Star! };
        for (var i = 0; i < 3; i++)
            page.InitializeMission(
                1,
                null,
                null,
                null,
                stars[i],
                images[i],
                page.contentsList[i].GetComponent<Animator>(),
                1
            );
        page.Init();

        page.OnShowContents();
        void Seconds(float seconds)
        {
            for (var t = 0f; t < seconds; t += World.FrameDuration)
                World.RunFrame(false);
        }
        Seconds(BattleResultMissionWidget.RowSeconds + 2 * BattleResultMissionWidget.RowStagger + 0.1f);
        Assert.All(images, image => Assert.True(image.SceneObject.ActiveSelf, "the burst plays as the mission is won"));

        Seconds(BattleResultMissionWidget.BurstSeconds + BattleResultMissionWidget.BurstFadeSeconds + 0.1f);
        Assert.All(images, image => Assert.False(image.SceneObject.ActiveSelf, "the burst is over"));
        Assert.All(stars, star => Assert.True(star.SceneObject.ActiveSelf));
    }

    // The reward's gem sat small in the top half of its frame, above the row's line of text, with its count far off:
    // the picture stands on the row's middle line, as large as the row allows, the count beside it.
    [Fact]
    public void Each_rows_reward_stands_on_the_rows_middle_line_with_its_count_beside_it()
    {
        var view = LaidOut("battleResultMission");

        for (var i = 1; i <= 3; i++)
        {
            var row = Placed(view, "content" + i);
            var icon = view.Transform.FindDeep("mission" + i + "Icon")!;
            var picture = ((RectTransform)icon.FindDeep("thumbnail")!).WorldRect;
            var count = Placed(view, "mission" + i + "ItemNum");
            Assert.True(
                MathF.Abs(picture.Center.Y - row.Center.Y) <= 2f,
                $"row {i}: the reward {picture} off {row}'s middle"
            );
            Assert.True(picture.height >= 0.6f * row.height, $"row {i}: the reward {picture} is small for {row}");
            var gap = count.x - picture.xMax;
            Assert.True(gap is >= 0f and <= 24f, $"row {i}: the count stands {gap} from its reward");
        }
    }
}
