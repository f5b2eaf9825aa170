/*
 * Builds effect asset names from ids, maps element types to name parts, and tells from an id or a
 * name which weapon kind an effect belongs to. The id tests share one range check, InFamily. The
 * name tests first cut out the number with GetAssetNameOfNumber and then look at its length and
 * leading digit. The folder choice in GetPath relies on these name tests. Everything here is a
 * pure function without shared state, apart from the prefix constants.
 */
namespace Velk.Service.Pellimor.Map;

public static partial class EffectUtility
{
    /// <summary>
    /// Invariant formatting keeps the name independent of the device's language, as it must match
    /// an asset name exactly: 1200001 gives "eff_special_1200001".
    /// </summary>
    public static string GetSpecialAssetName(int id) =>
        SPECIAL_PREFIX + id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string GetSkillAssetName(int skillId) =>
        SKILL_PREFIX + skillId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Common effects are pre-rendered 2D meshes, not 3D templates.</summary>
    public static bool IsFTMeshEffect(string? name) => name is not null && StartsWith(name, COMMON_PREFIX);

    /// <summary>
    /// Any type other than 10, 11 or 12, unknown values included, counts as chaos instead of
    /// failing.
    /// </summary>
    public static string GetElementPrefixByElementType(int elementType) =>
        elementType switch
        {
            10 => ELEMENT_POWER_PREFIX,
            11 => ELEMENT_INTELLIGENCE_PREFIX,
            12 => ELEMENT_WILL_PREFIX,
            _ => ELEMENT_CHAOS_PREFIX,
        };

    /// <summary>The three-digit element code of a type: "002" to "004" for the three elements, "001" otherwise.</summary>
    public static string GetElementCodeByElementType(int elementType) =>
        elementType switch
        {
            10 => "002",
            11 => "003",
            12 => "004",
            _ => "001",
        };

    /// <summary>
    /// Looks at the end of the name, so the element must be its last part: "eff_skill_300123_p"
    /// gives "_p", while "eff_skill_300123_p_end" falls through to chaos.
    /// </summary>
    public static string GetElementPrefixByAssetName(string assetName)
    {
        if (assetName.EndsWith(ELEMENT_POWER_PREFIX, StringComparison.Ordinal))
            return ELEMENT_POWER_PREFIX;
        if (assetName.EndsWith(ELEMENT_INTELLIGENCE_PREFIX, StringComparison.Ordinal))
            return ELEMENT_INTELLIGENCE_PREFIX;
        if (assetName.EndsWith(ELEMENT_WILL_PREFIX, StringComparison.Ordinal))
            return ELEMENT_WILL_PREFIX;
        return ELEMENT_CHAOS_PREFIX;
    }

    /// <summary>
    /// Skill ids have six digits and the first names the weapon: 100000 to 199999 here, with the
    /// next three tests each taking the following hundred thousand.
    /// </summary>
    public static bool IsLargeSwordSkillEffectId(int effectId) => InFamily(effectId, 100000, 100000);

    public static bool IsDoubleSwordSkillEffectId(int effectId) => InFamily(effectId, 200000, 100000);

    public static bool IsHammerSkillEffectId(int effectId) => InFamily(effectId, 300000, 100000);

    public static bool IsknuckleSkillEffectId(int effectId) => InFamily(effectId, 400000, 100000);

    /// <summary>
    /// Special-attack ids have seven digits, the weapon digit followed by a 2: 1200000 to 1299999
    /// here, so they cannot overlap the six-digit skill ranges.
    /// </summary>
    public static bool IsLargeSwordSpAttackEffectId(int effectId) => InFamily(effectId, 1200000, 100000);

    public static bool IsDoubleSwordSpAttackEffectId(int effectId) => InFamily(effectId, 2200000, 100000);

    public static bool IsHammerSpAttackEffectId(int effectId) => InFamily(effectId, 3200000, 100000);

    public static bool IsknuckleSpAttackEffectId(int effectId) => InFamily(effectId, 4200000, 100000);

    /// <summary>The number part of a skill or special-attack name: "eff_skill_300123_p" gives "300123".</summary>
    public static string GetAssetNameOfNumber(string assetName) =>
        assetName
            .Replace(SKILL_PREFIX, "", StringComparison.Ordinal)
            .Replace(SPECIAL_PREFIX, "", StringComparison.Ordinal)
            .Split('_')[0];

    /// <summary>
    /// Length 6 separates skills from special attacks, which use the same leading weapon digits
    /// with length 7.
    /// </summary>
    public static bool IsLargeSwordSkillAsset(string assetName) => NumberIs(assetName, "1", 6);

    public static bool IsDoubleSwordSkillAsset(string assetName) => NumberIs(assetName, "2", 6);

    public static bool IsHammerSkillAsset(string assetName) => NumberIs(assetName, "3", 6);

    public static bool IsKnuckleSkillAsset(string assetName) => NumberIs(assetName, "4", 6);

    public static bool IsLargeSwordSpecialAttackAsset(string assetName) => NumberIs(assetName, "1", 7);

    public static bool IsDoubleSwordSpecialAttackAsset(string assetName) => NumberIs(assetName, "2", 7);

    public static bool IsHammerSpecialAttackAsset(string assetName) => NumberIs(assetName, "3", 7);

    public static bool IsKnuckleSpecialAttackAsset(string assetName) => NumberIs(assetName, "4", 7);

    /// <summary>
    /// Eight characters starting with 30 to 35, so "eff_special_30120001" passes and
    /// "eff_special_36120001" does not.
    /// </summary>
    public static bool IsStrongEnemySpecialAttackAsset(string assetName)
    {
        var number = GetAssetNameOfNumber(assetName);
        return number.Length == 8 && number[0] == '3' && number[1] is >= '0' and <= '5';
    }

    /// <summary>
    /// The level a mesh-swapping fade shows for alpha <paramref name="a"/>: the next level up, so an alpha equal to a
    /// level shows the one above it.
    /// </summary>
    public static float RoundAlpha(float a, int gradation)
    {
        if (gradation < 2)
            return 1f;
        // The two ends are kept exactly; without this an alpha of 0 would be raised to the first
        // level and never show as fully transparent.
        if (a == 0f || a == 1f)
            return a;
        // The levels split 0 to 1 evenly: with gradation 5 the step is 0.25, so 0.3 gives 0.5 and
        // 0.25 also gives 0.5.
        var step = 1f / (gradation - 1);
        for (var i = 1; i < gradation; i++)
        {
            var level = step * i;
            if (level > a)
                return level;
        }
        // Reached when no level lies above the alpha, for instance when it is greater than 1.
        return 1f;
    }

    /// <summary>
    /// The end is exclusive, so neighbouring families never share an id.
    /// </summary>
    private static bool InFamily(int id, int start, int width) => id >= start && id < start + width;

    /// <summary>
    /// Compares text only and does not check that the remaining characters are digits.
    /// </summary>
    private static bool NumberIs(string assetName, string first, int length)
    {
        var number = GetAssetNameOfNumber(assetName);
        return number.Length == length && number.StartsWith(first, StringComparison.Ordinal);
    }
}
