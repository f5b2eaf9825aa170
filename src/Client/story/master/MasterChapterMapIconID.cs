namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the ChapterMapIconID table.</summary>
public sealed class MasterChapterMapIconID : MasterWrapperBase<ChapterMapIconID, ChapterMapIconID.Element, int>;
