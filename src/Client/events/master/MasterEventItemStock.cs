namespace Velk.Service.Pellimor.Master;

/// <summary>The event items shown on an event's stage list.</summary>
public sealed class MasterEventItemStock : MasterWrapperBase<EventItemStock, EventItemStock.Element, int>
{
    public static EventItemStock.Element? GetByMasterStoryPartId(int masterStoryPartId) =>
        Rows.FirstOrDefault(r => r.masterStoryPartId == masterStoryPartId);
}
