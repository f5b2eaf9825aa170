using Velk.Engine;

namespace Velk.Service.Pellimor.Sound;

/// <summary>
/// The game's single sound service: plays sounds by asset name on eight pooled channels, orders and limits them,
/// caches their templates, fades them and sets the volumes, through the mixer or, on low-spec devices, by scaling
/// the channels itself.
/// </summary>
public sealed partial class PellimorSoundEngine : Component
{
    public const string GAME_OBJECT_NAME = "SoundEngine";
    public const string PATH_AUDIO_MIXER = "Sounds/PellimorAudioMixer";
    public const int MAX_CHANNEL = 8;
    public const int MAX_BGM_CHANNEL = 1;
    public const int CACHE_SIZE_COMMON = 20;
    public const int CACHE_SIZE_BATTLE = 30;
    public const int CACHE_SIZE_HOME = 30;
    public const float DEFAULT_FADEOUT_DURATION_BGM = 0.5f;
    public const float DEFAULT_FADEOUT_DURATION_OTHER = 0.5f;
    public const string VOLUME_MASTER = "VolumeMaster";
    public const string VOLUME_CONFIG_BGM = "VolumeConfigBGM";
    public const string VOLUME_CONFIG_SE = "VolumeConfigSE";
    public const string VOLUME_CONFIG_VOICE = "VolumeConfigVoice";
    public const string VOLUME_BGM = "VolumeBGM";
    public const string VOLUME_ME = "VolumeME";
    public const string VOLUME_SE = "VolumeSE";
    public const string VOLUME_VOICE = "VolumeVoice";

    private bool isinitialized;
    private bool applicationIsPaused;
    private int uniqueSoundId;

    private readonly Stack<AudioSource> mAudioSourcesUnused = new(MAX_CHANNEL);
    private readonly Dictionary<int, Sound> soundsLookup = [];
    private readonly List<Sound> mSoundsBGMFading = [];
    private readonly List<Sound> mSoundsOtherFading = [];
    private readonly List<Sound> mSoundsSE = [];
    private readonly List<Sound> mSoundsME = [];
    private readonly List<Sound> mSoundsBGM = new(MAX_BGM_CHANNEL);
    private readonly LinkedList<Sound> mSoundsRequested = new();

    /// <summary>The engine of the running world, made with its "SoundEngine" object on first use.</summary>
    public static PellimorSoundEngine GetInstance()
    {
        if (Current is { } live)
            return live;
        var holder = new SceneObject(GAME_OBJECT_NAME);
        var engine = holder.AddComponent<PellimorSoundEngine>();
        World.Current.SetService(engine);
        return engine;
    }

    /// <summary>The engine when one lives in the running world; never makes one.</summary>
    public static PellimorSoundEngine? Current =>
        World.HasCurrent && World.Current.GetService<PellimorSoundEngine>() is { } engine && engine.IsAlive()
            ? engine
            : null;

    public bool IsUsingMixer { get; set; }

    public bool IsInitialized => isinitialized;

    protected override void Created()
    {
        SoundAssets.RegisterBuiltIns();
        var holder = SceneObject.Find(GAME_OBJECT_NAME) ?? SceneObject;
        for (var i = 0; i < MAX_CHANNEL; i++)
            mAudioSourcesUnused.Push(holder.AddComponent<AudioSource>());
        Settings.VolumeConfigured += OnVolumeConfigured;
    }

    protected override void Destroyed() => Settings.VolumeConfigured -= OnVolumeConfigured;

    private void OnVolumeConfigured(int category, float decibels, float fraction) =>
        SetConfigMixerVolume((SoundParameter.Category)category, decibels, fraction);

    /// <summary>Stops every sound of this name, fading or not, at once.</summary>
    public void StopEvery(string assetName)
    {
        while (GetPlayingSounds().Contains(assetName))
            Stop(assetName);
    }

    public void Init(bool usingMixer)
    {
        isinitialized = true;
        IsUsingMixer = usingMixer;
        SetupMixer();
    }

    /// <summary>While the application is paused nothing is placed, faded or looped.</summary>
    public void OnApplicationPause(bool paused) => applicationIsPaused = paused;

    protected override void Tick()
    {
        if (!isinitialized || applicationIsPaused || Settings.SharedInstance().IsSoundOff())
            return;
        PurgeRequestedSounds();
        UpdateSounds();
        UpdateMixer();
        UpdateBGMLoop();
    }
}
