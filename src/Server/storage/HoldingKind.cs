namespace Velk.Server;

/// <summary>The stacks a player holds, named as the home answer lists them.</summary>
public static class HoldingKind
{
    public const string Item = "item";
    public const string Material = "material";
    public const string WeaponMaterial = "weaponMaterial";
}
