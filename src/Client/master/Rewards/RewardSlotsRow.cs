namespace Velk.Service.Pellimor.Master;

/// <summary>
/// A reward table's row of slots, each a kind of reward, how many and which. The guild battle's term and score
/// rewards and the co-op event's phases keep three; the rankings keep more (<see cref="EightRewardSlotsRow"/>).
/// </summary>
public abstract class RewardSlotsRow
{
    public int category1;
    public int quantity1;
    public int rewardId1;
    public int category2;
    public int quantity2;
    public int rewardId2;
    public int category3;
    public int quantity3;
    public int rewardId3;

    /// <summary>The slots in order, empty ones (kind 0) included.</summary>
    public virtual IEnumerable<(int category, int quantity, int rewardId)> RewardSlots()
    {
        yield return (category1, quantity1, rewardId1);
        yield return (category2, quantity2, rewardId2);
        yield return (category3, quantity3, rewardId3);
    }
}
