/*
 * Checks which chest a stage plate shows: the reward's row in the story reward table picks rare or
 * normal, and the done flag picks open or closed.
 */
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.master;

namespace Velk.Tests.Client.expeditions.map;

[Collection(MasterCollection.Name)]
public sealed class StageChestTests : MasterFixture
{
    /// <summary>
    /// Reward 5 has chestType 2 and reads as rare; 6 has chestType 1 and reads as normal. No row
    /// has id 0 or 99, so neither gives a chest.
    /// </summary>
    [Theory]
    [InlineData(0, false, StagePlateItem.ChestState.None)]
    [InlineData(99, false, StagePlateItem.ChestState.None)]
    [InlineData(6, false, StagePlateItem.ChestState.NormalClose)]
    [InlineData(6, true, StagePlateItem.ChestState.NormalOpen)]
    [InlineData(5, false, StagePlateItem.ChestState.RareClose)]
    [InlineData(5, true, StagePlateItem.ChestState.RareOpen)]
    public void A_stage_s_chest_is_rare_or_normal_by_its_reward_and_open_once_the_stage_is_done(
        int rewardId,
        bool done,
        StagePlateItem.ChestState chest
    )
    {
        Load<MasterStoryReward>("""[{"id":5,"chestType":2},{"id":6,"chestType":1}]""");

        Assert.Equal(chest, ExpeditionStageIconStageButtonWidget.Chest(rewardId, done));
    }
}
