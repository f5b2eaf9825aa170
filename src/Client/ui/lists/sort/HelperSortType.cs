namespace Velk.Service.Pellimor;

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
