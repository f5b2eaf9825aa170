namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the EventGveRankingReward table, in file order.</summary>
public sealed partial class EventGveRankingReward : MasterBase<EventGveRankingReward.Element>
{
    public sealed partial class Element : EightRewardSlotsRow, IMasterElement<int>
    {
        public int id;
        public int eventGveId;
        public int phaseNumber;
        public int startRank;
        public int endRank;
        public string masterTextId = "";

        public int GetKey() => id;
    }
}
