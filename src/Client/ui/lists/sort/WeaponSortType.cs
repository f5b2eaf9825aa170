namespace Velk.Service.Pellimor;

/// <summary>The keys a weapon list sorts by.</summary>
public enum WeaponSortType
{
    Level = 0,
    Rarity = 1,
    Category = 2,
    Id = 3,
    Hp = 4,
    Attack = 5,
    Defense = 6,
    SpCharge = 7,
    Critical = 8,
    SkillNum = 9,
    TimeStamp = 10,
    Deck = 11,
    Tutorial = 12,
}
