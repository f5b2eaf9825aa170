namespace Velk.Service.Pellimor;

/// <summary>The keys a character list sorts by.</summary>
public enum CharaSortType
{
    TimeStamp = 0,
    Deck = 1,
    WeaponCategory = 2,
    Rarity = 3,
    Level = 4,
    Element = 5,
    Hp = 6,
    Attack = 7,
    Defense = 8,
    SpCharge = 9,
    Critical = 10,
    Luck = 11,
    Class = 12,
    SkillNum = 13,
    Tutorial = 14,
}
