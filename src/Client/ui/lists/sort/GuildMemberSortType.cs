namespace Velk.Service.Pellimor;

/// <summary>Ranking lists sort by rank alone.</summary>
public enum GuildMemberSortType
{
    Ranking = 0,
}
