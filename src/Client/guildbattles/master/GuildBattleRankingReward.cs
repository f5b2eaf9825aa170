/*
 * Lists ranking rewards by a span of ranks, keyed by id. Several rows can share a rankingRewardId,
 * and a weekly term of 0 makes a row count for every week of the event.
 */
namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the GuildBattleRankingReward table, in file order.</summary>
public sealed partial class GuildBattleRankingReward : MasterBase<GuildBattleRankingReward.Element>
{
    public sealed partial class Element : NineRewardSlotsRow, IMasterElement<int>
    {
        public int id;
        public int rankingRewardId;

        [Refers("GuildBattleTerm", zero: "every week of the event")]
        public int masterGuildBattleWeeklyTermId;
        public int startRank;
        public int endRank;
        public string masterTextId = "";

        public int GetKey() => id;
    }
}
