namespace Velk.Rules;

/// <summary>
/// A helper fights no stronger than the party it joins: above the party's highest level it counts at that level, and
/// each stat shrinks in proportion between its minimum and its own value. The helper list shows it so and the battle
/// fights it so.
/// </summary>
public static class HelperCap
{
    public static bool IsCapped(int partyLevel, int helperLevel) => partyLevel > 0 && partyLevel < helperLevel;

    public static int Level(int partyLevel, int helperLevel) =>
        IsCapped(partyLevel, helperLevel) ? partyLevel : helperLevel;

    public static int Stat(int partyLevel, int helperLevel, int stat, int min)
    {
        if (!IsCapped(partyLevel, helperLevel))
            return stat;
        var percent = partyLevel * 100 / helperLevel;
        return min + (int)((long)percent * (stat - min) / 100);
    }
}
