using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

public static partial class UISortMenuUtility
{
    private static readonly Dictionary<int, WeaponFilter> categoryBits = new()
    {
        [1] = WeaponFilter.LargeSword,
        [2] = WeaponFilter.DoubleSword,
        [3] = WeaponFilter.Hummer,
        [4] = WeaponFilter.Knuckle,
        [10] = WeaponFilter.Sword,
        [11] = WeaponFilter.Tact,
        [12] = WeaponFilter.Dagger,
        [13] = WeaponFilter.Axe,
        [14] = WeaponFilter.Stick,
        [15] = WeaponFilter.Common,
    };

    /// <summary>A weapon of rarity 1 to 6 passes when its rarity's bit is set; any other rarity always passes.</summary>
    public static bool PassWeaponRarityFilter(Weapon.Element? masterWeapon, WeaponFilter filter)
    {
        if (masterWeapon is null)
        {
            Debug.LogError("undefined masterWeapon");
            return false;
        }
        if (masterWeapon.rarity is < 1 or > 6)
            return true;
        var bit = (WeaponFilter)((int)WeaponFilter.Rarity1 << (masterWeapon.rarity - 1));
        return (filter & bit) != 0;
    }

    /// <summary>A weapon passes when its category's bit is set; categories without a bit always pass.</summary>
    public static bool PassWeaponCategoryFilter(Weapon.Element? masterWeapon, WeaponFilter filter)
    {
        if (masterWeapon is null)
        {
            Debug.LogError("undefined masterWeapon");
            return false;
        }
        return !categoryBits.TryGetValue(masterWeapon.category, out var bit) || (filter & bit) != 0;
    }
}
