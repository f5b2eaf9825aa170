namespace Velk.Engine;

/// <summary>
/// Mixes the playing sources. With an audio device, the device pulls <see cref="Render"/> and that advances the
/// sources; without one, each frame advances them by the frame's time, so that screens waiting for a sound to end
/// behave the same headless.
/// </summary>
public sealed class AudioSystem : IAudioRenderer, IFrameSystem
{
    /// <summary>Guards voice state shared with the audio thread.</summary>
    internal static readonly Lock VoiceLock = new();

    private static readonly float Sqrt2 = MathF.Sqrt(2f);
    private readonly List<AudioSource> voices = [];

    /// <summary>At most this many sources sound at once; the least important are silent beyond it.</summary>
    public int MaxVoices { get; set; } = 32;

    public AudioMixer Mixer { get; set; } = new();

    /// <summary>Set by the host once an audio device pulls samples; until then the game clock advances sound.</summary>
    public bool DeviceDriven { get; set; }

    public static AudioSystem For(World world)
    {
        if (world.GetService<AudioSystem>() is { } existing)
            return existing;
        var created = new AudioSystem();
        world.SetService(created);
        world.AddSystem(FramePhase.Routines, created);
        return created;
    }

    internal void Add(AudioSource source)
    {
        lock (VoiceLock)
            if (!voices.Contains(source))
                voices.Add(source);
    }

    public int PlayingCount
    {
        get
        {
            lock (VoiceLock)
                return voices.Count(v => v.playing && !v.paused);
        }
    }

    /// <summary>Without a device, moves every playing source on by one frame.</summary>
    public void RunPhase(World world)
    {
        lock (VoiceLock)
        {
            for (var i = voices.Count - 1; i >= 0; i--)
            {
                var voice = voices[i];
                if (voice.IsDestroying || !voice.playing)
                {
                    voices.RemoveAt(i);
                    continue;
                }
                if (!DeviceDriven && !voice.paused && voice.Clip is { } clip)
                    Advance(voice, clip, world.Time.UnscaledDeltaTime * clip.SampleRate * voice.Pitch);
            }
        }
    }

    private static void Advance(AudioSource voice, AudioClip clip, double frames)
    {
        voice.position += frames;
        if (voice.position < clip.FrameCount)
            return;
        if (voice.Loop && clip.FrameCount > 0)
            voice.position %= clip.FrameCount;
        else
        {
            voice.playing = false;
            voice.position = 0;
        }
    }

    public void Render(Span<float> stereo, int sampleRate)
    {
        stereo.Clear();
        lock (VoiceLock)
        {
            var audible = 0;
            foreach (var voice in voices.OrderBy(v => v.Priority))
            {
                if (!voice.playing || voice.paused || voice.Clip is not { } clip)
                    continue;
                if (++audible > MaxVoices)
                    break;
                MixVoice(voice, clip, stereo, sampleRate);
            }
        }
        for (var i = 0; i < stereo.Length; i++)
            stereo[i] = Limit(stereo[i]);
    }

    private void MixVoice(AudioSource voice, AudioClip clip, Span<float> stereo, int sampleRate)
    {
        var gain = voice.Mute ? 0f : voice.Volume * (voice.Group ?? Mixer.Master).LinearGain;
        var angle = (voice.Pan + 1f) * MathF.PI / 4f;
        var left = gain * MathF.Cos(angle) * Sqrt2;
        var right = gain * MathF.Sin(angle) * Sqrt2;
        var step = (double)clip.SampleRate / sampleRate * voice.Pitch;
        var samples = clip.Samples;
        var channels = clip.Channels;
        var frames = clip.FrameCount;
        for (var i = 0; i + 1 < stereo.Length; i += 2)
        {
            var index = (int)voice.position;
            var fraction = (float)(voice.position - index);
            var next =
                index + 1 < frames ? index + 1
                : voice.Loop ? 0
                : index;
            float l,
                r;
            if (channels == 1)
            {
                l = r = samples[index] + (samples[next] - samples[index]) * fraction;
            }
            else
            {
                l = samples[index * 2] + (samples[next * 2] - samples[index * 2]) * fraction;
                r = samples[index * 2 + 1] + (samples[next * 2 + 1] - samples[index * 2 + 1]) * fraction;
            }
            stereo[i] += l * left;
            stereo[i + 1] += r * right;
            Advance(voice, clip, step);
            if (!voice.playing)
                break;
        }
    }

    // Keeps loud mixes from clipping harshly while leaving ordinary levels untouched.
    private static float Limit(float x)
    {
        var magnitude = MathF.Abs(x);
        if (magnitude <= 0.8f)
            return x;
        return MathF.CopySign(0.8f + 0.2f * MathF.Tanh((magnitude - 0.8f) / 0.2f), x);
    }
}
