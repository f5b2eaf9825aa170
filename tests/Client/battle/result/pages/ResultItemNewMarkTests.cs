/*
 * Checks that the new mark on a hero's reward cell follows the isNew flag both ways, so a template
 * that leaves the mark on or off by default cannot pass by itself.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.master;
using Velk.Tests.Client.ui;
using Grant = Velk.Service.Pellimor.BattleScene.AppendTreasureResult;

namespace Velk.Tests.Client.battle.result.pages;

[Collection(MasterCollection.Name)]
public sealed class ResultItemNewMarkTests : ShippedTemplateFixture
{
    /// <summary>
    /// The hero's row is loaded before the cell is filled with id 7.
    /// </summary>
    public ResultItemNewMarkTests() => Load<MasterObject>("""[{"id":7,"rarity":3,"name":"hero"}]""");

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hero_won_for_the_first_time_wears_the_new_mark_on_its_result_cell(bool isNew)
    {
        var cell = ResultPageFixture.RewardCell();

        cell.InitializeChara(7, isNew, new(new Grant { masterObjectId = 7, appendQuantity = 1 }), null);

        Assert.Equal(isNew, cell.icon!.newIconRt!.SceneObject.ActiveSelf);
    }
}
