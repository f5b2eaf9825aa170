namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the StoryPart table.</summary>
public sealed class MasterStoryPart : MasterWrapperBase<StoryPart, StoryPart.Element, int>;
