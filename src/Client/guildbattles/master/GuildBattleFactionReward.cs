/*
 * Lists faction rewards, keyed by id. Several rows can share a factionRewardId, and a weekly term
 * of 0 makes a row count for every week of the event.
 */
namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the GuildBattleFactionReward table, in file order.</summary>
public sealed partial class GuildBattleFactionReward : MasterBase<GuildBattleFactionReward.Element>
{
    public sealed partial class Element : NineRewardSlotsRow, IMasterElement<int>
    {
        public int id;
        public int factionRewardId;

        [Refers("GuildBattleTerm", zero: "every week of the event")]
        public int masterGuildBattleWeeklyTermId;
        public string masterTextId = "";

        public int GetKey() => id;
    }
}
