namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the MapAreaIcon table.</summary>
public sealed class MasterMapAreaIcon : MasterWrapperBase<MapAreaIcon, MapAreaIcon.Element, int>;
