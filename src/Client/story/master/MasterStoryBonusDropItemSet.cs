namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the StoryBonusDropItemSet table.</summary>
public sealed class MasterStoryBonusDropItemSet
    : MasterWrapperBase<StoryBonusDropItemSet, StoryBonusDropItemSet.Element, int>;
