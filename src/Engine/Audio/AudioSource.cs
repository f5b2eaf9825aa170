namespace Velk.Engine;

/// <summary>
/// Plays one clip at a time through a mixer group, with one-shots overlapping it. <see cref="IsPlaying"/> is true
/// straight after <see cref="Play"/> and false once paused or ended, with or without an audio device. A jump of the
/// play position while it sounds (a seek, a restart, a stop) is crossfaded over a few milliseconds, so that it does
/// not click.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>Sample frames over which a jump of the play position is crossfaded.</summary>
    public const int DeclickFrames = 256;

    private AudioClip? clip;
    private float volume = 1f;
    private float pitch = 1f;
    private float pan;
    internal double position;
    internal bool playing;
    internal bool paused;

    /// <summary>Set once the mixer has sounded this source; until then nothing can click.</summary>
    internal bool heard;
    internal float lastLeft;
    internal float lastRight;
    internal int fadeIn;

    /// <summary>One-shots still sounding and the fading ends of jumps.</summary>
    internal readonly List<Tail> tails = [];

    internal sealed class Tail(AudioClip clip, double position, float scale, int fade, bool loop)
    {
        public readonly AudioClip Clip = clip;
        public double Position = position;
        public readonly float Scale = scale;

        /// <summary>Frames of fade-out left; a one-shot (<see cref="FadeTotal"/> 0) plays to its clip's end.</summary>
        public int FadeLeft = fade;
        public readonly int FadeTotal = fade;
        public readonly bool Loop = loop;

        public bool IsOneShot => FadeTotal == 0;
    }

    public AudioClip? Clip
    {
        get => clip;
        set
        {
            lock (AudioSystem.VoiceLock)
            {
                if (!ReferenceEquals(clip, value))
                {
                    // The old clip fades out; the new one starts afresh from its beginning.
                    Release();
                    heard = false;
                    position = 0;
                }
                clip = value;
            }
        }
    }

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
                return !paused && (playing || tails.Exists(t => t.IsOneShot));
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
            {
                var target = Math.Clamp(value, 0, Math.Max(0, (clip?.FrameCount ?? 1) - 1));
                if (Math.Abs(target - position) >= 1)
                    Release();
                position = target;
            }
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
        if (clip is null)
            return;
        lock (AudioSystem.VoiceLock)
        {
            if (position != 0)
                Release();
            position = 0;
            playing = true;
            paused = false;
        }
        AudioSystem.For(World.Current).Add(this);
    }

    /// <summary>Plays the clip once over whatever this source plays, through its volume, pan and group.</summary>
    public void PlayOneShot(AudioClip? shot, float volumeScale = 1f)
    {
        if (shot is null || shot.FrameCount == 0)
            return;
        lock (AudioSystem.VoiceLock)
        {
            tails.Add(new Tail(shot, 0, MathF.Max(0f, volumeScale), 0, false));
            paused = false;
        }
        AudioSystem.For(World.Current).Add(this);
    }

    public void Stop()
    {
        lock (AudioSystem.VoiceLock)
        {
            tails.RemoveAll(t => t.IsOneShot);
            Release();
            playing = false;
            paused = false;
            position = 0;
        }
    }

    // The sound heard so far fades out from where it was while the source goes on from its new place.
    private void Release()
    {
        if (!heard || !playing || paused || clip is null)
            return;
        tails.Add(new Tail(clip, position, 1f, DeclickFrames, Loop));
        fadeIn = DeclickFrames;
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
