namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the Peerage table.</summary>
public sealed class MasterPeerage : MasterWrapperBase<Peerage, Peerage.Element, int>;
