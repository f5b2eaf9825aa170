namespace Velk.Service.Pellimor.Master;

/// <summary>Chapters of story parts.</summary>
public sealed class MasterStoryChapter : MasterWrapperBase<StoryChapter, StoryChapter.Element, int>
{
    public static List<StoryChapter.Element> GetByMasterStoryPartId(int masterStoryPartId) =>
        [.. Rows.Where(r => r.masterStoryPartId == masterStoryPartId)];

    /// <summary>The chapter that follows a cleared one, or 0.</summary>
    public static int GetNextChapterId(int clearChapterId) =>
        GetAll()?.Values.FirstOrDefault(r => r.from == clearChapterId)?.id ?? 0;

    /// <summary>
    /// The chapter the map's road reaches this one from: the one it follows, or, for a chapter that waits on no
    /// chapter (the tutorial opens it), the chapter listed before it in its part. What opens a chapter stays
    /// <c>from</c> alone; this is only where the line is drawn. 0 for the first chapter of a part.
    /// </summary>
    public static int GetRoadPreviousId(StoryChapter.Element row)
    {
        if (row.from > 0)
            return row.from;
        var previous = 0;
        foreach (var other in Rows)
        {
            if (other.id == row.id)
                return previous;
            if (other.masterStoryPartId == row.masterStoryPartId)
                previous = other.id;
        }
        return 0;
    }

    /// <summary>
    /// Whether nothing of the story comes after a chapter: no chapter follows it on the map's road (a chapter the
    /// tutorial opens, which waits on none, still comes after the one listed before it), and no part follows the part
    /// it ends. The newest episode's notice belongs to such a chapter alone: told after Chapter One, which Chapter Two
    /// follows only on the road, it read as the end of the story to a player four chapters on.
    /// </summary>
    public static bool IsNewest(int chapterId)
    {
        if (Get(chapterId) is not { } row)
            return false;
        if (Rows.Any(other => other.id != chapterId && GetRoadPreviousId(other) == chapterId))
            return false;
        return row.end != 1 || !MasterStoryPart.Rows.Any(part => part.from == row.masterStoryPartId);
    }

    public static List<int> GetFlashAreaIds(int chapterId) =>
        Get(chapterId) is { } row
            ?
            [
                .. new[] { row.flashArea, row.flashArea2, row.flashArea3, row.flashArea4, row.flashArea5 }.Where(a =>
                    a != 0
                ),
            ]
            : [];
}
