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

/// <summary>The keys the friend lists sort by.</summary>
public enum FriendSortType
{
    TimeStamp = 0,
    CreateAt = 1,
    LastAccessedAt = 2,
    Rank = 3,
    Element = 4,
    WeaponCategory = 5,
    Guild = 6,
}

/// <summary>The keys the helper list sorts by.</summary>
public enum HelperSortType
{
    GuildMember = 0,
    LastAccessedAt = 1,
    Level = 2,
    Element = 3,
    WeaponCategory = 4,
    Luck = 5,
}

public enum SortOrder
{
    None = -1,
    Ascending = 0,
    Descending = 1,
}
