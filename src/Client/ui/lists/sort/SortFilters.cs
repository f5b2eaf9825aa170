namespace Velk.Service.Pellimor;

/// <summary>What a weapon list shows: categories, elements, rarities and a few special sets.</summary>
[Flags]
public enum WeaponFilter
{
    LargeSword = 1,
    DoubleSword = 2,
    Hummer = 4,
    Knuckle = 8,
    Fire = 16,
    Water = 32,
    Thunder = 64,
    Plant = 128,
    Evolvable = 256,
    Part = 512,
    SkillUp = 1024,
    SameWeaponCategory = 2048,
    Rarity1 = 4096,
    Rarity2 = 8192,
    Rarity3 = 16384,
    Rarity4 = 32768,
    Rarity5 = 65536,
    Rarity6 = 131072,
    Sword = 262144,
    Dagger = 524288,
    Tact = 1048576,
    Stick = 2097152,
    Axe = 4194304,
    Common = 8388608,
    All = 16777215,
}

/// <summary>
/// What a character list shows: the category and element bits of the weapon filter, so that one set of bits reads
/// both lists alike.
/// </summary>
[Flags]
public enum CharaFilter
{
    LargeSword = WeaponFilter.LargeSword,
    DoubleSword = WeaponFilter.DoubleSword,
    Hummer = WeaponFilter.Hummer,
    Knuckle = WeaponFilter.Knuckle,
    Fire = WeaponFilter.Fire,
    Water = WeaponFilter.Water,
    Thunder = WeaponFilter.Thunder,
    Plant = WeaponFilter.Plant,
    Sword = WeaponFilter.Sword,
    Dagger = WeaponFilter.Dagger,
    Tact = WeaponFilter.Tact,
    Stick = WeaponFilter.Stick,
    Axe = WeaponFilter.Axe,
    Common = WeaponFilter.Common,
    All = WeaponFilter.All,
}
