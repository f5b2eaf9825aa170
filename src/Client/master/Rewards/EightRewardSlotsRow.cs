/*
 * Adds slots 4 to 8 to the three of the base row and lists all eight in slot order, so a reader
 * can rely on position.
 */
namespace Velk.Service.Pellimor.Master;

/// <summary>A reward row of eight slots: the event and co-op event rankings keep their rewards so.</summary>
public abstract class EightRewardSlotsRow : RewardSlotsRow
{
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

    /// <summary>
    /// The base slots are read only when the result is enumerated, but slots 4 to 8 are copied at
    /// the call, so the row should not change in between.
    /// </summary>
    public override IEnumerable<(int category, int quantity, int rewardId)> RewardSlots() =>
        base.RewardSlots()
            .Concat([
                (category4, quantity4, rewardId4),
                (category5, quantity5, rewardId5),
                (category6, quantity6, rewardId6),
                (category7, quantity7, rewardId7),
                (category8, quantity8, rewardId8),
            ]);
}
