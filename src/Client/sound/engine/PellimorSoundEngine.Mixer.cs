/*
 * Controls volume levels for the sound engine, either through mixer parameters or, without the
 * mixer, through remembered percents. SetupMixer comes first: it installs the mixer, stores its
 * groups and records the default levels that later offsets are added to. Until a mixer is loaded,
 * the level setters change nothing. A music fade only records its start, target and duration;
 * UpdateMixer has to be called repeatedly to move the level along.
 */
using Velk.Engine;
using Category = Velk.Service.Pellimor.Sound.SoundParameter.Category;

namespace Velk.Service.Pellimor.Sound;

public sealed partial class PellimorSoundEngine
{
    /// <summary>
    /// UpdateMixer treats a negative elapsed time as no fade, so 0 already counts as a fade that
    /// has just begun.
    /// </summary>
    private const float FadeNotRunning = -1f;

    private readonly Dictionary<string, AudioMixerGroup> mixers = new(StringComparer.Ordinal);
    private AudioMixer? mixerOrigin;
    private AudioMixerGroup? mixerMaster;
    private AudioMixerGroup? mixerConfigBGM;
    private AudioMixerGroup? mixerConfigSE;
    private AudioMixerGroup? mixerConfigVoice;
    private AudioMixerGroup? mixerBGM;
    private AudioMixerGroup? mixerME;
    private AudioMixerGroup? mixerSE;
    private AudioMixerGroup? mixerVoice;
    /// <summary>
    /// These hold what the parameters read when SetupMixer ran. Offsets are added to them and not
    /// to the current level, so repeated changes do not pile up.
    /// </summary>
    private float mixerDefaultVolumeMaster;
    private float mixerDefaultVolumeBGM;
    private float mixerDefaultVolumeME;
    private float mixerDefaultVolumeSE;
    private float mixerDefaultVolumeVoice;
    private float mixerBGMFadeStartVolume;
    private float mixerBGMFadeTargetVolume;
    private float mixerBGMFadeDuration;
    private float mixerBGMFadeElapedTime = FadeNotRunning;
    private float dummyMixerVolPercentConfigBGM = 0.5f;
    private float dummyMixerVolPercentConfigSE = 0.5f;
    private float dummyMixerVolPercentConfigVoice = 0.5f;

    /// <summary>The loaded mixer, or none without the mixer.</summary>
    public AudioMixer? Mixer => mixerOrigin;

    public void SetupMixer()
    {
        if (!IsUsingMixer)
        {
            // The system's mixer is replaced with an empty one only if this engine had installed
            // its own, so repeated calls without the mixer leave it alone.
            if (mixerOrigin is not null)
            {
                mixerOrigin = null;
                AudioSystem.For(World.Current).Mixer = new AudioMixer();
            }
            mixerMaster = mixerConfigBGM = mixerConfigSE = mixerConfigVoice = null;
            mixerBGM = mixerME = mixerSE = mixerVoice = null;
            return;
        }
        if (mixerOrigin is null)
        {
            // When the asset does not load, mixerOrigin stays null, so a later call tries again.
            if (Velk.Engine.Resources.Load<AudioMixerAsset>(PATH_AUDIO_MIXER) is not { } asset)
                return;
            mixerOrigin = asset.Instantiate();
            AudioSystem.For(World.Current).Mixer = mixerOrigin;
        }
        // Walked from last to first: if two groups share a name, the first one listed is written
        // last and wins.
        foreach (var group in mixerOrigin.Groups.Reverse())
        {
            StoreGroup(group);
            mixers[group.Name] = group;
        }
    }

    /// <summary>
    /// Config groups get no stored default, because their levels come from SetConfigMixerVolume and
    /// are not offset from a base.
    /// </summary>
    private void StoreGroup(AudioMixerGroup group)
    {
        switch (group.Name)
        {
            case "Master":
                mixerMaster = group;
                mixerDefaultVolumeMaster = Read(VOLUME_MASTER);
                break;
            case "BGM":
                mixerBGM = group;
                mixerDefaultVolumeBGM = Read(VOLUME_BGM);
                break;
            case "ME":
                mixerME = group;
                mixerDefaultVolumeME = Read(VOLUME_ME);
                break;
            case "SE":
                mixerSE = group;
                mixerDefaultVolumeSE = Read(VOLUME_SE);
                break;
            case "Voice":
                mixerVoice = group;
                mixerDefaultVolumeVoice = Read(VOLUME_VOICE);
                break;
            case "ConfigBGM":
                mixerConfigBGM = group;
                break;
            case "ConfigSE":
                mixerConfigSE = group;
                break;
            case "ConfigVoice":
                mixerConfigVoice = group;
                break;
        }
    }

    /// <summary>
    /// Needs mixerOrigin to be set. A parameter the mixer does not expose reads as 0, which then
    /// serves as the default.
    /// </summary>
    private float Read(string parameter) => mixerOrigin!.GetFloat(parameter, out var value) ? value : 0f;

    public bool TryGetMixer(string mixerName, out AudioMixerGroup? target) => mixers.TryGetValue(mixerName, out target);

    /// <summary>
    /// The last arm takes the plain voice category and both character voice categories, which share
    /// one group.
    /// </summary>
    internal AudioMixerGroup? CategoryGroup(Category category) =>
        category switch
        {
            Category.BGM => mixerBGM,
            Category.ME => mixerME,
            Category.SE => mixerSE,
            Category.ALL => null,
            _ => mixerVoice,
        };

    /// <summary>The remembered percent that scales a category's channels without the mixer.</summary>
    internal float ConfiguredPercent(Category category) =>
        category switch
        {
            Category.BGM or Category.ME => dummyMixerVolPercentConfigBGM,
            Category.SE => dummyMixerVolPercentConfigSE,
            Category.ALL => 1f,
            _ => dummyMixerVolPercentConfigVoice,
        };

    /// <summary>The player's volume of a category: decibels through the mixer, the percent without it.</summary>
    public void SetConfigMixerVolume(Category category, float volume, float percent)
    {
        // ALL has the highest number, so this rejects undefined larger values that would otherwise
        // fall into the voice arm.
        if ((int)category > (int)Category.ALL)
            return;
        if (IsUsingMixer)
        {
            var parameter = category switch
            {
                Category.BGM or Category.ME => VOLUME_CONFIG_BGM,
                Category.SE => VOLUME_CONFIG_SE,
                Category.ALL => VOLUME_MASTER,
                _ => VOLUME_CONFIG_VOICE,
            };
            mixerOrigin?.SetFloat(parameter, volume);
            return;
        }
        switch (category)
        {
            case Category.BGM or Category.ME:
                dummyMixerVolPercentConfigBGM = percent;
                // Both music lists hold nothing but music, so no filter is needed; the effect and
                // other fading lists are mixed and have to be filtered by kind.
                Refresh(mSoundsBGM, _ => true);
                Refresh(mSoundsBGMFading, _ => true);
                break;
            case Category.SE:
                dummyMixerVolPercentConfigSE = percent;
                Refresh(mSoundsSE, s => s.IsSE() || s.IsME());
                Refresh(mSoundsOtherFading, s => s.IsSE() || s.IsME());
                break;
            case Category.ALL:
                break;
            default:
                dummyMixerVolPercentConfigVoice = percent;
                Refresh(mSoundsSE, s => s.IsVoice());
                Refresh(mSoundsOtherFading, s => s.IsVoice());
                break;
        }
    }

    /// <summary>
    /// Passes each sound its own stored volume again, so that the channel is recalculated with the
    /// new percent.
    /// </summary>
    private static void Refresh(List<Sound> sounds, Func<Sound, bool> applies)
    {
        for (var i = sounds.Count - 1; i >= 0; i--)
            if (applies(sounds[i]))
                sounds[i].ChangeVolume(sounds[i].volume);
    }

    /// <summary>
    /// Sets an absolute level and leaves a running music fade alone, since UpdateMixer itself calls
    /// this for each step; a music level set from elsewhere during a fade is overwritten by the
    /// next step.
    /// </summary>
    public void SetMixerVolume(Category category, float volume)
    {
        if (CategoryParameter(category) is { } parameter)
            mixerOrigin?.SetFloat(parameter.Name, volume);
    }

    /// <summary>
    /// With a default of -5 and an offset of -10 the level becomes -15, and a second identical call
    /// leaves it at -15.
    /// </summary>
    public void ChangeMixerVolume(Category category, float offsetVolume)
    {
        if (CategoryParameter(category) is not { } parameter)
            return;
        mixerOrigin?.SetFloat(parameter.Name, parameter.Default + offsetVolume);
        // Without this, a running fade would overwrite the new level at the next UpdateMixer.
        if (category == Category.BGM)
            mixerBGMFadeElapedTime = FadeNotRunning;
    }

    public void RestoreMixerVolume(Category category) => ChangeMixerVolume(category, 0f);

    /// <summary>Starts a timed fade of the music level towards its default plus the offset; music only.</summary>
    public void ChangeMixerVolumeAtFade(Category category, float targetVolumeOffset, float duration)
    {
        if (category != Category.BGM || !IsUsingMixer || mixerOrigin is null)
            return;
        // The fade starts from the level as it is now, so one begun halfway through another
        // carries on without a jump. Setting the elapsed time to 0 is what makes UpdateMixer act.
        mixerBGMFadeDuration = duration;
        mixerBGMFadeElapedTime = 0f;
        mixerBGMFadeStartVolume = Read(VOLUME_BGM);
        mixerBGMFadeTargetVolume = mixerDefaultVolumeBGM + targetVolumeOffset;
    }

    public void RestoreMixerVolumeAtFade(Category category, float duration)
    {
        if (category == Category.BGM)
            ChangeMixerVolumeAtFade(Category.BGM, 0f, duration);
    }

    /// <summary>
    /// Moves the level in a straight line: from 0 to -20 over 2 seconds, 0.5 seconds in, t is 0.25
    /// and the level is -5.
    /// </summary>
    public void UpdateMixer()
    {
        if (!IsUsingMixer || mixerBGMFadeElapedTime < 0f)
            return;
        mixerBGMFadeElapedTime += World.Current.Time.DeltaTime;
        // A duration of zero or less reaches the target in one step and avoids dividing by zero.
        // The clamp makes a late frame land exactly on the target.
        var t = mixerBGMFadeDuration <= 0f ? 1f : Math.Clamp(mixerBGMFadeElapedTime / mixerBGMFadeDuration, 0f, 1f);
        SetMixerVolume(
            Category.BGM,
            mixerBGMFadeStartVolume + (mixerBGMFadeTargetVolume - mixerBGMFadeStartVolume) * t
        );
        if (t >= 1f)
            mixerBGMFadeElapedTime = FadeNotRunning;
    }

    /// <summary>
    /// Gives null without the mixer or for a number above ALL, and callers then do nothing. ALL
    /// maps to the master parameter, the same one SetConfigMixerVolume sets, whereas the other
    /// categories have a level separate from the player's.
    /// </summary>
    private (string Name, float Default)? CategoryParameter(Category category)
    {
        if (!IsUsingMixer || (int)category > (int)Category.ALL)
            return null;
        return category switch
        {
            Category.BGM => (VOLUME_BGM, mixerDefaultVolumeBGM),
            Category.ME => (VOLUME_ME, mixerDefaultVolumeME),
            Category.SE => (VOLUME_SE, mixerDefaultVolumeSE),
            Category.ALL => (VOLUME_MASTER, mixerDefaultVolumeMaster),
            _ => (VOLUME_VOICE, mixerDefaultVolumeVoice),
        };
    }
}
