namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the WeaponDetailLayout table.</summary>
public sealed class MasterWeaponDetailLayout : MasterWrapperBase<WeaponDetailLayout, WeaponDetailLayout.Element, int>;
