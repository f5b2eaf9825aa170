namespace Velk.Service.Pellimor.Master;

/// <summary>The rewards of an event's rank bands.</summary>
public sealed class MasterEventRankingReward : MasterWrapperBase<EventRankingReward, EventRankingReward.Element, int>
{
    public static List<EventRankingReward.Element> GetList(int masterEventId) =>
        [.. Rows.Where(r => r.masterEventId == masterEventId)];
}
