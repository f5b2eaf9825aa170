/*
 * Holds the constants that effect names are made of and turns an effect name into two places: the
 * asset bundle it is loaded from and its path in the authoring project. Both GetGroup, behind the
 * bundle paths, and GetPath split the name at underscores and choose by its prefix, so a new kind
 * of effect needs a branch in each. Names with too few parts go to a fallback bundle or folder
 * instead of failing. The creation methods use the bundle path to load an effect's template and
 * its parameter.
 */
namespace Velk.Service.Pellimor.Map;

/// <summary>The naming rules of effects: which bundle a name lives in, name builders and weapon-kind tests.</summary>
public static partial class EffectUtility
{
    public const string EFFECT_ASSET_PREFIX = "eff_";
    public const string ATTACK_PREFIX = "eff_attack_";
    public const string GUARD_PREFIX = "eff_guard_";
    public const string BOSS_PREFIX = "eff_bos_";
    public const string S_ENEMY_PREFIX = "eff_str_";
    public const string COMMON_PREFIX = "eff_common_";
    public const string SPECIAL_PREFIX = "eff_special_";
    public const string SKILL_PREFIX = "eff_skill_";
    /// <summary>
    /// The closing underscore matters: it keeps this prefix from also matching "eff_attack_" names.
    /// </summary>
    public const string OTHER_EFFECT_PREFIX = "eff_a_";
    public const string GACHA_EFFECT_PREFIX = "eff_gacha_";
    /// <summary>
    /// Added at the end of a template name despite the constant's name: "eff_common_hit" has its
    /// parameter in "eff_common_hit_param".
    /// </summary>
    public const string PARAMETER_PREFIX = "_param";
    public const string POSTFIX_BULLET = "_bullet";
    public const string POSTFIX_END = "_end";
    public const string MESH_DIR_SUFFIX = "_mesh";
    public const string PREFIX_ASSET_BUNDLE_PATH = "effects/";
    public const string ATTACK_BUNDLE_NAME = "attack";
    public const string COMMON_BUNDLE_NAME = "common";
    public const string OTHER_BUNDLE_NAME = "other";
    public const string GACHA_BUNDLE_NAME = "gacha";
    /// <summary>
    /// The element marks stand at the end of an asset name, where GetElementPrefixByAssetName looks
    /// for them.
    /// </summary>
    public const string ELEMENT_POWER_PREFIX = "_p";
    public const string ELEMENT_INTELLIGENCE_PREFIX = "_i";
    public const string ELEMENT_WILL_PREFIX = "_w";
    public const string ELEMENT_CHAOS_PREFIX = "";
    public const string ROOT_DIR_PATH = "Assets/AssetBundle/Effects/";
    public const string ATTACK0_TEMPLATE_DIR_PATH = ROOT_DIR_PATH + "Attack0/";
    public const string ATTACK1_TEMPLATE_DIR_PATH = ROOT_DIR_PATH + "Attack1/";
    public const string ATTACK2_TEMPLATE_DIR_PATH = ROOT_DIR_PATH + "Attack2/";
    public const string ATTACK3_TEMPLATE_DIR_PATH = ROOT_DIR_PATH + "Attack3/";
    public const string ATTACK4_TEMPLATE_DIR_PATH = ROOT_DIR_PATH + "Attack4/";
    public const string BOSS_TEMPLATE_DIR_PATH = ROOT_DIR_PATH + "Boss/";
    public const string S_ENEMY_TEMPLATE_DIR_PATH = ROOT_DIR_PATH + "StrongEnemies/";
    public const string GIMMICK_TEMPLATE_DIR_PATH = ROOT_DIR_PATH + "Gimmick/";
    public const string COMMON_TEMPLATE_DIR_PATH = ROOT_DIR_PATH + "Common/";
    public const string SPECIAL_TEMPLATE_DIR_PATH = ROOT_DIR_PATH + "Special/";
    public const string LSW_SPECIAL_TEMPLATE_DIR_PATH = ROOT_DIR_PATH + "Special/Lsw/";
    public const string HAM_SPECIAL_TEMPLATE_DIR_PATH = ROOT_DIR_PATH + "Special/Ham/";
    public const string DSW_SPECIAL_TEMPLATE_DIR_PATH = ROOT_DIR_PATH + "Special/Dsw/";
    public const string KNC_SPECIAL_TEMPLATE_DIR_PATH = ROOT_DIR_PATH + "Special/Knc/";
    public const string S_ENEMY_SPECIAL_TEMPLATE_DIR_PATH = ROOT_DIR_PATH + "Special/StrongEnemies/";
    public const string CHARACTERS_SPECIAL_TEMPLATE_DIR_PATH = ROOT_DIR_PATH + "Special/Characters/";
    public const string SKILL_TEMPLATE_DIR_PATH = ROOT_DIR_PATH + "Skill/";
    public const string LSW_SKILL_TEMPLATE_DIR_PATH = ROOT_DIR_PATH + "Skill/Lsw/";
    public const string HAM_SKILL_TEMPLATE_DIR_PATH = ROOT_DIR_PATH + "Skill/Ham/";
    public const string DSW_SKILL_TEMPLATE_DIR_PATH = ROOT_DIR_PATH + "Skill/Dsw/";
    public const string KNC_SKILL_TEMPLATE_DIR_PATH = ROOT_DIR_PATH + "Skill/Knc/";
    public const string OTHER_TEMPLATE_DIR_PATH = ROOT_DIR_PATH + "Other/";
    public const string GACHA_TEMPLATE_DIR_PATH = ROOT_DIR_PATH + "Gacha/";
    public const string SKILL_CSV_FILE_PATH = ROOT_DIR_PATH + "SkillEffectList.csv";
    public const string SPECIAL_CSV_FILE_PATH = ROOT_DIR_PATH + "SpAttackEffectList.csv";

    /// <summary>The bundle an effect name lives in.</summary>
    public static string GetAssetBundlePath(string modelName, string? elementId) =>
        PREFIX_ASSET_BUNDLE_PATH + GetGroup(modelName, elementId ?? "") + ".pack3d";

    /// <summary>
    /// Takes the name as the bundle without any grouping, the same result GetAssetBundlePath gives
    /// for the element id "dir".
    /// </summary>
    public static string GetEffectAssetBundlePath(string modelName) => PREFIX_ASSET_BUNDLE_PATH + modelName + ".pack3d";

    /// <summary>
    /// Expects the name without its leading "eff_": "bos_001_a" becomes "eff_bos_001_a" and gives
    /// "effects/bos_001_a.pack3d".
    /// </summary>
    public static string GetBossEffectAssetBundlePath(string modelName) =>
        GetAssetBundlePath(EFFECT_ASSET_PREFIX + modelName, "");

    /// <summary>
    /// Also takes the name without "eff_", but the group keeps just two parts: "str_012_a" gives
    /// "effects/str_012.pack3d".
    /// </summary>
    public static string GetStrongEnemyEffectAssetBundlePath(string modelName) =>
        GetAssetBundlePath(EFFECT_ASSET_PREFIX + modelName, "");

    /// <summary>
    /// Names matching no known prefix are grouped by their second part, so "gate_01" becomes
    /// "eff_gate_01" and gives "effects/gate.pack3d".
    /// </summary>
    public static string GetGimmickEffectAssetBundlePath(string modelName) =>
        GetAssetBundlePath(EFFECT_ASSET_PREFIX + modelName, "");

    /// <summary>
    /// Finds the bundle name without folder or extension. The prefixes exclude one another, so the
    /// order of the prefix tests does not matter, but the general case has to stay last.
    /// </summary>
    private static string GetGroup(string name, string elementId)
    {
        // The special id "dir" asks for a bundle of the effect's own, named by its full name, and
        // must be tested before any prefix.
        if (elementId == "dir")
            return name;
        var parts = name.Split('_');
        // The one group that depends on the element id: "eff_attack_01_02_03" with id "0" gives
        // "01_02_030", the id being joined on without a separator.
        if (StartsWith(name, ATTACK_PREFIX) || StartsWith(name, GUARD_PREFIX))
            return parts.Length < 5 ? OTHER_BUNDLE_NAME : $"{parts[2]}_{parts[3]}_{parts[4]}{elementId}";
        // Keeps the kind in the bundle name, unlike attacks: "eff_bos_001_a_hit" gives
        // "bos_001_a", so the effects of one boss variant share a bundle.
        if (StartsWith(name, BOSS_PREFIX))
            return parts.Length < 4 ? OTHER_BUNDLE_NAME : $"{parts[1]}_{parts[2]}_{parts[3]}";
        if (StartsWith(name, COMMON_PREFIX))
            return COMMON_BUNDLE_NAME;
        // Keeps the first three parts, "eff" included, so "eff_skill_300123_p" and
        // "eff_skill_300123_w" both lie in "eff_skill_300123" whatever their element.
        if (StartsWith(name, SKILL_PREFIX) || StartsWith(name, SPECIAL_PREFIX))
            return parts.Length < 3 ? OTHER_BUNDLE_NAME : $"{parts[0]}_{parts[1]}_{parts[2]}";
        if (StartsWith(name, OTHER_EFFECT_PREFIX))
            return OTHER_BUNDLE_NAME;
        if (StartsWith(name, S_ENEMY_PREFIX))
            return parts.Length < 3 ? OTHER_BUNDLE_NAME : $"{parts[1]}_{parts[2]}";
        if (StartsWith(name, GACHA_EFFECT_PREFIX))
            return GACHA_BUNDLE_NAME;
        // A name without an underscore has no second part to group by and goes to the shared
        // "other" bundle.
        return parts.Length < 2 ? OTHER_BUNDLE_NAME : parts[1];
    }

    /// <summary>Where the effect lies in the authoring project; printed when its template is missing.</summary>
    public static string GetPath(string modelName, string? elementId)
    {
        // Follows the same name parts as GetGroup but gives folders: "eff_skill_300123_p" has a
        // six-character number starting with 3 and ends up in
        // "Assets/AssetBundle/Effects/Skill/Ham/". A skill whose number fits none of the three
        // tested weapons goes to the Lsw folder. The element id affects attack and guard names
        // only, and a null id adds nothing.
        var parts = modelName.Split('_');
        string folder;
        if (StartsWith(modelName, ATTACK_PREFIX) || StartsWith(modelName, GUARD_PREFIX))
            folder =
                parts.Length < 5
                    ? GIMMICK_TEMPLATE_DIR_PATH
                    : $"{ATTACK0_TEMPLATE_DIR_PATH}{parts[2]}_{parts[3]}_{parts[4]}{elementId}/";
        else if (StartsWith(modelName, BOSS_PREFIX))
            folder =
                parts.Length < 4
                    ? GIMMICK_TEMPLATE_DIR_PATH
                    : $"{BOSS_TEMPLATE_DIR_PATH}{parts[1]}_{parts[2]}_{parts[3]}/";
        else if (StartsWith(modelName, S_ENEMY_PREFIX))
            folder =
                parts.Length < 4 ? GIMMICK_TEMPLATE_DIR_PATH : $"{S_ENEMY_TEMPLATE_DIR_PATH}{parts[1]}_{parts[2]}/";
        else if (StartsWith(modelName, COMMON_PREFIX))
            folder = COMMON_TEMPLATE_DIR_PATH;
        else if (StartsWith(modelName, SKILL_PREFIX))
            folder =
                IsHammerSkillAsset(modelName) ? HAM_SKILL_TEMPLATE_DIR_PATH
                : IsDoubleSwordSkillAsset(modelName) ? DSW_SKILL_TEMPLATE_DIR_PATH
                : IsKnuckleSkillAsset(modelName) ? KNC_SKILL_TEMPLATE_DIR_PATH
                : LSW_SKILL_TEMPLATE_DIR_PATH;
        else if (StartsWith(modelName, SPECIAL_PREFIX))
            folder = IsStrongEnemySpecialAttackAsset(modelName)
                ? S_ENEMY_SPECIAL_TEMPLATE_DIR_PATH
                : CHARACTERS_SPECIAL_TEMPLATE_DIR_PATH;
        else if (StartsWith(modelName, OTHER_EFFECT_PREFIX))
            folder = OTHER_TEMPLATE_DIR_PATH;
        else if (StartsWith(modelName, GACHA_EFFECT_PREFIX))
            folder = GACHA_TEMPLATE_DIR_PATH;
        else
            folder = parts.Length < 2 ? GIMMICK_TEMPLATE_DIR_PATH : $"{GIMMICK_TEMPLATE_DIR_PATH}{parts[1]}/";
        // The full name is kept as the last part, without an extension; the callers below add the
        // one they need.
        return folder + modelName;
    }

    /// <summary>
    /// The template and its parameter data share folder and base name and differ in extension,
    /// ".prefab" here and ".asset" in GetAssetPath.
    /// </summary>
    public static string GetTemplatePath(string modelName, string? elementId) =>
        GetPath(modelName, elementId) + ".prefab";

    public static string GetAssetPath(string modelName, string? elementId) => GetPath(modelName, elementId) + ".asset";

    /// <summary>
    /// Ordinal comparison, because the default one for strings follows the current culture and
    /// could match asset names differently from device to device.
    /// </summary>
    private static bool StartsWith(string name, string prefix) => name.StartsWith(prefix, StringComparison.Ordinal);
}
