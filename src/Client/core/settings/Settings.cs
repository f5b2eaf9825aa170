/*
 * Keeps the settings in memory and mirrors them to StoredSettings. SharedInstance creates the
 * object and calls Load, which fills the fields from the store; after that the getters read only
 * memory, and the setters change the field and write its key. Some setters also act at once: the
 * BGM and SE switches stop or start sound, the notification switch calls LocalPushNotification,
 * and a changed volume raises VolumeConfigured. That event is static, so its listeners outlast
 * DestroyInstance and can subscribe before the first load.
 */
using Velk.Engine;

namespace Velk.Service.Pellimor;

/// <summary>
/// The player's device settings: sound switches and volumes, energy saving, notifications, the battle's swipe
/// threshold and story skipping. One object per process, loaded on first use; every change is stored at once.
/// </summary>
public sealed class Settings
{
    public const float MAX_DECIBEL_DEFAULT = 4.5f;
    public const float MIN_DECIBEL_DEFAULT = -20.0f;
    public const int OPTION_VALUE_ON = 1;
    public const int OPTION_VALUE_OFF = 0;
    /// <summary>
    /// Marks a key that is missing from the store. Load passes it as the default and then leaves
    /// the field at its initial value, so without stored switches sound and notifications are on
    /// and energy saving is off.
    /// </summary>
    public const int OPTION_VALUE_NONE = -1;
    public const int DEFAULT_SWIPE_THRESHOLD_DISTANCE = 45;
    public const float DEFAULT_SOUND_VOLUME_PERCENT = 0.5f;
    public const bool DEFAULT_SHOULD_SKIP_STORY = true;

    /// <summary>
    /// These strings find the values already saved on devices, so changing one, even its spelling,
    /// makes the saved setting unreadable under the new name.
    /// </summary>
    private const string KeyBgm = "ConfigBGM";
    private const string KeySe = "ConfigSE";
    private const string KeyVoice = "ConfigVoice";
    private const string KeyBgmVolume = "ConfigBGMVolume";
    private const string KeySeVolume = "ConfigSEVolume";
    private const string KeyVoiceVolume = "ConfigVoiceVolume";
    private const string KeyEnergySave = "EnegySaveMode";
    private const string KeyNotification = "ConfigNotification";
    private const string KeySwipe = "ConfigSwipeThresholdDistance";
    private const string KeyStory = "ShouldAlwaysPlayStory";

    /// <summary>The sound categories that the volumes belong to.</summary>
    private const int CategoryBgm = 0;
    private const int CategoryVoice = 2;
    private const int CategorySe = 3;

    private static Settings? instance;

    private int allowBgm = 1;
    private int allowSe = 1;
    private int allowVoice = 1;
    /// <summary>
    /// The ends of the scale in GetDecibel: with these values a fraction of 0.25 gives 0.5 * -20 =
    /// -10 dB, and 0.75 gives 0.5 * 4.5 = 2.25 dB.
    /// </summary>
    private readonly float maxDecibel = MAX_DECIBEL_DEFAULT;
    private readonly float minDecibel = MIN_DECIBEL_DEFAULT;
    private float bgmVolumePercent = DEFAULT_SOUND_VOLUME_PERCENT;
    private float seVolumePercent = DEFAULT_SOUND_VOLUME_PERCENT;
    private float voiceVolumePercent = DEFAULT_SOUND_VOLUME_PERCENT;
    private int allowEnegySave;
    private int allowNotice = 1;
    private int swipeThreshold = DEFAULT_SWIPE_THRESHOLD_DISTANCE;
    private bool shouldSkipStory = DEFAULT_SHOULD_SKIP_STORY;

    /// <summary>Raised when a volume changes, with (sound category, decibels, fraction); the sound engine listens.</summary>
    public static event Action<int, float, float>? VolumeConfigured;

    private static StoredSettings Store => StoredSettings.Shared;

    public static Settings SharedInstance()
    {
        if (instance is null)
        {
            // Assigned before Load, because Load can raise VolumeConfigured: a listener that calls
            // SharedInstance then gets this object instead of starting a second load.
            instance = new Settings();
            instance.Load();
        }
        return instance;
    }

    /// <summary>
    /// The next SharedInstance call reads the store again; code that still holds the old object
    /// keeps its old values.
    /// </summary>
    public static void DestroyInstance() => instance = null;

    public void Load()
    {
        var bgm = Store.GetInt(KeyBgm, OPTION_VALUE_NONE);
        var se = Store.GetInt(KeySe, OPTION_VALUE_NONE);
        var voice = Store.GetInt(KeyVoice, OPTION_VALUE_NONE);
        var bgmVolume = Store.GetFloat(KeyBgmVolume, DEFAULT_SOUND_VOLUME_PERCENT);
        var seVolume = Store.GetFloat(KeySeVolume, DEFAULT_SOUND_VOLUME_PERCENT);
        var voiceVolume = Store.GetFloat(KeyVoiceVolume, DEFAULT_SOUND_VOLUME_PERCENT);
        var energySave = Store.GetInt(KeyEnergySave, OPTION_VALUE_NONE);
        var notice = Store.GetInt(KeyNotification, OPTION_VALUE_NONE);
        swipeThreshold = Store.GetInt(KeySwipe, DEFAULT_SWIPE_THRESHOLD_DISTANCE);
        // Stored the other way round from the field: 0 under this key means skip, any other number
        // means play.
        shouldSkipStory = Store.GetInt(KeyStory, 1) == 0;
        if (bgm != OPTION_VALUE_NONE)
            allowBgm = bgm;
        if (se != OPTION_VALUE_NONE)
            allowSe = se;
        if (voice != OPTION_VALUE_NONE)
            allowVoice = voice;
        // Goes through the setter so that listeners hear of a loaded volume. One equal to the
        // field's current value, such as 0.5 on a new object, raises no event and writes nothing.
        SetBGMVolume(bgmVolume);
        SetSEVolume(seVolume);
        SetVoiceVolume(voiceVolume);
        if (energySave != OPTION_VALUE_NONE)
            allowEnegySave = energySave;
        if (notice != OPTION_VALUE_NONE)
            allowNotice = notice;
    }

    public bool AllowedBGM() => allowBgm == OPTION_VALUE_ON;

    public bool AllowedSE() => allowSe == OPTION_VALUE_ON;

    public bool AllowedVoice() => allowVoice == OPTION_VALUE_ON;

    public bool AllowedEnegySave() => allowEnegySave == OPTION_VALUE_ON;

    /// <summary>
    /// Looks at the three switches only; volumes at zero do not count as sound off.
    /// </summary>
    public bool IsSoundOff() => !AllowedBGM() && !AllowedSE() && !AllowedVoice();

    public bool AllowNotice
    {
        get => allowNotice == OPTION_VALUE_ON;
        set
        {
            allowNotice = value ? OPTION_VALUE_ON : OPTION_VALUE_OFF;
            // Runs on each assignment, even when the value stays the same. Load sets the field
            // directly and so does not reach this call.
            if (value)
                LocalPushNotification.OptionOn();
            else
                LocalPushNotification.OptionOff();
            Write(KeyNotification, allowNotice);
        }
    }

    public void SetBGM(bool allow)
    {
        var value = allow ? OPTION_VALUE_ON : OPTION_VALUE_OFF;
        // Setting the same value again must not restart the scene's music or write to the store.
        if (value == allowBgm)
            return;
        // Changed before the music call, so code reached from there that asks AllowedBGM sees the
        // new value.
        allowBgm = value;
        if (allow)
        {
            // With no current scene nothing is played, but the switch is still stored.
            if (GameSceneManager.Instance?.currentScene is { } scene)
                UIUtility.PlaySceneBGM(scene.sceneType);
        }
        else
            Sound.PellimorSoundEngine.Current?.StopAll(Sound.SoundParameter.Category.BGM, false);
        Write(KeyBgm, allowBgm);
    }

    public void SetSE(bool allow)
    {
        // Sounds of the ME category obey this switch too, so both are stopped. Turning it on
        // starts nothing, unlike SetBGM.
        if (!allow && Sound.PellimorSoundEngine.Current is { } engine)
        {
            engine.StopAll(Sound.SoundParameter.Category.SE, false);
            engine.StopAll(Sound.SoundParameter.Category.ME, false);
        }
        allowSe = allow ? OPTION_VALUE_ON : OPTION_VALUE_OFF;
        Write(KeySe, allowSe);
    }

    public void SetVoice(bool allow)
    {
        allowVoice = allow ? OPTION_VALUE_ON : OPTION_VALUE_OFF;
        Write(KeyVoice, allowVoice);
    }

    public void SetEnegySave(bool allow)
    {
        allowEnegySave = allow ? OPTION_VALUE_ON : OPTION_VALUE_OFF;
        Write(KeyEnergySave, allowEnegySave);
    }

    public void SetBGMVolume(float fraction) => SetVolume(ref bgmVolumePercent, fraction, CategoryBgm, KeyBgmVolume);

    public void SetSEVolume(float fraction) => SetVolume(ref seVolumePercent, fraction, CategorySe, KeySeVolume);

    public void SetVoiceVolume(float fraction) =>
        SetVolume(ref voiceVolumePercent, fraction, CategoryVoice, KeyVoiceVolume);

    public float GetBGMVolumePercent() => bgmVolumePercent;

    public float GetSEVolumePercent() => seVolumePercent;

    public float GetVoiceVolumePercent() => voiceVolumePercent;

    /// <summary>Linear in each half: minDecibel at 0, 0 dB at one half, maxDecibel at 1.</summary>
    public float GetDecibel(float fraction) =>
        fraction >= 0.5f ? ((fraction - 0.5f) + (fraction - 0.5f)) * maxDecibel : (fraction * -2f + 1f) * minDecibel;

    public int GetSwipeThreshold() => swipeThreshold;

    public void SetSwipeThreshold(int pixels)
    {
        swipeThreshold = pixels;
        Write(KeySwipe, pixels);
    }

    /// <summary>
    /// True means that stories are skipped, not played.
    /// </summary>
    public bool GetStoryPlaySetting() => shouldSkipStory;

    public void SetStoryPlaySetting(bool skip)
    {
        shouldSkipStory = skip;
        Write(KeyStory, skip ? 0 : 1);
    }

    public void UpdateNotificationSetting() { }

    private void SetVolume(ref float field, float fraction, int category, string key)
    {
        // Clamped before the comparison, so 1.3 on a volume already at 1 counts as no change.
        fraction = Math.Clamp(fraction, 0f, 1f);
        if (fraction == field)
            return;
        // Set before the event, so a listener that reads the volume back gets the new fraction.
        field = fraction;
        VolumeConfigured?.Invoke(category, GetDecibel(fraction), fraction);
        // Each distinct value is saved at once, so a slider that reports every step of a drag
        // saves at every step.
        Store.SetFloat(key, fraction);
        Store.Save();
    }

    private static void Write(string key, int value)
    {
        Store.SetInt(key, value);
        Store.Save();
    }
}
