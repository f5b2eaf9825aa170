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
