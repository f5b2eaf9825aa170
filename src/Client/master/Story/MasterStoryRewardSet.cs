/*
 * Collects the rows that make up one story reward by scanning the table for a shared reward id,
 * which is separate from the row's own key.
 */
namespace Velk.Service.Pellimor.Master;

/// <summary>The contents of story rewards.</summary>
public sealed class MasterStoryRewardSet : MasterWrapperBase<StoryRewardSet, StoryRewardSet.Element, int>
{
    public enum RewardType
    {
        None = 0,
        Hc = 1,
        Item = 2,
        Character = 3,
        Weapon = 4,
        Sc = 5,
    }

    public static List<StoryRewardSet.Element> GetStoryRewardList(int masterStoryRewardId) =>
        [.. Rows.Where(r => r.masterStoryRewardId == masterStoryRewardId)];
}
