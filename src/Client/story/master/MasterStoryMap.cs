namespace Velk.Service.Pellimor.Master;

/// <summary>Pages of the paged story maps.</summary>
public sealed class MasterStoryMap : MasterWrapperBase<StoryMap, StoryMap.Element, int>
{
    /// <summary>The main story's maps are found by type, every other map by its part.</summary>
    public static StoryMap.Element? GetByStoryMapType(int type, int masterStoryPartId, int pageIndex) =>
        type is (int)StoryMap.StoryMapType.MainStory or (int)StoryMap.StoryMapType.MainStoryHard
            ? Rows.FirstOrDefault(r => r.type == type && r.pageIndex == pageIndex)
            : GetByMasterStoryPartId(masterStoryPartId, pageIndex);

    public static StoryMap.Element? GetByMasterStoryPartId(int masterStoryPartId, int pageIndex) =>
        Rows.FirstOrDefault(r => r.masterStoryPartId == masterStoryPartId && r.pageIndex == pageIndex);
}
