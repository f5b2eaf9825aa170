/*
 * Extends the read view with a capacity and a lookup that may answer null.
 */
namespace Velk.Service.Pellimor.GameData;

public interface IWeaponMaterialCollection : IGameDataCollection<IWeaponMaterial>
{
    int capacity { get; }

    IWeaponMaterial? TryGetByMasterWeaponId(int masterWeaponId);
}
