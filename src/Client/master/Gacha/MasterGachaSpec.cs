namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the GachaSpec table.</summary>
public sealed class MasterGachaSpec : MasterWrapperBase<GachaSpec, GachaSpec.Element, int>;
