namespace Velk.Service.Pellimor.Master;

/// <summary>Characters that are stronger or earn more in an event part.</summary>
public sealed class MasterStoryBonusCharacter : MasterWrapperBase<StoryBonusCharacter, StoryBonusCharacter.Element, int>
{
    public static List<StoryBonusCharacter.Element> GetByStoryPartId(int masterStoryPartId) =>
        [.. Rows.Where(r => r.masterStoryPartId == masterStoryPartId)];
}
