using Velk.Rules;

namespace Velk.Service.Pellimor;

/// <summary>
/// A helper fights no stronger than the party it joins: above the deck's highest level it counts at that level, and
/// each stat shrinks in proportion between its minimum and its own value.
/// </summary>
public static class HelperLevelCap
{
    public static bool IsCapped(int deckLevel, int helperLevel) => HelperCap.IsCapped(deckLevel, helperLevel);

    public static int ShownLevel(int deckLevel, int helperLevel) => HelperCap.Level(deckLevel, helperLevel);

    public static int Stat(int deckLevel, int helperLevel, int stat, int min) =>
        HelperCap.Stat(deckLevel, helperLevel, stat, min);
}
