/*
 * Holds one icon per ranking band of a guild battle term; MasterGuildRankIcon walks these rows and
 * returns the first whose band contains the ranking.
 */
namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the GuildRankIcon table, in file order.</summary>
public sealed partial class GuildRankIcon : MasterBase<GuildRankIcon.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public int masterGuildBattleTermId;
        public int startRank;
        /// <summary>
        /// Inclusive upper bound, where 0 leaves the band open: startRank 101 with endRank 0 takes
        /// ranking 5000.
        /// </summary>
        public int endRank;
        public int rankId;
        public int gradeId;
        public string rankIconName = "";
        public string gradeIconName = "";

        public int GetKey() => id;
    }
}
