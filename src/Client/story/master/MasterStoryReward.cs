namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the StoryReward table.</summary>
public sealed class MasterStoryReward : MasterWrapperBase<StoryReward, StoryReward.Element, int>;
