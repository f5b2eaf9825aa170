namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the StoryChapter table.</summary>
public sealed class MasterStoryChapter : MasterWrapperBase<StoryChapter, StoryChapter.Element, int>;
