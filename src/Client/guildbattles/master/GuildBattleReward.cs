namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the GuildBattleReward table, in file order.</summary>
public sealed partial class GuildBattleReward : MasterBase<GuildBattleReward.Element>
{
    public sealed partial class Element : RewardSlotsRow, IMasterElement<int>
    {
        public int id;
        public int masterGuildBattleTermId;
        public int startRank;
        public int endRank;
        public string masterTextId = "";

        public int GetKey() => id;
    }
}
