/*
 * Builds the content tree paths of a sound's template, clip and parameter assets. Folder picks the
 * directory from the kind of name and its words, and GetPath puts the name behind it. These
 * folders are finer or coarser than the bundles, so neither can be derived from the other.
 */
namespace Velk.Service.Pellimor.Sound;

public static partial class SoundUtility
{
    /// <summary>Where a sound asset lies in the content tree: a folder by the name's words, then the name.</summary>
    public static string GetPath(string name) => Folder(name) + name;

    public static string GetAssetPath(string name) => GetPath(name) + TemplateExtension;

    /// <summary>
    /// The suffix is added before the folder is chosen, so Folder sees it as one more word.
    /// </summary>
    public static string GetClipPath(string name) => GetPath(name + AUDIO_CLIP_PREFIX) + ".wav";

    public static string GetParamFilePath(string name) => GetPath(name + PARAMETER_PREFIX) + ".asset";

    private static string Folder(string name)
    {
        var words = Split(name);
        if (IsBGMAssetName(name))
            return BGM_ASSET_DIR_PATH;
        // The "se_" prefix guarantees a second word, so words[1] exists; the same holds for voices
        // below.
        if (IsSEAssetName(name))
            return SE_ASSET_DIR_PATH + words[1] + "/" + BattleEffectFolder(words);
        if (IsVoiceAssetName(name))
            return VoiceFolder(words);
        return words.Length >= 2 ? ME_ASSET_DIR_PATH + words[1] + "/" : ME_ASSET_DIR_PATH;
    }

    private static string BattleEffectFolder(string[] words)
    {
        if (words[1] != BATTLE_ASSET_PREFIX || words.Length < 4)
            return "";
        // Tested first, so a special attack goes to "special/" whatever its third word is.
        if (words[3] == "special")
            return words[3] + "/";
        if (words[2] == "quadrel")
            return words[2] + "/";
        if (words[2] == "scene")
            return words.Length >= 5 ? "scene_" + words[3] + "_" + words[4] + "/" : "";
        if (words[2] == "bos")
            return "bos_" + words[3] + "/";
        if (words[2] is "wek" or "str")
            return words[2] + "/";
        if (words[2] == "hit" || words[3] == "attack")
            return "common/";
        return "";
    }

    private static string VoiceFolder(string[] words)
    {
        // The second word is left out, so home and battle voices of one character share a folder:
        // "voice_home_cha_002_001_x" lies in "Voice/cha_002_001/".
        if (words.Length >= 5 && words[2] is "cha" or "sty" or "war" or CharacterFamily)
            return VOICE_ASSET_DIR_PATH + words[2] + "_" + words[3] + "_" + words[4] + "/";
        var folder = VOICE_ASSET_DIR_PATH + words[1] + "/";
        if (words.Length >= 3 && words[2] == "wek")
            return folder + "wek/";
        if (words.Length >= 4 && words[2] is "str" or "bos")
            return folder + words[2] + "/" + words[2] + "_" + words[3] + "/";
        return folder;
    }
}
