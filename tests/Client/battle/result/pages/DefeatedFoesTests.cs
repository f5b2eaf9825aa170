using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.ServerAPI;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.master;

namespace Velk.Tests.Client.battle.result.pages;

[Collection(MasterCollection.Name)]
public sealed class DefeatedFoesTests : MasterFixture
{
    // The soldiers of each older element were listed as "Soldier (Fire)", "Soldier (Water)", "Soldier (Dark)": names
    // that no hero, lesson or mark uses. Apart only by such an element, foes are one kind on one card; a name worn
    // with a mark of its own (power, intelligence, will) says which, and a name of its own stands alone.
    [Fact]
    public void Foes_apart_only_by_an_unmarked_element_share_a_card_and_a_marked_one_is_named()
    {
        Load<MasterAsset>(
            """
            [{"id":1,"name":"Soldier"},{"id":2,"name":"Soldier"},{"id":3,"name":"Soldier"},{"id":4,"name":"Hesk"},
             {"id":5,"name":"Hesk"},{"id":6,"name":"Ferry Sergeant Hadrick"}]
            """
        );
        Load<MasterObject>(
            """
            [{"id":11,"masterAssetId":1,"element":1},{"id":12,"masterAssetId":2,"element":2},
             {"id":13,"masterAssetId":3,"element":6},{"id":14,"masterAssetId":4,"element":1},
             {"id":15,"masterAssetId":5,"element":10},{"id":16,"masterAssetId":6,"element":2}]
            """
        );
        Load<MasterText>(
            """
            [{"id":"ui_battle_result_enemy_with_element","japanese":"{0}（{1}）","english":"{0} ({1})","chinese":"{0}（{1}）"},
             {"id":"ui_battle_result_all_enemy_total","japanese":"{0}","english":"{0}","chinese":"{0}"},
             {"id":"element_name_1","japanese":"火","english":"Fire","chinese":"火"},
             {"id":"element_name_2","japanese":"水","english":"Water","chinese":"水"},
             {"id":"element_name_6","japanese":"闇","english":"Dark","chinese":"暗"},
             {"id":"element_name_10","japanese":"力","english":"Power","chinese":"力量"}]
            """
        );
        using var world = new SceneWorld(withManager: false).UseShippedViews();
        var body = Template
            .Load("Prefabs/ModalWindow/modalWindowLBattleResultAllEnemy")!
            .Instantiate(world.Container.Transform)
            .GetComponent<ModalWindowLBattleResultAllEnemyWidget>()!;

        body.Init([
            Killed(11, 40),
            Killed(14, 1),
            Killed(12, 25),
            Killed(15, 1),
            Killed(13, 5),
            Killed(16, 1),
            Killed(99, 3),
        ]);

        var cards = body.listContainer!.Children.Where(c => c.SceneObject.ActiveSelf)
            .Select(c =>
                (
                    c.FindDeep("enemyName")!.SceneObject.GetComponent<UIText>()!.Value,
                    c.FindDeep("killedNum")!.SceneObject.GetComponent<UIText>()!.Value
                )
            )
            .ToList();
        Assert.Equal(
            [("Soldier", "×70"), ("Hesk", "×1"), ("Hesk（力）", "×1"), ("Ferry Sergeant Hadrick", "×1")],
            cards
        );
        Assert.Equal("73", body.enemyNum!.Value);
    }

    private static BattleFinishRecords.KillObject Killed(int masterObjectId, int count) =>
        new() { masterObjectId = masterObjectId, count = count };

    // The longest foe names shrank on one line of their card to a size no one could read; a name of close-set
    // characters, which takes no second line, ran up to the card's frame. Each keeps a margin before the frame.
    [Theory]
    [InlineData("Warden Orsolt of Hollowmere")]
    [InlineData("Picket Captain Dunmore (Fire)")]
    [InlineData("渡口军士哈德里克")]
    public void A_long_foe_name_keeps_a_readable_size_within_its_card(string foe)
    {
        using var world = new SceneWorld(withManager: false).UseShippedViews();
        ((RectTransform)world.Container.Transform).SetSize(new Vector2(1920, 1080));
        var dialog = Template.Load("Prefabs/ModalWindow/modalWindowLBattleResultAllEnemy")!;
        var card = dialog.Instantiate(world.Container.Transform).Transform.FindDeep("listItem")!;
        card.SceneObject.Transform.SetParent(world.Container.Transform, false);
        card.SceneObject.SetActive(true);
        var name = card.FindDeep("enemyName")!.SceneObject.GetComponent<UIText>()!;
        name.Value = foe;
        LayoutSystem.LayOut(world.Container.Transform);

        Assert.True(name.DrawnFontSize >= 22f, $"the name is drawn at {name.DrawnFontSize}");
        var area = ((RectTransform)name.Transform).WorldRect;
        var cardRect = ((RectTransform)card).WorldRect;
        Assert.True(name.DrawnBounds.height <= area.height + 0.5f, $"{name.LineCount} lines overflow {area}");
        Assert.True(area.xMax <= cardRect.xMax && area.y >= cardRect.y, $"the name {area} leaves its card {cardRect}");
        var own = ((RectTransform)name.Transform).Rect;
        var drawnRight = area.xMax - (own.xMax - name.DrawnBounds.xMax);
        Assert.True(cardRect.xMax - drawnRight >= 16f, $"the name ends {cardRect.xMax - drawnRight} from the frame");
    }
}
