namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the CastName table.</summary>
public sealed class MasterCastName : MasterWrapperBase<CastName, CastName.Element, int>;
