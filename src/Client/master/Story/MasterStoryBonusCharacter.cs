namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the StoryBonusCharacter table.</summary>
public sealed class MasterStoryBonusCharacter
    : MasterWrapperBase<StoryBonusCharacter, StoryBonusCharacter.Element, int>;
