namespace Velk.Service.Pellimor.Master;

/// <summary>Chapters of story parts.</summary>
public sealed class MasterStoryChapter : MasterWrapperBase<StoryChapter, StoryChapter.Element, int>
{
    public static List<StoryChapter.Element> GetByMasterStoryPartId(int masterStoryPartId) =>
        [.. Rows.Where(r => r.masterStoryPartId == masterStoryPartId)];

    /// <summary>The chapter that follows a cleared one, or 0.</summary>
    public static int GetNextChapterId(int clearChapterId) =>
        GetAll()?.Values.FirstOrDefault(r => r.from == clearChapterId)?.id ?? 0;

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
