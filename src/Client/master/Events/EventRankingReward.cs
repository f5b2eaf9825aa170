namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the EventRankingReward table, in file order.</summary>
public sealed partial class EventRankingReward : MasterBase<EventRankingReward.Element>
{
    public sealed partial class Element : EightRewardSlotsRow, IMasterElement<int>
    {
        public int id;
        public int masterEventId;
        public int startRank;
        public int endRank;
        public string masterTextId = "";

        public int GetKey() => id;
    }
}
