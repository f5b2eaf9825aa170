namespace Velk.Service.Pellimor.Master;

/// <summary>Ranking events and when they run.</summary>
public sealed class MasterEvent : MasterWrapperBase<Event, Event.Element, int>
{
    /// <summary>The part's first event row, whatever its times.</summary>
    public static Event.Element? TryGetByMasterStoryPartId(int masterStoryPartId) =>
        Rows.FirstOrDefault(r => r.masterStoryPartId == masterStoryPartId);

    public static bool IsRankingEvent(int masterStoryPartId) =>
        TryGetByMasterStoryPartId(masterStoryPartId)?.type is 1 or 2;

    public static bool IsIndividualRankingEvent(int masterStoryPartId) =>
        TryGetByMasterStoryPartId(masterStoryPartId)?.type == (int)Event.Type.IndividualRanking;

    public static bool IsIndividualTotalRankingEvent(int masterStoryPartId) =>
        TryGetByMasterStoryPartId(masterStoryPartId)?.type == (int)Event.Type.IndividualTotalRanking;

    /// <summary>The part's event running at <paramref name="now"/>, both ends of its window included.</summary>
    public static bool TryGetMasterEventId(long now, int masterStoryPartId, out int masterEventId)
    {
        masterEventId = 0;
        var running = Rows.FirstOrDefault(r =>
            r.masterStoryPartId == masterStoryPartId && RegionTime.IsWithin(r.openAt, r.closeAt, now)
        );
        if (running is null)
            return false;
        masterEventId = running.id;
        return true;
    }
}
