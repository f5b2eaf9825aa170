/*
 * Works out which asset bundle holds a sound, from the sound's name, an enemy's model name or an
 * effect id. The general route tests what kind of name it has, and BundleKey then picks the group:
 * the whole name for a tune, CharacterKey for a character's voice, BattleKey for other battle
 * sounds, and otherwise the first two words. Enemy, attack and war sounds take shorter routes that
 * put their group together directly. Whatever the route, a parsed name is wrapped in the "sounds/"
 * folder and the bundle extension, and nothing here loads a bundle or checks that it exists.
 */
using System.Globalization;

namespace Velk.Service.Pellimor.Sound;

public static partial class SoundUtility
{
    /// <summary>
    /// The length of "cha_002_001". CharacterKey cuts this many characters, counted from the family
    /// word, out of a longer voice name.
    /// </summary>
    private const int CharacterIdLength = 11;

    /// <summary>The first word of a hero's asset name, whose home voices share its bundle.</summary>
    public const string CharacterFamily = "chr";

    /// <summary>
    /// The kind is read from the name, so a voice needs its full name here. A bare "cha_002_001"
    /// passes none of the three tests and is grouped by its words as "cha/002"; the methods that
    /// set the voice flag themselves exist for such names.
    /// </summary>
    public static string GetAssetBundleName(string name) =>
        GetAssetBundleName(
            name,
            IsBGMAssetName(name),
            IsCharacterHomeVoiceAssetName(name),
            IsCharacterBattleVoiceAssetName(name)
        );

    public static string GetAssetBundleName(
        string name,
        bool isBGM,
        bool isCharacterHomeVoice,
        bool isCharacterBattleVoice
    ) => BUNDLE_NAME_PREFIX + BundleKey(name, isBGM, isCharacterHomeVoice, isCharacterBattleVoice) + BundleExtension;

    public static string GetAssetBundleNameOfBGM(string name) => GetAssetBundleName(name, true, false, false);

    /// <summary>The name may be a bare character identifier ("cha_002_001").</summary>
    public static string GetAssetBundleNameOfCharaHomeVoice(string name) =>
        GetAssetBundleName(name, false, true, false);

    public static string GetAssetBundleNameOfCharaBattleVoice(string name) =>
        GetAssetBundleName(name, false, false, true);

    /// <summary>"str_011_001" gives "sounds/se/battle_str_011.pack3d".</summary>
    public static string GetAssetBundleNameOfEnemySE(string modelName) => EnemyBundle("se", modelName);

    public static string GetAssetBundleNameOfEnemyVoice(string modelName) => EnemyBundle("voice", modelName);

    /// <summary>
    /// Keeps the first three words, so "a_b_c_d" gives "sounds/se/battle/a_b_c.pack3d". A shorter
    /// name is logged and answered with an empty string, unlike BundleKey, which falls back to the
    /// name.
    /// </summary>
    public static string GetAssetBundleNameOfAttackSE(string name)
    {
        var words = Split(name);
        if (words.Length < 3)
        {
            Debug.LogError("Cannot parse attack sound asset name. " + name);
            return "";
        }
        return BUNDLE_NAME_PREFIX + "se/battle/" + words[0] + "_" + words[1] + "_" + words[2] + BundleExtension;
    }

    public static string GetAssetBundleNameOfWarVoice(string assetName) =>
        BUNDLE_NAME_PREFIX + "battle_" + assetName + BundleExtension;

    /// <summary>
    /// "win_normal" becomes "se_battle_scene_win_normal", which BattleKey then groups as
    /// "se/battle/scene_win_normal". The base name needs two words for that; with one, the whole
    /// sound name becomes the key.
    /// </summary>
    public static string GetAssetNameOfPerformanceSound(string baseName) => BATTLE_SE_PREFIX + "scene_" + baseName;

    public static string GetAssetBundleNameOfPerformance(string baseName) =>
        GetAssetBundleName(GetAssetNameOfPerformanceSound(baseName));

    public static string GetAssetBundleNameOfAppearNormalBoss() => GetAssetBundleNameOfPerformance("appear_normal");

    public static string GetAssetBundleNameOfWin() => GetAssetBundleNameOfPerformance("win_normal");

    public static string GetAssetBundleNameOfAppearHugeBoss(int assetType) =>
        GetAssetBundleNameOfPerformance(Map.BattlePerformance.GetBaseNameOfAppearHugeBoss(assetType));

    public static string GetAssetBundleNameOfWinToHugeBoss(int assetType) =>
        GetAssetBundleNameOfPerformance(Map.BattlePerformance.GetBaseNameOfWinToHugeBoss(assetType));

    public static string GetSkillAssetNameByEffectId(int effectId) =>
        BATTLE_SE_PREFIX
        + WeaponWord(effectId, 200000, 300000, 400000)
        + "_skill_"
        + effectId.ToString(CultureInfo.InvariantCulture);

    public static string GetSpAttackAssetNameByEffectId(int effectId) =>
        BATTLE_SE_PREFIX
        + WeaponWord(effectId, 2200000, 3200000, 4200000)
        + "_special_"
        + effectId.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Each weapon owns a block of 100000 ids starting at the number passed in, and an id outside
    /// the three blocks counts as "lsw". For skills, 300123 lies in the block from 300000 and gives
    /// "ham".
    /// </summary>
    private static string WeaponWord(int effectId, int doubleSword, int hammer, int knuckle)
    {
        const uint blockSize = 100000;
        // The cast to uint tests both ends of the block at once: an id below the start gives a
        // negative difference, which wraps to a huge number and fails the comparison.
        if ((uint)(effectId - doubleSword) < blockSize)
            return "dsw";
        if ((uint)(effectId - hammer) < blockSize)
            return "ham";
        if ((uint)(effectId - knuckle) < blockSize)
            return "knc";
        return "lsw";
    }

    /// <summary>
    /// Must give the same group as BattleKey does for the full sound name: "str_011_001" here and
    /// "se_battle_str_011_001" there both end in "se/battle_str_011".
    /// </summary>
    private static string EnemyBundle(string kind, string modelName)
    {
        var words = Split(modelName);
        if (words.Length < 2)
        {
            Debug.LogError("Cannot parse sound asset name. " + modelName);
            return "";
        }
        return BUNDLE_NAME_PREFIX + kind + "/battle_" + words[0] + "_" + words[1] + BundleExtension;
    }

    /// <summary>
    /// The order decides when several flags are set: a tune wins over a voice, and a home voice
    /// over a battle voice.
    /// </summary>
    private static string BundleKey(string name, bool isBGM, bool isCharacterHomeVoice, bool isCharacterBattleVoice)
    {
        if (isBGM)
            return name;
        if (isCharacterHomeVoice || isCharacterBattleVoice)
            return (isCharacterHomeVoice ? "home_" : "battle_") + CharacterKey(name);
        var words = Split(name);
        if (words.Length < 3)
            return Unparsable(name);
        // Outside battle the first two words are the group, so "se_common_click" lies in
        // "se/common".
        if (words[1] != BATTLE_ASSET_PREFIX)
            return words[0] + "/" + words[1];
        return BattleKey(name, words);
    }

    private static string CharacterKey(string name)
    {
        // The first family found in this order wins, and "war" is the fallback without a test, so
        // the search below may still find nothing; the key then stays the whole name.
        var family =
            name.Contains("cha_", StringComparison.Ordinal) ? "cha"
            : name.Contains(CharacterFamily + "_", StringComparison.Ordinal) ? CharacterFamily
            : name.Contains("sty_", StringComparison.Ordinal) ? "sty"
            : "war";
        var key = name;
        var at = name.IndexOf(family, StringComparison.Ordinal);
        if (family == CharacterFamily && at >= 0)
        {
            // The game's heroes are named by three words of any length ("chr_aldric_a"), not by a fixed width.
            var words = Split(name[at..]);
            key = words.Length >= 3 ? words[0] + "_" + words[1] + "_" + words[2] : name[at..];
        }
        else if (at >= 0 && name.Length - at > CharacterIdLength)
            key = name.Substring(at, CharacterIdLength);
        // The cut to five characters cannot fail, because the test has already matched five.
        // "cha_301_002" becomes "cha_300", one key for the whole series.
        if (IsGeneralBoss(key))
            key = key[..5] + "00";
        return key;
    }

    /// <summary>
    /// Expects at least three words with "battle" second, as BundleKey has checked. The cases
    /// overlap, so their order matters: a skill or special sound is grouped by its effect id before
    /// its third word is looked at.
    /// </summary>
    private static string BattleKey(string name, string[] words)
    {
        var count = words.Length;
        // Only an effect id groups: a hero's cut-in cry ("voice_battle_1_special_jp") ends in its language word,
        // which would otherwise lose its letters and name an empty group.
        if (count >= 5 && words[3] is "skill" or "special" && IsEffectId(words[4]))
        {
            // Skill sounds share a bundle per ten effect ids, special attacks per hundred.
            var drop = words[3] == "skill" ? 1 : 2;
            // Skill 300123 gives "skill_30012" and special 3200123 gives "special_32001". Math.Max
            // covers an id shorter than the digits to drop, which would otherwise make the range
            // end negative and throw.
            var id = words[4];
            return words[0] + "/battle/" + words[3] + "_" + id[..Math.Max(0, id.Length - drop)];
        }
        if (count >= 5 && words[2] == "quadrel")
            return count >= 6 ? words[0] + "/battle/" + words[3] + "_" + words[4] + "_" + words[5] : Unparsable(name);
        // A name of only four words, such as "se_battle_str_011", does not group by enemy and
        // falls through to "se/battle".
        if (count >= 5 && words[2] is "str" or "wek")
            return words[0] + "/battle_" + words[2] + "_" + words[3];
        if (words[2] == "scene")
            return count >= 5 ? words[0] + "/battle/scene_" + words[3] + "_" + words[4] : name;
        if (words[2] == "bos")
            return count >= 4 ? words[0] + "/" + words[1] + "/" + words[2] + "_" + words[3] : name;
        return words[0] + "/battle";
    }

    /// <summary>
    /// The length test is needed because All is true for an empty word, which a doubled or trailing
    /// "_" produces.
    /// </summary>
    private static bool IsEffectId(string word) => word.Length > 0 && word.All(char.IsAsciiDigit);

    private static string Unparsable(string name)
    {
        Debug.LogError("Cannot parse sound asset name. " + name);
        return name;
    }
}
