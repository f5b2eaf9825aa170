/*
 * Drives the execution view's draw by hand: the tests call the callbacks that end each stage, or
 * press the skip and OK buttons, and then read the state, the sounds played and the view's closing
 * word. Open builds a view from the shipped template with its results set, and GachaDrawFixture
 * supplies the heroes and the scene. The last test takes the view through its own Open and exit
 * routine instead.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;
using Result = Velk.Service.Pellimor.GameData.Gacha.Result;

namespace Velk.Tests.Client.gacha;

/// <summary>The execution view's draw: its sounds and clips by rarity, and where each skip and OK lead.</summary>
[Collection(SceneCollection.Name)]
public sealed class GachaExecutionTests : GachaDrawFixture
{
    /// <summary>
    /// The clip's rarity is held between 3 and 5, so 2 shows as 3 and 6 as 5. The sounds have a set
    /// for 6 as well, and a rarity outside 3 to 6 takes the rarity 3 set: 7 shows the clip of 5 but
    /// sounds as 3.
    /// </summary>
    [Theory]
    [InlineData(2, 3, "se_home_gacha_rare3_transfer", "se_home_gacha_rare3_appear_new")]
    [InlineData(4, 4, "se_home_gacha_rare4_transfer", "se_home_gacha_rare4_appear_new")]
    [InlineData(5, 5, "se_home_gacha_rare5_transfer", "se_home_gacha_rare5_appear_new")]
    [InlineData(6, 5, "se_home_gacha_rare6_transfer", "se_home_gacha_rare6_appear_new")]
    [InlineData(7, 5, "se_home_gacha_rare3_transfer", "se_home_gacha_rare3_appear_new")]
    public void Clips_show_rarity_three_to_five_and_the_rarest_heroes_sound_their_own(
        int rarity,
        int shown,
        string transfer,
        string appear
    )
    {
        Assert.Equal(shown, GachaDrawStage.ShownRarity(rarity));
        Assert.Equal(transfer, GachaDrawStage.TransferSound(rarity));
        Assert.Equal(appear, GachaDrawStage.AppearSound(rarity, true));
    }

    /// <summary>
    /// The results go to the view first, because the player is then started from the view's
    /// currentResult. The picture dictionary is empty, so no hero has a picture here.
    /// </summary>
    private GachaExecutionController Open(List<Result> results)
    {
        var view = Spawn<GachaExecutionController>("Prefabs/UI/" + GachaExecutionController.ViewName);
        view.InitializeGachaResult(results, null);
        view.gachaExec.InitForCharacter(view.currentResult, new Dictionary<string, Velk.Engine.UI.Sprite?>());
        return view;
    }

    [Fact]
    public void A_rarity_six_draw_plays_its_own_transfer_and_the_rarity_five_performance()
    {
        var view = Open(Heroes(true, 6));
        var exec = view.gachaExec;

        // The three callbacks are called in the order of the performance: start, progress, then
        // the hero's appearance.
        exec.OnStartEnd();
        exec.OnProgressEnd();
        exec.OnCharaAppear();
        game.Frames();

        Assert.Equal(["se_home_gacha_rare6_transfer", "se_home_gacha_rare6_appear"], exec.PlayedSounds);
        Assert.Equal("appear_rarity5", exec.mainAnimator.CurrentState);
    }

    [Fact]
    public void A_skip_during_an_eleven_draws_start_reveals_the_last_result_and_goes_to_the_list()
    {
        var view = Open(Heroes(false, 3, 4, 5, 3, 4, 5, 3, 4, 5, 3, 6));

        // The skip comes before OnStartEnd, so the draw is still in its start. The loop number
        // counts from zero, so 10 is the last of eleven results.
        view.gachaUI.skipButton.onUpAction!();

        Assert.Equal((10, "result"), (view.gachaExec.currentLoopNum, view.Closing));
    }

    [Theory]
    [InlineData(true, null)]
    [InlineData(false, "overlap")]
    public void A_single_heros_skip_offers_ok_which_shows_a_duplicates_item_and_passes_a_new_one(
        bool isNew,
        string? closing
    )
    {
        var view = Open(Heroes(isNew, 3));
        view.gachaExec.OnStartEnd();
        view.gachaExec.OnProgressEnd();

        view.gachaUI.skipButton.onUpAction!();
        // Read before OK is pressed, since OK moves the state on to OnEnd and the offered state
        // could no longer be seen.
        var offered = (view.gachaExec.currentState, view.buttonsCanvasGroup.Interactable);
        view.okButton.button.onUpAction!();

        Assert.Equal((GachaExecState.OnWaitForEnd, true), offered);
        Assert.Equal((GachaExecState.OnEnd, closing), (view.gachaExec.currentState, view.Closing));
    }

    // The view's one host in play is the developers' panel: the view must draw over it and give its screen back.
    [Fact]
    public void Opened_away_from_the_summons_it_draws_over_its_host_and_leaves_without_the_lineup()
    {
        var view = GachaExecutionController.Open()!;
        var order = view.canvas?.SortingOrder;
        // The draw hides the header while it plays, as its loading does.
        UIManager.instance.GetView("commonFrame")?.SceneObject.SetActive(false);
        var finished = false;

        // The exit routine runs on a component of another object, as it does when a host opens the
        // view.
        new SceneObject("host", game.Container.Transform)
            .AddComponent<Velk.Engine.UI.CanvasGroup>()
            .StartRoutine(view.OnExitGachaExecution(() => finished = true));
        game.Frames(3);

        Assert.Equal((int)UICanvasSortOrder.GachaExecution, order);
        Assert.True(finished);
        Assert.Null(UIManager.instance.GetView(GachaScene.ViewName));
        // A header that is missing counts as hidden too; only one switched back on fails.
        Assert.False(UIManager.instance.GetView("commonFrame")?.SceneObject.ActiveSelf ?? false);
    }
}
