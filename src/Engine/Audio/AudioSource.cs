namespace Velk.Engine;

/// <summary>
/// Plays one clip at a time through a mixer group. <see cref="IsPlaying"/> is true straight after
/// <see cref="Play"/> and false once paused or ended, with or without an audio device.
/// </summary>
public sealed class AudioSource : Component
{
    private float volume = 1f;
    private float pitch = 1f;
    private float pan;
    internal double position;
    internal bool playing;
    internal bool paused;

    public AudioClip? Clip { get; set; }

    public AudioMixerGroup? Group { get; set; }

    /// <summary>Linear volume; never below 0.</summary>
    public float Volume
    {
        get => volume;
        set => volume = MathF.Max(0f, value);
    }

    /// <summary>Playback speed; 1 is the clip's own.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = MathF.Max(0.01f, value);
    }

    /// <summary>-1 left to 1 right.</summary>
    public float Pan
    {
        get => pan;
        set => pan = Math.Clamp(value, -1f, 1f);
    }

    public bool Loop { get; set; }

    public bool Mute { get; set; }

    /// <summary>0 is the most important; lower priorities are dropped first when voices run out.</summary>
    public int Priority { get; set; } = 128;

    public bool IsPlaying
    {
        get
        {
            lock (AudioSystem.VoiceLock)
                return playing && !paused;
        }
    }

    public bool IsPaused => paused;

    /// <summary>The play position in sample frames of the clip.</summary>
    public int TimeSamples
    {
        get
        {
            lock (AudioSystem.VoiceLock)
                return (int)position;
        }
        set
        {
            lock (AudioSystem.VoiceLock)
                position = Math.Clamp(value, 0, Math.Max(0, (Clip?.FrameCount ?? 1) - 1));
        }
    }

    /// <summary>The play position in seconds.</summary>
    public float Time
    {
        get => Clip is null ? 0f : TimeSamples / (float)Clip.SampleRate;
        set => TimeSamples = Clip is null ? 0 : (int)(value * Clip.SampleRate);
    }

    public void Play()
    {
        if (Clip is null)
            return;
        lock (AudioSystem.VoiceLock)
        {
            position = 0;
            playing = true;
            paused = false;
        }
        AudioSystem.For(World.Current).Add(this);
    }

    public void Stop()
    {
        lock (AudioSystem.VoiceLock)
        {
            playing = false;
            paused = false;
            position = 0;
        }
    }

    public void Pause()
    {
        lock (AudioSystem.VoiceLock)
            paused = playing;
    }

    public void UnPause()
    {
        lock (AudioSystem.VoiceLock)
            paused = false;
    }

    protected override void Deactivated() => Stop();
}
