using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>One line of a sale to confirm: a whole weapon, or a weapon material with the count chosen for sale.</summary>
public sealed class UIWeaponSaleConfirmItem
{
    public UIWeaponSaleConfirmItem(IWeapon weapon) => Weapon = weapon;

    public UIWeaponSaleConfirmItem(IComposeWeaponMaterial weaponMaterial) => WeaponMaterial = weaponMaterial;

    public IWeapon? Weapon { get; set; }

    public IComposeWeaponMaterial? WeaponMaterial { get; set; }
}
