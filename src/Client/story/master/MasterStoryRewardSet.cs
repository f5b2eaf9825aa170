/*
 * Gathers the rows that share one masterStoryRewardId, in the order of Rows; the list is empty
 * when none match.
 */
namespace Velk.Service.Pellimor.Master;

/// <summary>The contents of story rewards.</summary>
public sealed class MasterStoryRewardSet : MasterWrapperBase<StoryRewardSet, StoryRewardSet.Element, int>
{
    public static List<StoryRewardSet.Element> GetStoryRewardList(int masterStoryRewardId) =>
        [.. Rows.Where(r => r.masterStoryRewardId == masterStoryRewardId)];
}
