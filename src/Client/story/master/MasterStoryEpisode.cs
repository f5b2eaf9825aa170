/*
 * Finds episodes by scanning Rows on one column, or by key through Get. The list lookups give an
 * empty list when nothing matches, and the lookups that return an episode id give the first match
 * or 0. The remaining methods read one episode and, when it is missing, log an error and answer 0
 * or false.
 */
using Velk.Engine;

namespace Velk.Service.Pellimor.Master;

/// <summary>Story episodes, each of which plays a quest.</summary>
public sealed class MasterStoryEpisode : MasterWrapperBase<StoryEpisode, StoryEpisode.Element, int>
{
    public static List<StoryEpisode.Element> GetByMasterStoryChapterId(int masterStoryChapterId) =>
        [.. Rows.Where(r => r.masterStoryChapterId == masterStoryChapterId)];

    /// <summary>
    /// Forwards to GetByMasterStoryChapterId, so both names give the same rows.
    /// </summary>
    public static List<StoryEpisode.Element> GetByChapterId(int masterStoryChapterId) =>
        GetByMasterStoryChapterId(masterStoryChapterId);

    /// <summary>The episodes that clearing this one opens.</summary>
    public static List<StoryEpisode.Element> GetByFromMasterStoryEpisodeId(int masterStoryEpisodeId) =>
        [.. Rows.Where(r => r.from == masterStoryEpisodeId)];

    public static List<StoryEpisode.Element> GetByType(int episodeType) => [.. Rows.Where(r => r.type == episodeType)];

    /// <summary>
    /// Returns an episode id, not a row. If several episodes play the same quest, only the first in
    /// Rows is found.
    /// </summary>
    public static int GetByQuestId(int questId) => Rows.FirstOrDefault(r => r.masterQuestId == questId)?.id ?? 0;

    public static int GetByTutorialId(int tutorialId) => Rows.FirstOrDefault(r => r.tutorialId == tutorialId)?.id ?? 0;

    public static int GetByEpisodeSkitId(int skitId) => Rows.FirstOrDefault(r => r.episodeSkitId == skitId)?.id ?? 0;

    /// <summary>
    /// A result of 0 is either a missing episode, which is logged, or a row whose masterQuestId is
    /// 0, which is not.
    /// </summary>
    public static int GetMasterQuestId(int id)
    {
        if (Get(id) is { } row)
            return row.masterQuestId;
        Log.Error("MasterQuest:Data Not Found: id: " + id);
        return 0;
    }

    /// <summary>
    /// Only specifyMasterObjectId1 is tested, so an episode with 0 there counts as unrestricted
    /// whatever its other columns hold.
    /// </summary>
    public static bool IsCharaRestrictionBattle(int masterStoryEpisodeId)
    {
        if (Get(masterStoryEpisodeId) is { } row)
            return row.specifyMasterObjectId1 != 0;
        Log.Error("thisEpisode is null: " + masterStoryEpisodeId);
        return false;
    }

    /// <summary>
    /// The same test for a row already in hand, with no table lookup.
    /// </summary>
    public static bool IsCharaRestrictionBattle(StoryEpisode.Element? masterStoryEpisode)
    {
        if (masterStoryEpisode is not null)
            return masterStoryEpisode.specifyMasterObjectId1 != 0;
        Log.Error("thisEpisode is null");
        return false;
    }

    public static bool IsEpisodeOnlyQuest(StoryEpisode.Element? masterStoryEpisode)
    {
        if (masterStoryEpisode is not null)
            return masterStoryEpisode.episodeOnly != 0;
        Log.Error("thisEpisode is null");
        return false;
    }
}
