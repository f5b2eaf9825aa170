namespace Velk.Service.Pellimor.Master;

/// <summary>The rank icon a guild's ranking earns.</summary>
public sealed class MasterGuildRankIcon : MasterWrapperBase<GuildRankIcon, GuildRankIcon.Element, int>
{
    /// <summary>The band holding the ranking; the term's lowest icon (bronze, grade 4) when none does.</summary>
    public static GuildRankIcon.Element? GetByTermIdAndRanking(int termId, int ranking)
    {
        GuildRankIcon.Element? lowest = null;
        foreach (var row in Rows)
        {
            if (row.masterGuildBattleTermId != termId)
                continue;
            if (row.startRank <= ranking && (row.endRank >= ranking || row.endRank == 0))
                return row;
            if (row.rankId == (int)GuildRankIcon.Rank.Bronze && row.gradeId == (int)GuildRankIcon.Grade.Grade4)
                lowest = row;
        }
        return lowest;
    }
}
