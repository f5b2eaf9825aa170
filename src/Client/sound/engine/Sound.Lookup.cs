namespace Velk.Service.Pellimor.Sound;

public sealed partial class Sound
{
    private const string BuiltInBgmPath = "Sounds/BGM/";
    private const string BuiltInMePath = "Sounds/ME/common/";
    private const string BuiltInSePath = "Sounds/SE/common/";

    /// <summary>The sound's parameter, from the built-in resources or a loaded sound bundle; none when missing.</summary>
    public static SoundParameter? CreateSoundParameter(string soundName)
    {
        var name = LookupName(soundName);
        var asset = name + SoundUtility.PARAMETER_PREFIX;
        return BuiltInPath(name) is { } folder
            ? SoundAssets.FromResources<SoundParameter>(folder + asset, asset)
            : SoundAssets.FromBundle<SoundParameter>(SoundUtility.GetAssetBundleName(name), asset);
    }

    /// <summary>The sound's template; none when its bundle is not loaded or it holds no such template.</summary>
    public static SoundTemplate? CreateAudioSource(
        string soundName,
        bool isBGM,
        bool isCharacterHomeVoice,
        bool isCharacterBattleVoice
    )
    {
        var name = LookupName(soundName);
        return BuiltInPath(name) is { } folder
            ? SoundAssets.FromResources<SoundTemplate>(folder + name, name)
            : SoundAssets.FromBundle<SoundTemplate>(
                SoundUtility.GetAssetBundleName(name, isBGM, isCharacterHomeVoice, isCharacterBattleVoice),
                name
            );
    }

    /// <summary>The name a sound is stored under in its bundle: voices carry their language word.</summary>
    public static string LookupName(string soundName) =>
        SoundUtility.IsVoiceAssetName(soundName) ? soundName + VoiceLanguageSuffix : soundName;

    private static string? BuiltInPath(string name) =>
        SoundUtility.IsLocalResourceBGMAssetName(name) ? BuiltInBgmPath
        : name.StartsWith("me_common", StringComparison.Ordinal) ? BuiltInMePath
        : name.StartsWith("se_common", StringComparison.Ordinal) ? BuiltInSePath
        : null;

    /// <summary>The engine's request order: by category, then the more important priority first.</summary>
    public sealed class Comparer : IComparer<Sound>
    {
        public static readonly Comparer Instance = new();

        public int Compare(Sound? a, Sound? b)
        {
            ArgumentNullException.ThrowIfNull(a);
            ArgumentNullException.ThrowIfNull(b);
            var byCategory = ((int)a.category).CompareTo((int)b.category);
            return byCategory != 0 ? byCategory : a.priority.CompareTo(b.priority);
        }
    }
}
