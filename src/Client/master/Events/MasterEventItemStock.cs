namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the EventItemStock table.</summary>
public sealed class MasterEventItemStock : MasterWrapperBase<EventItemStock, EventItemStock.Element, int>;
