namespace Velk.Rules;

/// <summary>
/// An active skill rises a level for the experience between two levels of its curve, paid in the hero's skill
/// material: each item counts a fixed amount of experience, and a part of an item is a whole item.
/// </summary>
public static class ActiveSkillUpgrade
{
    /// <summary>The exchange that maps an active skill level to the experience it takes in all.</summary>
    public const int ExpExchangeType = 19;

    /// <summary>The named parameter for the experience one skill material counts.</summary>
    public const string ExpPerItemParameter = "character_active_skill_exp_per_item";

    /// <summary>How many items raise the skill from the level of <paramref name="expAtLevel"/> to the next.</summary>
    public static int Items(int expAtLevel, int expAtNext, int expPerItem) =>
        expPerItem <= 0 || expAtNext <= expAtLevel ? 0 : (expAtNext - expAtLevel + expPerItem - 1) / expPerItem;
}
