namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the Hit table.</summary>
public sealed class MasterHit : MasterWrapperBase<Hit, Hit.Element, int>;
