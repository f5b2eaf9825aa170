using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.master;
using Velk.Tests.Client.ui.dialogs;

namespace Velk.Tests.Client.quest.dialogs;

[Collection(SceneCollection.Name)]
public sealed class FirstClearDialogTests : DialogFixture
{
    public FirstClearDialogTests()
    {
        // The dialog's own clip comes from a controller file, which the game's resources know how to read.
        Velk.Engine.GraphicsResources.Install();
        Load<MasterStoryRewardSet>(
            """
            [{"id":1,"masterStoryRewardId":1,"rewardType":1,"quantity":300,"rewardId":0},
             {"id":2,"masterStoryRewardId":2,"rewardType":3,"quantity":1,"rewardId":10001001},
             {"id":3,"masterStoryRewardId":3,"rewardType":5,"quantity":3000,"rewardId":0},
             {"id":4,"masterStoryRewardId":4,"rewardType":9,"quantity":1,"rewardId":0}]
            """
        );
        Load<MasterText>(
            """[{"id":"quest_reward_desc_0001","japanese":"「{0}」初回","english":"First clear of {0}","chinese":"{0}"}]"""
        );
        Load<MasterObject>("""[{"id":10001001,"name":"chara_name_10001001","rarity":3}]""");
    }

    private (ModalWindowTypeXController Host, ModalWindowSFirstClearWidget Body) Open(int rewardSet, Action done)
    {
        var host = Game.Open<ModalWindowTypeXController>(ModalWindowTypeXController.ViewName);
        host.SetQuestRewardsMode("The Drowned Bell", rewardSet, done);
        Game.Frames(2);
        return (host, host.Body<ModalWindowSFirstClearWidget>(ModalWindowTypeX.FirstClear)!);
    }

    [Theory]
    [InlineData(1, "hc_name", "\n×300")]
    [InlineData(3, "sc_name", "\n×3,000")]
    [InlineData(2, "chara_name_10001001", "")]
    public void A_reward_shows_its_icon_and_its_name_with_the_quantity_except_for_a_character(
        int rewardSet,
        string nameKey,
        string quantity
    )
    {
        var (_, body) = Open(rewardSet, () => { });

        Assert.Contains("The Drowned Bell", body.description.Value);
        Assert.Equal(MasterText.Localize(nameKey) + quantity, body.itemName.Value);
        Assert.True(body.itemName.Enabled);
        Assert.True(body.itemIcon!.SceneObject.ActiveSelf);
        // No element mark stands on a currency or a character without an element.
        Assert.False(body.itemIcon.elementIcon!.Enabled || body.itemIcon.elementIconLarge!.Enabled);
    }

    // The reward of a first clear came in a dialog no different from any notice.
    [Fact]
    public void A_first_clear_opens_with_its_medal_and_the_light_behind_its_reward()
    {
        var (_, body) = Open(1, () => { });
        var animator = body.GetComponent<Velk.Engine.Animator>();
        Assert.Equal(ModalWindowSFirstClearWidget.RevealState, animator?.CurrentState);
        var medal = body.SceneObject.Transform.FindDeep("firstClearImage")?.SceneObject;
        var light = body.SceneObject.Transform.FindDeep("effects")?.SceneObject;
        Assert.True(medal is { ActiveInHierarchy: true }, "the first clear's medal");
        Assert.True(light is { ActiveInHierarchy: true }, "the light behind the reward");
        // The clip's paths missed the dialog's frame, so nothing moved: the medal comes down large and the light
        // is still dark.
        Assert.True(medal!.Transform.LocalScale.X > 1.2f, $"the medal stamps down ({medal.Transform.LocalScale.X})");
        Assert.True(light!.GetComponent<Velk.Engine.UI.CanvasGroup>()!.Alpha < 0.1f, "the light opens after the medal");
        Game.Frames(90);
        Assert.True(light.GetComponent<Velk.Engine.UI.CanvasGroup>()!.Alpha > 0.9f, "the light stands once shown");
        Assert.Equal(1f, medal.Transform.LocalScale.X, 0.01f);
    }

    // The dialog took no tap and no Enter until its medal and light had played out, near a second after it stood
    // on the screen with its OK in sight: a player's first Enter then did nothing.
    [Fact]
    public void The_dialog_takes_its_ok_as_soon_as_it_has_arrived_while_the_medal_and_light_still_play()
    {
        var decided = 0;
        var (host, body) = Open(1, () => decided++);
        // The kit's dialogs arrive within a third of a second.
        Game.Frames((int)MathF.Ceiling(0.3f / Velk.Engine.World.FrameDuration));

        Assert.Equal(ModalWindowTypeXController.AnimationState.Active, host.State);
        Assert.Same(body.centerButtonNormal.button, EnterKeyHandler.DecidingButton(Game.World.World));
        var light = body.SceneObject.Transform.FindDeep("effects")!.SceneObject;
        Assert.True(light.GetComponent<Velk.Engine.UI.CanvasGroup>()!.Alpha < 0.9f, "the light is still opening");
        body.centerButtonNormal.button.onUpAction!();
        Game.World.FramesUntil(() => decided > 0);
        Assert.Equal(1, decided);
    }

    [Fact]
    public void A_missing_or_unknown_reward_shows_the_sentence_alone_and_a_second_fill_reuses_the_icon()
    {
        var (_, body) = Open(1, () => { });
        var icon = body.itemIcon;

        body.SetRewards("The Drowned Bell", 99);
        Assert.False(body.itemName.Enabled);
        Assert.False(icon!.SceneObject.ActiveSelf);
        Assert.Contains("The Drowned Bell", body.description.Value);

        body.SetRewards("The Drowned Bell", 4);
        Assert.Same(icon, body.itemIcon);
        Assert.False(icon.SceneObject.ActiveSelf);
        Assert.Equal("", body.itemName.Value);
        Assert.Contains(Logged.Errors, e => e.Message.Contains("unknown rewardType = 9"));
    }

    [Fact]
    public void The_confirm_button_and_the_back_key_each_close_the_dialog_before_the_caller_goes_on()
    {
        foreach (var useBack in new[] { false, true })
        {
            var decided = 0;
            var (host, body) = Open(1, () => decided++);
            Game.UntilActive(host);

            if (useBack)
                Assert.True(Game.PressBack());
            else
                body.centerButtonNormal.button.onUpAction!();
            Game.World.FramesUntil(() => decided > 0);

            Assert.Equal(1, decided);
            Assert.NotEqual(ModalWindowTypeXController.AnimationState.Active, host.State);
        }
    }
}
