namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the HugeBoss table.</summary>
public sealed class MasterHugeBoss : MasterWrapperBase<HugeBoss, HugeBoss.Element, int>;
