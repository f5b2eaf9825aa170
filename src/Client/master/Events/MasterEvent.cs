namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the Event table.</summary>
public sealed class MasterEvent : MasterWrapperBase<Event, Event.Element, int>;
