using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.master;

namespace Velk.Tests.Client.battle.result.pages;

[Collection(MasterCollection.Name)]
public sealed class DefeatedFoesTests : MasterFixture
{
    // Three cards all called "Soldier" read as one foe listed thrice; each element's soldiers are their own kind.
    [Fact]
    public void Foes_sharing_a_name_are_told_apart_by_element_and_a_name_of_its_own_stands_alone()
    {
        Load<MasterAsset>(
            """[{"id":1,"name":"Soldier"},{"id":2,"name":"Soldier"},{"id":3,"name":"Ferry Sergeant Hadrick"}]"""
        );
        Load<MasterObject>(
            """
            [{"id":11,"masterAssetId":1,"element":1},{"id":12,"masterAssetId":2,"element":2},
             {"id":13,"masterAssetId":3,"element":1}]
            """
        );
        Load<MasterText>(
            """
            [{"id":"ui_battle_result_enemy_with_element","japanese":"{0}（{1}）","english":"{0} ({1})","chinese":"{0}（{1}）"},
             {"id":"element_name_1","japanese":"火","english":"Fire","chinese":"火"},
             {"id":"element_name_2","japanese":"水","english":"Water","chinese":"水"}]
            """
        );
        var shared = new HashSet<string> { "Soldier" };

        var fire = ModalWindowLBattleResultAllEnemyWidget.CardName(11, shared);
        var water = ModalWindowLBattleResultAllEnemyWidget.CardName(12, shared);

        Assert.Equal(("Soldier（火）", "Soldier（水）"), (fire, water));
        Assert.Equal("Ferry Sergeant Hadrick", ModalWindowLBattleResultAllEnemyWidget.CardName(13, shared));
    }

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
