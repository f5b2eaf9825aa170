namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Weapon parts of one kind that a command spends: which, by their weapon row, and how many.</summary>
public sealed class WeaponMaterialCount
{
    public int masterWeaponId;
    public int quantity;
}
