/*
 * Checks what a reward cell shows at the moment its entry animation starts: the flash is active
 * while the box behind the icon stays hidden.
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
public sealed class ResultCellRevealTests : ShippedTemplateFixture
{
    public ResultCellRevealTests() => Load<MasterItem>("""[{"id":3,"name":"tome"}]""");

    [Fact]
    public void A_reward_cell_waiting_to_show_its_icon_stands_as_no_empty_ring_only_the_flash_plays()
    {
        var cell = ResultPageFixture.RewardCell();
        cell.InitializeItem(3, new(new Grant { masterItemId = 3, appendQuantity = 1 }));

        // No frame runs between this call and the assertions, so they see the state the call
        // itself sets, not a later point of the animation.
        cell.OnEntryAnimation(0.5f, false);

        var holder = cell.itemGetAnimation!.Transform;
        Assert.True(cell.itemGetAnimation.ActiveSelf);
        Assert.True(holder.Find("flash")!.SceneObject.ActiveSelf);
        Assert.False(holder.Find("bg_Box")!.SceneObject.ActiveSelf);
    }
}
