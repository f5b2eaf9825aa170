namespace Velk.Service.Pellimor.Master;

/// <summary>
/// A reward table's row of eight slots, each a kind of reward, how many and which: the event, co-op event and guild
/// battle rankings and the faction rewards keep their rewards so.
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
    public int category4;
    public int quantity4;
    public int rewardId4;
    public int category5;
    public int quantity5;
    public int rewardId5;
    public int category6;
    public int quantity6;
    public int rewardId6;
    public int category7;
    public int quantity7;
    public int rewardId7;
    public int category8;
    public int quantity8;
    public int rewardId8;

    /// <summary>The slots in order, empty ones (kind 0) included.</summary>
    public virtual IEnumerable<(int category, int quantity, int rewardId)> RewardSlots()
    {
        yield return (category1, quantity1, rewardId1);
        yield return (category2, quantity2, rewardId2);
        yield return (category3, quantity3, rewardId3);
        yield return (category4, quantity4, rewardId4);
        yield return (category5, quantity5, rewardId5);
        yield return (category6, quantity6, rewardId6);
        yield return (category7, quantity7, rewardId7);
        yield return (category8, quantity8, rewardId8);
    }
}
