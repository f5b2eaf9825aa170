using Velk.Engine;
using Velk.Service.Brisal;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.decks.select;

[Collection(SceneCollection.Name)]
public sealed class QuestInfoEnemyTilesTests
{
    // The party step drew a blank fifth tile for a stage with four kinds of foe.
    [Fact]
    public void A_tile_stands_only_where_the_stage_has_a_foe_for_it()
    {
        using var world = new SceneWorld(withManager: false).UseShippedViews();
        var holder = new SceneObject("questInfo", null, ui: true);
        var info = holder.AddComponent<BattleDeckSelectQuestInfoWidget>();
        for (var i = 0; i < 5; i++)
        {
            var parent = new SceneObject("enemyIconParent" + i, holder.Transform, ui: true).RectTransform!;
            info.enemyIconParents.Add(parent);
            info.enemyIcons.Add(Velk.Service.Pellimor.UIUtility.CreateCommonIconForChara(parent, null));
        }
        info.enemyIdList = [];
        info.CreateCommonIcon();
        Assert.All(info.enemyIconParents, parent => Assert.False(parent.SceneObject.ActiveSelf));
    }

    // The tutorial's battles cost nothing, and "Stamina 0" beside Fight read as "you have no stamina".
    [Theory]
    [InlineData(0, "party_stamina_free")]
    [InlineData(7, "-7")]
    public void A_battle_that_costs_no_stamina_says_so_in_words(int stamina, string shown) =>
        Assert.Equal(
            shown.StartsWith("party_", StringComparison.Ordinal)
                ? Velk.Service.Pellimor.Master.MasterText.Localize(shown)
                : shown,
            BattleDeckSelectQuestInfoWidget.StaminaCostText(stamina)
        );
}
