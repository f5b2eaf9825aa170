namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the StoryMap table.</summary>
public sealed class MasterStoryMap : MasterWrapperBase<StoryMap, StoryMap.Element, int>;
