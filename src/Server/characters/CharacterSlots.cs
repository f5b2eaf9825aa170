namespace Velk.Server;

/// <summary>A character's three passive skill slots; a slot never written is at level 1, where every slot starts.</summary>
public static class CharacterSlots
{
    public const int Count = 3;
    public const string NewLevels = "[1,1,1]";

    public static List<int> Levels(CharacterRow character)
    {
        var levels = PlayerStore.Ids(character.PassiveSkillLevels);
        while (levels.Count < Count)
            levels.Add(1);
        return levels;
    }
}
