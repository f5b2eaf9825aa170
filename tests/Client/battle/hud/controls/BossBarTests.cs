using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Simulation.Records;
using Velk.Tests.Client.battle.map;
using Velk.Tests.Client.master;

namespace Velk.Tests.Client.battle.hud.controls;

/// <summary>
/// The bar at the top of the HUD follows the boss that is the battle's goal. A boss among the foes of a battle won by
/// felling them all (Whitefell's Sabine, the ash line's Orrin) keeps the bar over its head and has no bar at the top,
/// whose goal tag would say the battle ends with it.
/// </summary>
[Collection(MasterCollection.Name)]
public sealed class BossBarTests : MapFixture
{
    [Theory]
    [InlineData(BattleInfo.QuestBattleType.DestroyBoss, true)]
    [InlineData(BattleInfo.QuestBattleType.DestroyAll, false)]
    public void A_boss_on_the_field_has_the_top_bar_only_when_felling_it_is_the_goal(int goal, bool shown)
    {
        var root = new SceneObject("battleHudsCenter");
        var center = root.AddComponent<BattleHudsCenterWidget>();
        center.hugeBossHpGauge = new SceneObject("hugeBossHpGauge", root.Transform).AddComponent<RectTransform>();
        center.Init(null, null, new BattleInfo { battleType = goal });
        Assert.False(center.hugeBossHpGauge.SceneObject.ActiveSelf);

        Put(2, CharacterAsset, Role.Boss, hp: 60);
        Frame();
        Assert.True(Engine.TryGetBossStatus(out _));
        center.UpdateWidget();

        Assert.Equal(shown, center.hugeBossHpGauge.SceneObject.ActiveSelf);
    }
}
