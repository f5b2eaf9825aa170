namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the StoryEventReward table.</summary>
public sealed class MasterStoryEventReward : MasterWrapperBase<StoryEventReward, StoryEventReward.Element, int>;
