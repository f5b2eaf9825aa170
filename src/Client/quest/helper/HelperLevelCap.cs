using Velk.Rules;
using Velk.Service.Pellimor.GameData;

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

    /// <summary>
    /// The helper's character as it fights beside a party of that level, the one the list row and the helper's page
    /// both show: capped, with its own weapon. Uncapped it is the character itself.
    /// </summary>
    public static Character AsItFights(Character chara, int deckLevel)
    {
        if (!IsCapped(deckLevel, chara.level))
            return chara;
        var row = chara.masterObject;
        var capped = chara.CopyAtLevel(deckLevel);
        int Of(int stat, int min) => Stat(deckLevel, chara.level, stat, min);
        capped.SetHp(Of(chara.hp, row?.hpMin ?? 0));
        capped.SetSpCharge(Of(chara.spCharge, row?.spChargeMin ?? 0));
        capped.SetAttack(Of(chara.attack, row?.attackMin ?? 0));
        capped.SetDefense(Of(chara.defense, row?.defenseMin ?? 0));
        capped.SetCritical(Of(chara.critical, row?.criticalMin ?? 0));
        return capped;
    }
}
