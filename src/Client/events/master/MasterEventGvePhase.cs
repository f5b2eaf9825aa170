namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the EventGvePhase table.</summary>
public sealed class MasterEventGvePhase : MasterWrapperBase<EventGvePhase, EventGvePhase.Element, int>;
