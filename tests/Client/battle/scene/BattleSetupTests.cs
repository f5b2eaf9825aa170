/*
 * Checks that PrepareBattleScene throws when the stage text cannot be used, and goes through with
 * a well-formed one. The scene is given the fixture's battle as its engine before the set-up runs.
 */
using Velk.Service.Pellimor;
using Velk.Tests.Client.battle.engine;
using Velk.Tests.Client.master;

namespace Velk.Tests.Client.battle.scene;

[Collection(MasterCollection.Name)]
public sealed class BattleSetupTests : BattleStage
{
    [Theory]
    [InlineData("""{"stage":""", "error_msg_battle_code3")]
    [InlineData("""{"stage":{"start":{"x":8,"y":20},"soldiers":[{"index":0,"x":11,"y":20,"count":6}]}}""", null)]
    public void A_stage_text_the_battle_rules_refuse_stops_the_set_up_with_the_reason(string stage, string? reason)
    {
        var scene = BattleScene.Create(Info(stage: stage));
        scene.battleEngine = Battle;

        var failure = Record.Exception(scene.PrepareBattleScene);

        if (reason is null)
            Assert.Null(failure);
        else
        {
            // The reason key leads the message, closed by a slash, while the log text carries its
            // own prefix.
            var refused = Assert.IsType<PellimorException>(failure);
            Assert.StartsWith(reason + "/", refused.Message);
            Assert.StartsWith("Battle Initialize Failed: ", refused.log);
        }
    }
}
