namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the Weapon table.</summary>
public sealed class MasterWeapon : MasterWrapperBase<Weapon, Weapon.Element, int>;
