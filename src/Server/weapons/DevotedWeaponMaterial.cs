namespace Velk.Server;

/// <summary>Weapon materials named in a sale or level-up: a master weapon and how many of it.</summary>
public sealed class DevotedWeaponMaterial
{
    public int masterWeaponId;
    public int quantity;
}
