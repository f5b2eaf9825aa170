using Velk.Engine;

namespace Velk.Service.Pellimor.Sound;

/// <summary>
/// Where the sound objects find their parameters and templates. The built-in sounds come from the resources at the
/// paths the naming rules give; downloaded sounds come from their loaded bundle. Until the bundles are delivered,
/// every sound is served from the synthesised clips at "Sounds/&lt;kind&gt;/&lt;name&gt;" with a parameter that
/// follows from its name.
/// </summary>
public static class SoundAssets
{
    public const string ClipFolder = "Sounds/";

    private static int registered;

    /// <summary>Teaches the resources to read WAV clips and adds the built-in mixer.</summary>
    public static void RegisterBuiltIns()
    {
        if (Interlocked.Exchange(ref registered, 1) == 1)
            return;
        Velk.Engine.Resources.AddLoader(".wav", AudioClip.LoadWav);
        if (!Velk.Engine.Resources.Exists(PellimorSoundEngine.PATH_AUDIO_MIXER))
            Velk.Engine.Resources.Register(
                PellimorSoundEngine.PATH_AUDIO_MIXER,
                new AudioMixerAsset(PellimorAudioMixer.Create)
            );
    }

    public static T? FromResources<T>(string path, string assetName)
        where T : class => Velk.Engine.Resources.Load<T>(path) ?? FromClips<T>(assetName);

    /// <summary>
    /// An asset of a sound bundle that is already loaded; nothing is fetched here. While the delivery carries no
    /// sound bundles, a sound whose bundle is not loaded comes from the synthesised clips.
    /// </summary>
    public static T? FromBundle<T>(string bundleName, string assetName)
        where T : class
    {
        if (AssetLoader.Instance is { } loader && loader.IsDownloadedAndCached(bundleName, assetName, null))
            return Convert<T>(AssetLoader.GetLoadedAsset<object>(bundleName, assetName));
        return FromClips<T>(assetName);
    }

    // A stored template is an object holding an audio source; its settings and clip become the sound's template.
    private static T? Convert<T>(object? asset)
        where T : class =>
        asset switch
        {
            T wanted => wanted,
            SceneObject holder
                when typeof(T) == typeof(SoundTemplate)
                    && holder.GetComponent<AudioSource>() is { Clip: { } clip } source => new SoundTemplate
            {
                clip = clip,
                volume = source.Volume,
                pitch = source.Pitch,
                panStereo = source.Pan,
                loop = source.Loop,
                priority = source.Priority,
            } as T,
            AudioClip clip when typeof(T) == typeof(SoundTemplate) => new SoundTemplate { clip = clip } as T,
            _ => null,
        };

    private static T? FromClips<T>(string assetName)
        where T : class
    {
        RegisterBuiltIns();
        var lookupName = SoundUtility.GetPureSoundName(assetName);
        var sound = WithoutLanguage(lookupName);
        var folder = ClipFolder + Kind(sound) + "/";
        if (Velk.Engine.Resources.Load<T>(folder + assetName) is { } stored)
            return stored;
        var template =
            Velk.Engine.Resources.Load<SoundTemplate>(folder + lookupName)
            ?? (
                Velk.Engine.Resources.Load<AudioClip>(folder + sound) is { } clip
                    ? new SoundTemplate { clip = clip, loop = SoundUtility.IsBGMAssetName(sound) }
                    : null
            );
        if (template is null)
            return null;
        return (typeof(T) == typeof(SoundParameter) ? ParameterFromName(sound) : (object)template) as T;
    }

    private static string Kind(string sound) =>
        SoundUtility.IsBGMAssetName(sound) ? "bgm"
        : SoundUtility.IsMEAssetName(sound) ? "me"
        : SoundUtility.IsSEAssetName(sound) ? "se"
        : "voice";

    // Voices are looked up with their language word; the clips carry the name without it.
    private static string WithoutLanguage(string sound) =>
        sound.EndsWith(Sound.VoiceLanguageSuffix, StringComparison.Ordinal)
            ? sound[..^Sound.VoiceLanguageSuffix.Length]
            : sound;

    /// <summary>The parameter a sound has by its name alone: category and use case, everything else by default.</summary>
    public static SoundParameter ParameterFromName(string bare)
    {
        var category =
            SoundUtility.IsBGMAssetName(bare) ? SoundParameter.Category.BGM
            : SoundUtility.IsMEAssetName(bare) ? SoundParameter.Category.ME
            : SoundUtility.IsSEAssetName(bare) ? SoundParameter.Category.SE
            : SoundUtility.IsCharacterHomeVoiceAssetName(bare) ? SoundParameter.Category.CharacterHomeVoice
            : SoundUtility.IsCharacterBattleVoiceAssetName(bare) ? SoundParameter.Category.CharacterBattleVoice
            : SoundParameter.Category.Voice;
        return new SoundParameter { category = category, useCase = SoundUtility.GetUseCase(bare) };
    }
}
