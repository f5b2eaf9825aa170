namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the StoryRewardSet table.</summary>
public sealed class MasterStoryRewardSet : MasterWrapperBase<StoryRewardSet, StoryRewardSet.Element, int>;
