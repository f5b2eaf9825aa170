/*
 * Holds the words and prefixes of sound names and the tests that tell one kind of sound from
 * another. The bundle and path rules in the other parts of the class start from these tests and
 * then read single words by position, so the position of a word carries meaning. All tests compare
 * ordinally and are case-sensitive. Nothing here keeps state, so the answers depend on the name
 * alone.
 */
namespace Velk.Service.Pellimor.Sound;

/// <summary>
/// The sound naming rules: a sound's name alone says what kind of sound it is, which bundle holds it and where its
/// files lie in the content tree. Names are words joined by "_"; empty words count.
/// </summary>
public static partial class SoundUtility
{
    public const string BUNDLE_NAME_PREFIX = "sounds/";
    /// <summary>
    /// Despite its identifier this goes at the end of a sound's name, as does the clip one below.
    /// GetPureSoundName takes both off again.
    /// </summary>
    public const string PARAMETER_PREFIX = "_param";
    public const string AUDIO_CLIP_PREFIX = "_clip";
    public const string BGM_ASSET_DIR_PATH = "Assets/AssetBundle/Sounds/BGM/";
    public const string ME_ASSET_DIR_PATH = "Assets/AssetBundle/Sounds/ME/";
    public const string SE_ASSET_DIR_PATH = "Assets/AssetBundle/Sounds/SE/";
    public const string VOICE_ASSET_DIR_PATH = "Assets/AssetBundle/Sounds/Voice/";
    public const string BGM_PREFIX = "bgm_";
    public const string ME_PREFIX = "me_";
    public const string SE_PREFIX = "se_";
    public const string VOICE_PREFIX = "voice_";
    /// <summary>
    /// The words without "_" are compared with a whole second word, while the prefixes above are
    /// matched against the start of the name.
    /// </summary>
    public const string BATTLE_ASSET_PREFIX = "battle";
    public const string COMMON_ASSET_PREFIX = "common";
    public const string HOME_ASSET_PREFIX = "home";
    public const string BATTLE_SE_PREFIX = "se_battle_";

    private const string BundleExtension = ".pack3d";
    private const string TemplateExtension = ".xml";
    private const char Separator = '_';

    public static bool IsBGMAssetName(string assetName) => assetName.StartsWith(BGM_PREFIX, StringComparison.Ordinal);

    public static bool IsMEAssetName(string assetName) => assetName.StartsWith(ME_PREFIX, StringComparison.Ordinal);

    public static bool IsSEAssetName(string assetName) => assetName.StartsWith(SE_PREFIX, StringComparison.Ordinal);

    public static bool IsVoiceAssetName(string assetName) =>
        assetName.StartsWith(VOICE_PREFIX, StringComparison.Ordinal);

    /// <summary>The two opening tunes ship inside the application and are never downloaded.</summary>
    public static bool IsLocalResourceBGMAssetName(string assetName) => assetName is BGM_OPENING or BGM_FIRST_OPENING;

    /// <summary>
    /// Six words are the least a full voice name has: "voice_home_cha_002_001_x" passes, while the
    /// same name without its last word does not. "war" characters are not accepted here.
    /// </summary>
    public static bool IsCharacterHomeVoiceAssetName(string assetName)
    {
        if (!IsVoiceAssetName(assetName))
            return false;
        var words = Split(assetName);
        return words.Length >= 6 && words[2] is "cha" or "sty" or CharacterFamily && words[1] == HOME_ASSET_PREFIX;
    }

    /// <summary>
    /// Differs from the home test in its families too: "war" is accepted and "chr" is not. A battle
    /// voice such as "voice_battle_chr_aldric_a_x" is therefore grouped by its words and lands in
    /// "voice/battle".
    /// </summary>
    public static bool IsCharacterBattleVoiceAssetName(string assetName)
    {
        if (!IsVoiceAssetName(assetName))
            return false;
        var words = Split(assetName);
        return words.Length >= 6 && words[2] is "cha" or "sty" or "war" && words[1] == BATTLE_ASSET_PREFIX;
    }

    /// <summary>
    /// Release uses this to leave the parameters of bundles that are not sounds alone.
    /// </summary>
    public static bool IsSoundOfAssetBundleName(string bundleName) =>
        !string.IsNullOrEmpty(bundleName) && bundleName.StartsWith(BUNDLE_NAME_PREFIX, StringComparison.Ordinal);

    /// <summary>
    /// The tune test comes first so that a tune whose second word happens to be "home" or "battle"
    /// is still OneShot. For other names the second word decides: "se_battle_hit" gives Battle.
    /// </summary>
    public static SoundParameter.UseCase GetUseCase(string assetName)
    {
        if (IsBGMAssetName(assetName))
            return SoundParameter.UseCase.OneShot;
        var words = Split(assetName);
        if (words.Length < 2)
            return SoundParameter.UseCase.OneShot;
        return words[1] switch
        {
            BATTLE_ASSET_PREFIX => SoundParameter.UseCase.Battle,
            HOME_ASSET_PREFIX => SoundParameter.UseCase.Home,
            COMMON_ASSET_PREFIX => SoundParameter.UseCase.Common,
            _ => SoundParameter.UseCase.OneShot,
        };
    }

    /// <summary>The sound a parameter or clip asset name belongs to.</summary>
    public static string GetPureSoundName(string name) =>
        name.Replace(PARAMETER_PREFIX, "", StringComparison.Ordinal)
            .Replace(AUDIO_CLIP_PREFIX, "", StringComparison.Ordinal);

    /// <summary>
    /// Empty words are kept so that later words do not shift position. The result has at least one
    /// element, even for an empty name, so words[0] can be read without a check.
    /// </summary>
    private static string[] Split(string name) => name.Split(Separator);

    // A general boss series shares one voice bundle.
    private static bool IsGeneralBoss(string modelName) =>
        modelName.StartsWith("cha_3", StringComparison.Ordinal)
        || modelName.StartsWith("cha_4", StringComparison.Ordinal);
}
