/*
 * Holds the guild battle rewards for a band of ranks, startRank to endRank, as nine numbered slots
 * laid flat in the row. The key is id alone, so rankingRewardId and the term id may repeat across
 * rows and cannot be passed to a lookup by key.
 */
namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the GuildBattleRankingReward table, in file order.</summary>
public sealed partial class GuildBattleRankingReward : MasterBase<GuildBattleRankingReward.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public int rankingRewardId;

        [RefersNowhere("guild battles are not built")]
        public int masterGuildBattleWeeklyTermId;
        public int startRank;
        public int endRank;
        /// <summary>
        /// The final digit ties a slot together: category1, quantity1 and rewardId1 describe one
        /// reward, and the same holds up to 9.
        /// </summary>
        public int category1;
        public int quantity1;
        public int rewardId1;
        public int category2;
        public int quantity2;
        public int rewardId2;
        public int category3;
        public int quantity3;
        public int rewardId3;
        public int category4;
        public int quantity4;
        public int rewardId4;
        public int category5;
        public int quantity5;
        public int rewardId5;
        public int category6;
        public int quantity6;
        public int rewardId6;
        public int category7;
        public int quantity7;
        public int rewardId7;
        public int category8;
        public int quantity8;
        public int rewardId8;
        public int category9;
        public int quantity9;
        public int rewardId9;
        public string masterTextId = "";

        public int GetKey() => id;
    }
}
