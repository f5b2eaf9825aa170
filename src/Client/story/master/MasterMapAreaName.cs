namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the MapAreaName table.</summary>
public sealed class MasterMapAreaName : MasterWrapperBase<MapAreaName, MapAreaName.Element, int>;
