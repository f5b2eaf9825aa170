namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the MilitaryProjectile table.</summary>
public sealed class MasterMilitaryProjectile : MasterWrapperBase<MilitaryProjectile, MilitaryProjectile.Element, int>;
