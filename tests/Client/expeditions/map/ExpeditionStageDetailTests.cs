using Velk.Service.Pellimor;
using Velk.Tests.Client.master;
using Velk.Tests.Client.ui;

namespace Velk.Tests.Client.expeditions.map;

[Collection(MasterCollection.Name)]
public sealed class ExpeditionStageDetailTests : ShippedTemplateFixture
{
    // A stage whose details did not come (refused, or still on their way when the wait ran out) used to leave the
    // panel with nothing under its heading. It now says why, and the way into battle stays open.
    [Fact]
    public void A_stage_whose_details_did_not_arrive_says_so_and_still_offers_the_battle()
    {
        var map = Instantiate<ExpeditionMapController>("expeditionMap");
        var panel = map.stageDetailWidet;

        panel.Initialize(0);
        for (var frame = 0; frame < 10 && !panel.IsFilled; frame++)
            World.RunFrame(draw: false);

        Assert.True(panel.bossesUnknown.ActiveSelf);
        Assert.Equal("ui_expedition_bosses_unknown", panel.bossesUnknown.GetComponent<Velk.Engine.UI.Text>()!.Key);
        Assert.False(panel.bossLabel.Enabled);
        Assert.All(panel.enemyInfoList, row => Assert.False(row.SceneObject.ActiveSelf));
        Assert.True(panel.goBattle.SceneObject.ActiveInHierarchy && panel.goBattle.button.Interactable);
    }
}
