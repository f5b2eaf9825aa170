namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the StoryRegion table.</summary>
public sealed class MasterStoryRegion : MasterWrapperBase<StoryRegion, StoryRegion.Element, int>;
