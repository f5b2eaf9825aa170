/*
 * Lists score rewards by a span of scores. The key is the row's id, so the rows sharing a
 * scoreRewardId are found by filtering.
 */
namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the GuildBattleScoreReward table, in file order.</summary>
public sealed partial class GuildBattleScoreReward : MasterBase<GuildBattleScoreReward.Element>
{
    public sealed partial class Element : RewardSlotsRow, IMasterElement<int>
    {
        public int id;
        public int scoreRewardId;
        public int masterGuildBattleTermId;
        public int startScore;
        public int endScore;
        public string masterTextId = "";

        public int GetKey() => id;
    }
}
