/*
 * Reads single fields of a weapon row by id, and lists the awakened forms around a row. The
 * one-field getters go through Find, which logs an unknown id, and then fall back to 0, or to null
 * for the asset name.
 */
using Velk.Engine;

namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of weapon forms.</summary>
public sealed class MasterWeapon : MasterWrapperBase<Weapon, Weapon.Element, int>
{
    public static int GetGategory(int weaponId) => Find(weaponId)?.category ?? 0;

    public static int GetElementType(int weaponId) => Find(weaponId)?.element ?? 0;

    public static string? GetAssetName(int weaponId) => Find(weaponId)?.assetName;

    public static int GetMilitaryProjectileId(int weaponId) => Find(weaponId)?.masterMilitaryProjectileId ?? 0;

    public static int GetMotifCategory(int weaponId) => Find(weaponId)?.motifCategory ?? 0;

    /// <summary>
    /// Uses Get rather than Find, so an unknown id gives 0 without an error in the log.
    /// </summary>
    public static int GetPassiveSkillCount(int id) =>
        Get(id)?.GetMasterPassiveSkills().Count(skill => skill.id != 0) ?? 0;

    /// <summary>The awakened forms related to a row: its siblings when it is one, its own when it is not.</summary>
    public static List<Weapon.Element> GetAwakeToMasterWeaponIds(Weapon.Element? masterWeapon)
    {
        if (masterWeapon is null)
            return [];
        // With awakened rows 11 and 12 made from row 10, passing 10 or 11 gives source 10 and so
        // both 11 and 12; an awakened row is thus in its own result.
        var source = masterWeapon.IsAwaken() ? masterWeapon.awakeFromMasterWeaponId : masterWeapon.id;
        return [.. Rows.Where(r => r.awakeFromMasterWeaponId == source)];
    }

    private static Weapon.Element? Find(int weaponId)
    {
        var row = Get(weaponId);
        if (row is null)
            Log.Error("Data Not Found: weaponId: " + weaponId);
        return row;
    }
}
