namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the WeaponGachaLayout table.</summary>
public sealed class MasterWeaponGachaLayout : MasterWrapperBase<WeaponGachaLayout, WeaponGachaLayout.Element, int>;
