/*
 * Derives what a weapon needs from its asset name or its master data: bundle path, part names,
 * category, motion ids and element digit. The prefix tests feed the category and motion choices,
 * while IsExistAssetOfBothHands decides whether a name stands for two assets and so steers
 * GetModelNames and the loading methods. Methods that start from an id ask MasterWeapon, and
 * GetBattlePerformanceShowWeaponName chains the motif choice, the hiding rule and the name lookup.
 * No state is kept, so calls may come in any order.
 */
using System.Globalization;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>The rules of weapon assets: the prefix of a name gives its category and motions, and some come in two parts.</summary>
public sealed partial class WeaponModel
{
    public const string PREFIX_ASSET_BUNDLE_PATH = "weapons/";
    public const string LEFT_SUFFIX = "_left";
    public const string RIGHT_SUFFIX = "_right";
    public const string PREFIX_SWORD = "sword_";
    public const string PREFIX_CANE = "cane_";
    public const string PREFIX_TACT = "tact_";
    public const string PREFIX_DAGGER = "dagger_";
    public const string PREFIX_AXE = "axe_";
    public const string PREFIX_STICK = "stick_";
    public const string PREFIX_COMMON = "common_";
    public const string PREFIX_NONE = "none_";
    public const string PREFIX_LARGE_SWORD = "lsw_";
    public const string PREFIX_DOUBLE_SWORD = "dsw_";
    public const string PREFIX_HAMMER = "ham_";
    public const string PREFIX_KNUCKLE = "knc_";

    /// <summary>Whether the name starts with <paramref name="suffix"/> (the prefix of a category).</summary>
    public static bool CheckSuffix(string? assetName, string suffix) =>
        !string.IsNullOrEmpty(assetName) && assetName.StartsWith(suffix, StringComparison.Ordinal);

    /// <summary>
    /// The comparison is case-sensitive and anchored at the start, so "sword_" does not match names
    /// that begin with "lsw_" or "dsw_". Null and empty names match no prefix.
    /// </summary>
    public static bool IsSword(string? n) => CheckSuffix(n, PREFIX_SWORD);

    public static bool IsCane(string? n) => CheckSuffix(n, PREFIX_CANE);

    public static bool IsTact(string? n) => CheckSuffix(n, PREFIX_TACT);

    public static bool IsDagger(string? n) => CheckSuffix(n, PREFIX_DAGGER);

    public static bool IsAxe(string? n) => CheckSuffix(n, PREFIX_AXE);

    public static bool IsStick(string? n) => CheckSuffix(n, PREFIX_STICK);

    public static bool IsCommon(string? n) => CheckSuffix(n, PREFIX_COMMON);

    public static bool IsNone(string? n) => CheckSuffix(n, PREFIX_NONE);

    public static bool IsLargeSword(string? n) => CheckSuffix(n, PREFIX_LARGE_SWORD);

    public static bool IsDoubleSword(string? n) => CheckSuffix(n, PREFIX_DOUBLE_SWORD);

    public static bool IsHammer(string? n) => CheckSuffix(n, PREFIX_HAMMER);

    public static bool IsKnuckle(string? n) => CheckSuffix(n, PREFIX_KNUCKLE);

    /// <summary>A long name whose third character from the end is "1" is held in both hands.</summary>
    public static bool IsBothHands(string? assetName) =>
        !string.IsNullOrEmpty(assetName) && assetName.Length >= 9 && assetName[^3] == '1';

    /// <summary>The weapon comes as a right and a left part.</summary>
    public static bool IsExistAssetOfBothHands(string? assetName) =>
        IsBothHands(assetName) || IsDagger(assetName) || IsDoubleSword(assetName) || IsKnuckle(assetName);

    /// <summary>
    /// Removes the suffixes wherever they occur, not just at the end; a bare name comes back
    /// unchanged.
    /// </summary>
    public static string GetAssetNameWithoutPartsSuffix(string assetName) =>
        assetName
            .Replace(LEFT_SUFFIX, "", StringComparison.Ordinal)
            .Replace(RIGHT_SUFFIX, "", StringComparison.Ordinal);

    public static string GetAssetBundlePath(string modelName) => PREFIX_ASSET_BUNDLE_PATH + modelName + ".pack3d";

    /// <summary>
    /// Expects a bare name, because the suffixes are appended without stripping. "sword_0100" has
    /// '1' third from the end and gives "sword_0100_left" and "sword_0100_right"; "sword_0001" is a
    /// single part, so left stays empty.
    /// </summary>
    public static ModelNames GetModelNames(string modelName) =>
        IsExistAssetOfBothHands(modelName)
            ? new ModelNames { left = modelName + LEFT_SUFFIX, right = modelName + RIGHT_SUFFIX }
            : new ModelNames { right = modelName };

    /// <summary>
    /// Each id lies 2000 above the one GetSkillMotionIdByAssetName gives for the same name. The
    /// last value also serves null and names with any other prefix, daggers and large swords
    /// included.
    /// </summary>
    public static int GetSpecialMotionIdByAssetName(string? assetName) =>
        IsDoubleSword(assetName) ? 22000
        : IsHammer(assetName) ? 32000
        : IsKnuckle(assetName) ? 42000
        : 12000;

    public static int GetSkillMotionIdByAssetName(string? assetName) =>
        IsDoubleSword(assetName) ? 20000
        : IsHammer(assetName) ? 30000
        : IsKnuckle(assetName) ? 40000
        : 10000;

    /// <summary>
    /// The prefixes exclude one another, so the order of the tests does not change the result.
    /// Large swords, "none_" names, unknown prefixes and null all end at 1.
    /// </summary>
    public static int GetCategoryByAssetName(string? assetName) =>
        IsSword(assetName) ? 10
        : IsTact(assetName) ? 11
        : IsDagger(assetName) ? 12
        : IsAxe(assetName) ? 13
        : IsStick(assetName) ? 14
        : IsCommon(assetName) ? 15
        : IsDoubleSword(assetName) ? 2
        : IsHammer(assetName) ? 3
        : IsKnuckle(assetName) ? 4
        : IsCane(assetName) ? 5
        : 1;

    /// <summary>The element digit that ends a weapon's name; -1 when the name does not end in a digit.</summary>
    public static int GetElementIdByWeaponAssetName(string assetName)
    {
        // The part suffix has to go first, or "dagger_0013_left" would end in 't' and give -1;
        // stripped, it gives 3. A single digit is read, so a name ending in 12 gives 2.
        var bare = GetAssetNameWithoutPartsSuffix(assetName);
        return bare.Length > 0 && char.IsAsciiDigit(bare[^1])
            ? int.Parse(bare[^1..], CultureInfo.InvariantCulture)
            : -1;
    }

    public static string? GetWeaponAssetNameByWeaponId(int weaponId) => MasterWeapon.GetAssetName(weaponId);

    public static int GetCategoryById(int id) => MasterWeapon.GetGategory(id);

    public static bool IsMotifWeapon(int weaponId, int motifCategory) =>
        MasterWeapon.GetMotifCategory(weaponId) == motifCategory;

    /// <summary>The weapon itself when it matches the object's motif, else the object's own weapon.</summary>
    public static int GetWeaponIdMotifOrDefault(int weaponId, int objectId)
    {
        // Without a row for the object there is no motif to compare, so the weapon passed in
        // stands.
        var row = MasterObject.Get(objectId);
        if (row is null)
            return weaponId;
        return row.motifWeapon == MasterWeapon.GetMotifCategory(weaponId) ? weaponId : row.masterWeaponId;
    }

    /// <summary>Rings and claws are worn, not held: no model shows for them.</summary>
    public static bool IsHidingModel(int motifCategory) => motifCategory is 3 or 4;

    public static string GetBattlePerformanceShowWeaponName(int weaponId, int objectId)
    {
        // Hiding is judged on the weapon chosen here, since the object's own weapon can differ in
        // motif category from the one passed in. That category comes from MasterWeapon and is not
        // the number GetCategoryByAssetName returns. A hidden weapon and a missing name both give
        // an empty string.
        var shown = GetWeaponIdMotifOrDefault(weaponId, objectId);
        return IsHidingModel(MasterWeapon.GetMotifCategory(shown)) ? "" : GetWeaponAssetNameByWeaponId(shown) ?? "";
    }
}
