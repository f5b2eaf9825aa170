namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the StoryEpisode table.</summary>
public sealed class MasterStoryEpisode : MasterWrapperBase<StoryEpisode, StoryEpisode.Element, int>;
