using UseCase = Velk.Service.Pellimor.Sound.SoundParameter.UseCase;

namespace Velk.Service.Pellimor.Sound;

public sealed partial class PellimorSoundEngine
{
    private readonly Dictionary<string, SoundParameter> cacheSoundParameters = new(StringComparer.Ordinal);
    private readonly TemplateCache cacheCommonAudio = new(CACHE_SIZE_COMMON);
    private readonly TemplateCache cacheBattleAudio = new(CACHE_SIZE_BATTLE);
    private readonly TemplateCache cacheHomeAudio = new(CACHE_SIZE_HOME);

    /// <summary>The template and parameter a placed sound starts from; effects and voices keep templates cached.</summary>
    public bool TryGetAudioSourceAndParam(
        Sound sound,
        [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out SoundTemplate? audio,
        [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out SoundParameter? param
    )
    {
        audio = null;
        if (!TryGetSoundParameter(sound.assetName, out param))
        {
            Debug.LogError("Cannot find sound parameter file. Sound name is " + sound.assetName);
            return false;
        }
        var cache = sound.cache ? CacheOf(sound.UseCase) : null;
        if (cache is not null && cache.TryGet(sound.assetName, out audio))
            return true;
        audio = Sound.CreateAudioSource(
            sound.assetName,
            sound.IsBGM(),
            sound.IsCharacterHomeVoice(),
            sound.IsCharacterBattleVoice()
        );
        if (audio is null)
        {
            Debug.LogError("SoundEngine : Couldn't load audio file: '" + sound.assetName);
            return false;
        }
        cache?.Add(sound.assetName, audio);
        return true;
    }

    /// <summary>
    /// Forgets the cached parameters of sounds held by bundles that are given back, so that each is read again
    /// from its bundle once that is loaded anew. <paramref name="kept"/> says which bundles stay.
    /// </summary>
    public void ForgetParametersOfReleasedBundles(Func<string, bool> kept)
    {
        foreach (var name in cacheSoundParameters.Keys.ToList())
            if (!kept(SoundUtility.GetAssetBundleName(name)))
                cacheSoundParameters.Remove(name);
    }

    public void ClearCache(UseCase useCase) => CacheOf(useCase)?.Clear();

    public void ClearCacheAll()
    {
        cacheCommonAudio.Clear();
        cacheBattleAudio.Clear();
        cacheHomeAudio.Clear();
    }

    /// <summary>How many templates a use case's cache holds now.</summary>
    public int CachedTemplateCount(UseCase useCase) => CacheOf(useCase)?.Count ?? 0;

    public bool IsTemplateCached(UseCase useCase, string assetName) => CacheOf(useCase)?.Contains(assetName) ?? false;

    private TemplateCache? CacheOf(UseCase useCase) =>
        useCase switch
        {
            UseCase.Common => cacheCommonAudio,
            UseCase.Battle => cacheBattleAudio,
            UseCase.Home => cacheHomeAudio,
            _ => null,
        };
}
