/*
 * Checks, prices and carries out sales of owned weapons, with or without weapon materials; callers
 * ask CanSell before Sell, since the implementing collection throws when the check fails.
 */
namespace Velk.Service.Pellimor.GameData;

public interface IWeaponCollection : IGameDataCollection<IWeapon>
{
    int capacity { get; }
    ErrorCode CanSell(IReadOnlyList<IWeapon> weapons);
    ErrorCode CanSell(IReadOnlyList<IWeapon> weapons, IReadOnlyList<IComposeWeaponMaterial> weaponMaterials);
    int GetSellingPrice(IReadOnlyList<IWeapon> weapons);
    int GetSellingPrice(IReadOnlyList<IWeapon> weapons, IReadOnlyList<IComposeWeaponMaterial> weaponMaterials);
    void Sell(IReadOnlyList<IWeapon> weapons);
    void Sell(IReadOnlyList<IWeapon> weapons, IReadOnlyList<IComposeWeaponMaterial> weaponMaterials);
}
