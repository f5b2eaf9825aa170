namespace Velk.Service.Pellimor;

/// <summary>Ranking lists sort by rank alone.</summary>
public enum EventRankingSortType
{
    Ranking = 0,
}
