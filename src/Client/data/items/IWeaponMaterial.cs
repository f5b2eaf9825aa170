/*
 * Pairs a weapon's master row, which may be null, with its count.
 */
namespace Velk.Service.Pellimor.GameData;

public interface IWeaponMaterial
{
    Velk.Service.Pellimor.Master.Weapon.Element? masterWeapon { get; }

    int quantity { get; }
}
