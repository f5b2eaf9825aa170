/*
 * Holds the state of one sound: what was asked for, when, with which limits and loop points, and
 * the channel it plays on. The constructor copies the parameter's values and stamps the request
 * time; ShouldPlayNow then tells when the delay has run out. Assigning Source hands over a channel
 * and flags it for configuring, which Setting does from the same parameter methods used here. The
 * category decides caching, request order, mixer routing and which bundle a voice comes from.
 */
using Velk.Engine;

namespace Velk.Service.Pellimor.Sound;

/// <summary>One requested or playing sound, from its request until its channel is given back.</summary>
public sealed partial class Sound
{
    /// <summary>Every voice exists in this one language variant.</summary>
    public const string VoiceLanguageSuffix = "_jp";

    private SoundParameter.UseCase useCase;
    private SoundParameter.Category category;
    private float delay;
    /// <summary>
    /// Null while the sound has no channel.
    /// </summary>
    private AudioSource? source;

    public Sound(int uniqueId, string name, SoundParameter? param)
    {
        FadeoutDuration = PellimorSoundEngine.DEFAULT_FADEOUT_DURATION_OTHER;
        id = uniqueId;
        assetName = name;
        // The category has to be known before SetParameter, which derives the cache flag from it.
        SetCategory(param);
        SetUseCase(param);
        SetParameter(param);
        requestTime = GameClock;
    }

    public int id { get; set; }

    /// <summary>The name as the caller asked for it, without the voices' language word.</summary>
    public string assetName { get; set; }

    /// <summary>The template's volume, taken each time the channel is configured; fades and refreshes scale it.</summary>
    public float volume { get; set; }

    public bool cache { get; set; }

    public int canPlayingNumberOfSameSound { get; set; }

    public bool exclusive { get; set; }

    /// <summary>
    /// Lower numbers come first in the request order, within one category. The channel's own
    /// priority comes from the template instead.
    /// </summary>
    public int priority { get; set; }

    public float requestTime { get; set; }

    /// <summary>
    /// In seconds, and read only while both sample points are zero.
    /// </summary>
    public float loopStartTime { get; set; }

    public float loopEndTime { get; set; }

    public int loopStartTimeSamples { get; set; }

    public int loopEndTimeSamples { get; set; }

    public float FadeoutStartTime { get; set; }

    /// <summary>
    /// Starts at the default for sounds other than BGM, whatever the category.
    /// </summary>
    public float FadeoutDuration { get; set; }

    public SoundParameter.Category Category => category;

    public SoundParameter.UseCase UseCase => useCase;

    public float Delay => delay;

    /// <summary>Set whenever a channel is assigned, until the engine has configured and started it.</summary>
    public bool sourceNeedsUpdate { get; set; }

    public AudioSource? Source
    {
        get => source;
        set
        {
            source = value;
            // Raised even when the new value is null or the channel already held.
            sourceNeedsUpdate = true;
        }
    }

    internal static float GameClock => (float)World.Current.Time.Time;

    public void SetCategory(SoundParameter? param)
    {
        if (param is not null)
            category = param.category;
    }

    public void SetUseCase(SoundParameter? param)
    {
        if (param is not null)
            useCase = param.useCase;
    }

    /// <summary>
    /// Replaces whatever SetDelay, SetPriority, SetMaxNumber or SetExclusive stored before, so
    /// those calls must come after it to have effect. Without a parameter the present values stay.
    /// </summary>
    public void SetParameter(SoundParameter? param)
    {
        if (param is null)
            return;
        delay = param.delay;
        // Reads the sound's current category, not the parameter's.
        cache = IsSEOrVoice();
        canPlayingNumberOfSameSound = param.maxNumber;
        exclusive = param.sameSoundMode == SoundParameter.SameSoundMode.Purge;
        priority = param.priority;
        loopStartTime = param.loopStartTime;
        loopEndTime = param.loopEndTime;
        loopStartTimeSamples = param.loopStartTimeSamples;
        loopEndTimeSamples = param.loopEndTimeSamples;
    }

    /// <summary>
    /// Leaves the cache flag as SetParameter last computed it.
    /// </summary>
    public void SetCategory(SoundParameter.Category cat) => category = cat;

    public void SetDelay(float d) => delay = d;

    public void SetPriority(int p) => priority = p;

    public void SetMaxNumber(int num) => canPlayingNumberOfSameSound = num;

    public void SetExclusive(SoundParameter.SameSoundMode mode) =>
        exclusive = mode == SoundParameter.SameSoundMode.Purge;

    /// <summary>Strictly later than the delay, so a request is never due in the frame that made it.</summary>
    public bool ShouldPlayNow() => GameClock - requestTime > delay;

    /// <summary>
    /// Starts the delay afresh: a request made at 10.0 with a delay of 0.5 is due after 10.5, but
    /// calling this at 10.2 moves that to after 10.7.
    /// </summary>
    public void UpdateRequestTime() => requestTime = GameClock;

    public bool IsBGM() => category == SoundParameter.Category.BGM;

    public bool IsME() => category == SoundParameter.Category.ME;

    public bool IsSE() => category == SoundParameter.Category.SE;

    /// <summary>
    /// Plain voices count here but not in IsCharacterVoice, which covers just the home and battle
    /// ones.
    /// </summary>
    public bool IsVoice() =>
        category
            is SoundParameter.Category.Voice
                or SoundParameter.Category.CharacterHomeVoice
                or SoundParameter.Category.CharacterBattleVoice;

    public bool IsSEOrVoice() => IsSE() || IsVoice();

    public bool IsCharacterVoice() => IsCharacterHomeVoice() || IsCharacterBattleVoice();

    public bool IsCharacterHomeVoice() => category == SoundParameter.Category.CharacterHomeVoice;

    public bool IsCharacterBattleVoice() => category == SoundParameter.Category.CharacterBattleVoice;

    public bool IsOneShotAsset() => useCase == SoundParameter.UseCase.OneShot;

    public bool IsCommonAsset() => useCase == SoundParameter.UseCase.Common;

    public bool IsBattleAsset() => useCase == SoundParameter.UseCase.Battle;

    public bool IsHomeAsset() => useCase == SoundParameter.UseCase.Home;
}
