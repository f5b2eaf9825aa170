/*
 * Holds the rewards for a band of ranks in a guild battle term, in three slots whose category,
 * quantity and rewardId share a final digit; rows are keyed by id, not by term or rank.
 */
namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the GuildBattleReward table, in file order.</summary>
public sealed partial class GuildBattleReward : MasterBase<GuildBattleReward.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public int masterGuildBattleTermId;
        public int startRank;
        public int endRank;
        public int category1;
        public int quantity1;
        public int rewardId1;
        public int category2;
        public int quantity2;
        public int rewardId2;
        public int category3;
        public int quantity3;
        public int rewardId3;
        public string masterTextId = "";

        public int GetKey() => id;
    }
}
