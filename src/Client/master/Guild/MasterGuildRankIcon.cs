/*
 * Finds the icon for a guild's ranking by scanning the rows of one term, with the rank and grade
 * codes below naming the fallback row.
 */
namespace Velk.Service.Pellimor.Master;

/// <summary>The rank icon a guild's ranking earns.</summary>
public sealed class MasterGuildRankIcon : MasterWrapperBase<GuildRankIcon, GuildRankIcon.Element, int>
{
    public enum Rank
    {
        Bronze = 1,
        Silver = 2,
        Gold = 3,
        Platinum = 4,
    }

    public enum Grade
    {
        Grade1 = 1,
        Grade2 = 2,
        Grade3 = 3,
        Grade4 = 4,
        Top50 = 5,
        Top10 = 6,
        Top5 = 7,
        Top4 = 8,
        Top3 = 9,
        Top2 = 10,
        Top1 = 11,
    }

    /// <summary>The band holding the ranking; the term's lowest icon (bronze, grade 4) when none does.</summary>
    public static GuildRankIcon.Element? GetByTermIdAndRanking(int termId, int ranking)
    {
        GuildRankIcon.Element? lowest = null;
        foreach (var row in Rows)
        {
            if (row.masterGuildBattleTermId != termId)
                continue;
            // Both ends are inclusive and an endRank of 0 leaves the band open: a row from 101 to
            // 0 holds ranking 5000. The first matching row wins.
            if (row.startRank <= ranking && (row.endRank >= ranking || row.endRank == 0))
                return row;
            // Only remembered, since a later row may still hold the ranking; null comes back if
            // the term has no such row either.
            if (row.rankId == (int)Rank.Bronze && row.gradeId == (int)Grade.Grade4)
                lowest = row;
        }
        return lowest;
    }
}
