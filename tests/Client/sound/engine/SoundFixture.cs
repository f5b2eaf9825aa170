using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Sound;
using UseCase = Velk.Service.Pellimor.Sound.SoundParameter.UseCase;

namespace Velk.Tests.Client.sound.engine;

/// <summary>A running world with an initialised sound engine and a way to add sounds under fresh names.</summary>
public sealed class SoundFixture : IDisposable
{
    private static int counter;
    private readonly StoredSettings previous = StoredSettings.Shared;

    public SoundFixture(bool useMixer = false)
    {
        StoredSettings.Shared = new StoredSettings();
        Settings.DestroyInstance();
        World = new World();
        Engine = PellimorSoundEngine.GetInstance();
        Engine.Init(useMixer);
        Log.AddSink(Logs);
    }

    public World World { get; }

    public PellimorSoundEngine Engine { get; }

    public MemoryLogSink Logs { get; } = new();

    /// <summary>Adds a downloaded-bundle sound ("se_battle_…", "bgm_…") with a two-second clip; returns its name.</summary>
    public string Add(
        string prefix,
        SoundParameter.Category category,
        int priority = 0,
        SoundParameter.SameSoundMode mode = SoundParameter.SameSoundMode.Overwrite,
        int maxNumber = 1,
        float delay = 0f,
        float templateVolume = 1f,
        SoundParameter.UseCase useCase = SoundParameter.UseCase.Battle,
        float seconds = 2f
    ) =>
        Register(
            prefix + Interlocked.Increment(ref counter),
            category,
            priority,
            mode,
            maxNumber,
            delay,
            templateVolume,
            useCase,
            seconds
        );

    /// <summary>
    /// Adds a sound under just this name ("voice_home_chr_x_gacha"), stored as the content would hold it (a voice
    /// with its language word); returns the name to play it by.
    /// </summary>
    public string AddNamed(string name, SoundParameter.Category category = SoundParameter.Category.Voice)
    {
        var stored = Sound.LookupName(name);
        Register(stored, category, 0, SoundParameter.SameSoundMode.Overwrite, 1, 0f, 1f, UseCase.OneShot, 2f);
        return name;
    }

    private static string Register(
        string name,
        SoundParameter.Category category,
        int priority,
        SoundParameter.SameSoundMode mode,
        int maxNumber,
        float delay,
        float templateVolume,
        SoundParameter.UseCase useCase,
        float seconds
    )
    {
        var folder = SoundAssets.ClipFolder + Kind(name) + "/";
        var parameter = new SoundParameter
        {
            category = category,
            useCase = useCase,
            priority = priority,
            sameSoundMode = mode,
            maxNumber = maxNumber,
            delay = delay,
        };
        Resources.Register(folder + name + SoundUtility.PARAMETER_PREFIX, parameter);
        Resources.Register(folder + name, new SoundTemplate { clip = Tone(name, seconds), volume = templateVolume });
        return name;
    }

    public string AddEffect(
        int priority = 10,
        SoundParameter.SameSoundMode mode = SoundParameter.SameSoundMode.Overwrite
    ) => Add("se_battle_test_", SoundParameter.Category.SE, priority, mode);

    public string AddMusic() => Add("bgm_test_", SoundParameter.Category.BGM, useCase: SoundParameter.UseCase.OneShot);

    public static AudioClip Tone(string name, float seconds, int rate = 8000) =>
        new(name, [.. Enumerable.Range(0, (int)(seconds * rate)).Select(i => 0.5f * MathF.Sin(i * 0.3f))], 1, rate);

    public void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++)
            World.RunFrame(draw: false);
    }

    /// <summary>Runs frames until at least this much game time has passed.</summary>
    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / World.FrameDuration));

    public Sound Placed(int id) => Engine.AllSounds().Single(s => s.id == id);

    private static string Kind(string prefix) =>
        prefix.StartsWith("bgm", StringComparison.Ordinal) ? "bgm"
        : prefix.StartsWith("me", StringComparison.Ordinal) ? "me"
        : prefix.StartsWith("se", StringComparison.Ordinal) ? "se"
        : "voice";

    public void Dispose()
    {
        Log.RemoveSink(Logs);
        World.Dispose();
        Settings.DestroyInstance();
        StoredSettings.Shared = previous;
    }
}
