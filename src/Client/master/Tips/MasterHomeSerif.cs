namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the HomeSerif table.</summary>
public sealed class MasterHomeSerif : MasterWrapperBase<HomeSerif, HomeSerif.Element, int>;
