namespace Velk.Service.Pellimor;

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
