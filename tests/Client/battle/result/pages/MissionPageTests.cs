/*
 * Checks the mission and reward pages of the battle result by building small page objects in code,
 * with only the fields and children each case needs, and calling their methods directly. Mission
 * tests cover three stages: a status sorting a row into a list, the timed reveal with its taps,
 * and the luck box that shrinks when nothing dropped. Reward tests call FitList with a number of
 * cells and read back the sizes of the list and its panel. Timed tests must set contentsList, then
 * call Init and OnShowContents, and only then run frames, since alpha is read after each step.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.master;

namespace Velk.Tests.Client.battle.result.pages;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, so the rows a test loads
/// are not replaced midway by another class of the collection. The world and Load used below come
/// from the base fixture.
/// </summary>
[Collection(MasterCollection.Name)]
public sealed class MissionPageTests : ResultPageFixture
{
    [Fact]
    public void Missions_achieved_before_rest_received_those_achieved_now_play_their_get_and_others_stay_unstarred()
    {
        // The ids 1 to 3 match the i + 1 passed to InitializeMission below, so each row has a
        // mission to look up.
        Load<MasterQuestMission>(
            """[{"id":1,"description":"a"},{"id":2,"description":"b"},{"id":3,"description":"c"}]"""
        );
        var page = new SceneObject("missions").AddComponent<BattleResultMissionWidget>();
        var rows = Enumerable
            .Range(1, 3)
            .Select(i =>
            {
                var row = new SceneObject("content" + i, page.Transform, ui: true);
                var star = new SceneObject("star" + i, row.Transform, ui: true).AddComponent<UIImage>();
                return (row.AddComponent<Animator>(), star);
            })
            .ToList();
        // One status for each row: 2 was achieved earlier, 1 in this battle, 0 not at all. Both 2
        // and 1 light the star, and only the list the row's animator lands in tells them apart.
        int[] statuses = [2, 1, 0];

        for (var i = 0; i < 3; i++)
            page.InitializeMission(i + 1, null, null, null, rows[i].star, null, rows[i].Item1, statuses[i]);

        Assert.Equal([true, true, false], rows.Select(r => r.star.SceneObject.ActiveSelf));
        // The lists hold the rows' own animators, and a row with status 0 must be in neither.
        Assert.Equal([rows[0].Item1], page.receivedList);
        Assert.Equal([rows[1].Item1], page.getList);
    }

    [Fact]
    public void A_tap_during_the_reveal_completes_it_and_only_the_next_tap_leaves()
    {
        var page = new SceneObject("missions").AddComponent<BattleResultMissionWidget>();
        var rows = Enumerable
            .Range(1, 3)
            .Select(i => new SceneObject("content" + i, page.Transform, ui: true).AddComponent<CanvasGroup>())
            .ToList();
        page.contentsList = rows;
        page.next = new SceneObject("next", page.Transform, ui: true).AddComponent<CommonButtonWidget>();
        page.next.button = new SceneObject("button", page.next.Transform, ui: true).AddComponent<UIButton>();
        page.Init();
        page.OnShowContents();
        // One frame puts the reveal under way, so the first tap lands in the middle of it.
        world.RunFrame(false);

        // This tap only finishes the reveal: every row jumps to full alpha and the button stays
        // pressable for the tap that leaves.
        page.OnButtonPressed();

        Assert.All(rows, r => Assert.Equal(1f, r.Alpha));
        Assert.True(page.next.button.Interactable);
        page.OnButtonPressed();
        // The second tap is taken as leaving, which shows here as the button refusing further
        // taps.
        Assert.False(page.next.button.Interactable);
    }

    [Fact]
    public void During_the_reveal_no_row_once_shown_goes_dark_again_and_the_page_counts_as_shown_only_at_its_end()
    {
        var page = new SceneObject("missions").AddComponent<BattleResultMissionWidget>();
        var rows = Enumerable
            .Range(1, 5)
            .Select(i => new SceneObject("content" + i, page.Transform, ui: true).AddComponent<CanvasGroup>())
            .ToList();
        page.contentsList = rows;
        page.Init();
        page.OnShowContents();
        Assert.False(page.HasShownAll);

        // Holds each row's alpha from the frame before, starting at 0, so a row that flashes up
        // and is then hidden to fade in again fails at the frame where it drops.
        var shown = rows.Select(_ => 0f).ToArray();
        for (var frame = 0; frame < 90; frame++)
        {
            world.RunFrame(false);
            for (var i = 0; i < rows.Count; i++)
            {
                // The 1e-4 allows for float rounding in the fade, not for a visible dip.
                Assert.True(rows[i].Alpha >= shown[i] - 1e-4f, $"row {i + 1} faded from {shown[i]} to {rows[i].Alpha}");
                shown[i] = rows[i].Alpha;
            }
        }
        Assert.All(rows, r => Assert.Equal(1f, r.Alpha));
        Assert.True(page.HasShownAll);
    }

    [Fact]
    public void Luck_cells_whose_drop_did_not_fall_are_hidden_and_the_panel_says_nothing_fell()
    {
        var page = new SceneObject("missions").AddComponent<BattleResultMissionWidget>();
        UIBattleResultItem Cell(string name) =>
            new SceneObject(name, page.Transform, ui: true).AddComponent<UIBattleResultItem>();
        page.luckBonusItem1 = Cell("luck1");
        page.luckBonusItem2 = Cell("luck2");
        page.luckBonusItem3 = Cell("luck3");
        page.noLuckBonus = new SceneObject("none", page.Transform, ui: true).AddComponent<UIText>();
        // Hidden beforehand, so that finding it active at the end proves ShowLuckDrops turned it
        // on.
        page.noLuckBonus.SceneObject.SetActive(false);

        // The middle entry exists but names no item, and must count as no drop just as null does.
        page.ShowLuckDrops(new BattleScene.AppendResult { luckDroppedList = [null, new(), null] });

        Assert.All(
            new[] { page.luckBonusItem1, page.luckBonusItem2, page.luckBonusItem3 },
            c => Assert.False(c.SceneObject.ActiveSelf)
        );
        Assert.True(page.noLuckBonus.SceneObject.ActiveSelf);
    }

    // With no luck drop the box stood two thirds empty above the buttons.
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void Without_luck_drops_the_box_keeps_its_two_lines_and_the_panel_closes_up_under_it(float pivot)
    {
        var page = new SceneObject("missions", ui: true).AddComponent<BattleResultMissionWidget>();
        var panel = (RectTransform)new SceneObject("panel", page.Transform, ui: true).Transform;
        panel.SizeDelta = new Vector2(1440, 900);
        var box = (RectTransform)new SceneObject("content4", panel, ui: true).Transform;
        box.SizeDelta = new Vector2(1200, BattleResultMissionWidget.LuckBoxHeight);
        box.AnchoredPosition = new Vector2(0, -474);
        box.Pivot = new Vector2(0.5f, pivot);
        // The top edge depends on the pivot: at 1 it is the anchored position itself, -474, while
        // at 0.5 half the height is added. A box shrinking by d must therefore move up by d / 2 at
        // pivot 0.5 and not at all at pivot 1.
        float Top() => box.AnchoredPosition.Y + (1 - box.Pivot.Y) * box.SizeDelta.Y;
        var top = Top();

        page.ShowLuckDrops(new BattleScene.AppendResult { luckDroppedList = [null, null, null] });
        Assert.Equal(BattleResultMissionWidget.LuckBoxHeightEmpty, box.SizeDelta.Y);
        Assert.Equal(
            900 - (BattleResultMissionWidget.LuckBoxHeight - BattleResultMissionWidget.LuckBoxHeightEmpty),
            panel.SizeDelta.Y
        );
        Assert.Equal(top, Top());

        // A page shown again for a battle whose luck paid out stands at its full height.
        var fell = new BattleScene.AppendTreasureResult { masterItemId = 1 };
        // The same page is used again, so the height taken off the panel has to be given back
        // exactly, to 900.
        page.ShowLuckDrops(new BattleScene.AppendResult { luckDroppedList = [fell, null, null] });
        Assert.Equal(BattleResultMissionWidget.LuckBoxHeight, box.SizeDelta.Y);
        Assert.Equal(900, panel.SizeDelta.Y);
        Assert.Equal(top, Top());
    }

    // One drop stood alone in a box of two rows on the rewards page.
    [Theory]
    [InlineData(0, BattleResultItemWidget.ListHeightOneRow)]
    [InlineData(4, BattleResultItemWidget.ListHeightOneRow)]
    [InlineData(5, BattleResultItemWidget.ListHeight)]
    public void The_rewards_list_is_one_row_tall_for_a_row_of_drops_and_the_panel_closes_up(int cells, float height)
    {
        var page = new SceneObject("rewards", ui: true).AddComponent<BattleResultItemWidget>();
        var panel = (RectTransform)new SceneObject("panel", page.Transform, ui: true).Transform;
        panel.SizeDelta = new Vector2(1440, 840);
        page.list = new SceneObject("list", panel, ui: true).AddComponent<ScrollArea>();
        page.noItems = new SceneObject("noItems", panel, ui: true).AddComponent<UIText>();
        foreach (var rect in new[] { (RectTransform)page.list.Transform, (RectTransform)page.noItems.Transform })
        {
            rect.SizeDelta = new Vector2(1280, BattleResultItemWidget.ListHeight);
            rect.AnchoredPosition = new Vector2(0, -270);
            // With the pivot at the top, a change of height moves only the bottom edge, so the
            // anchored position must stay at -270.
            rect.Pivot = new Vector2(0.5f, 1);
        }

        page.FitList(cells);

        var list = (RectTransform)page.list.Transform;
        Assert.Equal(height, list.SizeDelta.Y);
        Assert.Equal(height, ((RectTransform)page.noItems.Transform).SizeDelta.Y);
        Assert.Equal(-270, list.AnchoredPosition.Y);
        // The panel loses just what the list lost: nothing for 5 cells, which need the second row,
        // and the difference of the two list heights for 0 or 4.
        Assert.Equal(840 - (BattleResultItemWidget.ListHeight - height), panel.SizeDelta.Y);
    }

    // One drop stood small in the middle of a band across the whole page: a short row gets a band of its own width.
    [Theory]
    [InlineData(1, 380)]
    [InlineData(3, 1012)]
    [InlineData(4, 1280)]
    [InlineData(9, 1280)]
    [InlineData(0, 1280)]
    public void The_rewards_band_closes_in_round_a_short_row_of_drops(int cells, float width)
    {
        var page = new SceneObject("rewards", ui: true).AddComponent<BattleResultItemWidget>();
        var panel = (RectTransform)new SceneObject("panel", page.Transform, ui: true).Transform;
        panel.SizeDelta = new Vector2(1440, 840);
        page.list = new SceneObject("list", panel, ui: true).AddComponent<ScrollArea>();
        var list = (RectTransform)page.list.Transform;
        list.SizeDelta = new Vector2(1280, BattleResultItemWidget.ListHeight);

        page.FitList(cells);

        // From 1 to 3 cells the width grows by 316 a cell, 380 to 1012. A fourth would make 1328,
        // over the full 1280, so the band stays at 1280 from there on, as it does with no cells.
        Assert.Equal(width, list.SizeDelta.X);
    }

    [Fact]
    public void An_expedition_battle_has_no_mission_page()
    {
        var info = new BattleInfo { battleMode = BattleInfo.BattleMode.Expedition };
        // An episode is set, so the answer cannot be false merely for want of one.
        info.masterStoryEpisode = new StoryEpisode.Element { id = 1 };

        Assert.False(BattleResultMissionWidget.ExistQuestMission(info));
    }
}
