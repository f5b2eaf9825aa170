/*
 * Names integer codes for reward rows; numbering starts at 1, so an unassigned column's 0 matches
 * no member.
 */
namespace Velk.Service.Pellimor.Master;

public sealed partial class StoryReward
{
    public enum EarnType
    {
        FirstCleared = 1,
        Cleared = 2,
    }

    public enum LotType
    {
        All = 1,
        Each = 2,
    }

    public enum ChestType
    {
        Normal = 1,
        Rare = 2,
    }
}
