namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the GuildBattleFactionReward table, in file order.</summary>
public sealed partial class GuildBattleFactionReward : MasterBase<GuildBattleFactionReward.Element>
{
    public sealed partial class Element : NineRewardSlotsRow, IMasterElement<int>
    {
        public int id;
        public int factionRewardId;

        [RefersNowhere("guild battles are not built")]
        public int masterGuildBattleWeeklyTermId;
        public string masterTextId = "";

        public int GetKey() => id;
    }
}
