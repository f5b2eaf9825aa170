/*
 * Checks when the mission-start view hands control to the battle, where it is drawn and which
 * mission text it picks. The two hand-over tests pass Init an unlock and a begin callback that
 * append to a list, then call OnEntryAnimation, so the list records both the moment and the order
 * of the calls. MissionWorld supplies the scene and opens the views by name through UIManager.
 */
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.battle.hud.missions;

[Collection(SceneCollection.Name)]
public sealed class BattleMissionStartControllerTests : IDisposable
{
    private readonly SceneWorld world = MissionWorld.Create();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_battle_begins_and_the_controls_unlock_only_once_the_banner_has_faded_out()
    {
        var order = new List<string>();
        var view = MissionWorld.Open<BattleMissionStartController>(BattleMissionStartController.ViewName);
        view.Init(new BattleInfo { timeLimit = 180 }, () => order.Add("unlock"), () => order.Add("begin"));
        view.OnEntryAnimation();

        // The idle phase has ended here, yet neither callback may have run and the view must still
        // be open: the hand-over waits for the fade that follows.
        world.FramesUntil(() => view.battleMissionStart!.didShowIdleEnd);
        Assert.Empty(order);
        Assert.True(MissionWorld.IsOpen(BattleMissionStartController.ViewName));

        world.FramesUntil(() => order.Count == 2);
        Assert.Equal(["unlock", "begin"], order);
        // Removal is checked two frames after the callbacks, so the view need not vanish in the
        // very frame that calls them.
        world.Frames(2);
        Assert.False(MissionWorld.IsOpen(BattleMissionStartController.ViewName));
    }

    // Drawn under the battle view, the band had the party's portraits standing over its upper edge.
    [Theory]
    [InlineData(BattleMissionStartController.ViewName)]
    [InlineData(BattleMissionStartController.ViewName + "_en")]
    public void The_opening_band_is_drawn_over_the_battle_views_hud(string name)
    {
        var view = MissionWorld.Open<BattleMissionStartController>(name);

        Assert.True(view.canvas!.SortingOrder > BattleController.SortingOrder);
    }

    [Fact]
    public void A_start_view_without_its_banner_lets_the_battle_begin_at_once()
    {
        SceneWorld.RegisterView(
            "bareMissionStart",
            """<Object name="bareMissionStart" widget="Canvas,CanvasGroup,BattleMissionStartController" />"""
        );
        var order = new List<string>();
        var view = MissionWorld.Open<BattleMissionStartController>("bareMissionStart");
        view.Init(new BattleInfo(), () => order.Add("unlock"), () => order.Add("begin"));
        // No frame runs after this call, so both callbacks must have come synchronously.
        view.OnEntryAnimation();

        Assert.Equal(["unlock", "begin"], order);
    }

    /// <summary>
    /// The key pads the type to four digits. Types 0, 2 and 5 gain "_time" when the limit is above
    /// zero; types 1 and 4 stay bare even at 180.
    /// </summary>
    [Theory]
    [InlineData(0, 180, "battle_win_condition_0000_time")]
    [InlineData(0, 0, "battle_win_condition_0000")]
    [InlineData(1, 180, "battle_win_condition_0001")]
    [InlineData(2, 60, "battle_win_condition_0002_time")]
    [InlineData(5, 1, "battle_win_condition_0005_time")]
    [InlineData(4, 180, "battle_win_condition_0004")]
    public void The_win_condition_is_worded_by_battle_type_and_time_limit(int type, int limit, string key) =>
        Assert.Equal(key, BattleMissionStartWidget.MissionTextKey(type, limit));
}
