namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the MapAreaState table.</summary>
public sealed class MasterMapAreaState : MasterWrapperBase<MapAreaState, MapAreaState.Element, int>;
