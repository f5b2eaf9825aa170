namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the EventGveFavorable table.</summary>
public sealed class MasterEventGveFavorable : MasterWrapperBase<EventGveFavorable, EventGveFavorable.Element, int>;
