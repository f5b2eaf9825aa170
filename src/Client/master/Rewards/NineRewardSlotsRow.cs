namespace Velk.Service.Pellimor.Master;

/// <summary>A reward row with a ninth slot after the eight: the guild battle's ranking and faction rewards.</summary>
public abstract class NineRewardSlotsRow : EightRewardSlotsRow
{
    public int category9;
    public int quantity9;
    public int rewardId9;

    public override IEnumerable<(int category, int quantity, int rewardId)> RewardSlots() =>
        base.RewardSlots().Append((category9, quantity9, rewardId9));
}
