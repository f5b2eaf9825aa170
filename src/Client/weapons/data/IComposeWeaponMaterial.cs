namespace Velk.Service.Pellimor.GameData;

/// <summary>An owned weapon material offered to a weapon level-up or sale, and how many of it to use.</summary>
public interface IComposeWeaponMaterial
{
    IWeaponMaterial weaponMaterial { get; }

    int consumption { get; }

    int GetSellingPrice();
}
