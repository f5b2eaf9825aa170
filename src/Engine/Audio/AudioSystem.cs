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
                return voices.Count(v => v.IsPlaying);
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
                if (!DeviceDriven && !voice.paused)
                    AdvanceHeadless(voice, world.Time.UnscaledDeltaTime);
                if (voice.IsDestroying || (!voice.playing && voice.tails.Count == 0))
                {
                    voice.tails.Clear();
                    voice.heard = false;
                    voices.RemoveAt(i);
                }
            }
        }
    }

    // Without a device nothing is heard: the fading ends of jumps go at once and one-shots run on the clock.
    private static void AdvanceHeadless(AudioSource voice, float seconds)
    {
        if (voice.playing && voice.Clip is { } clip)
            Advance(voice, clip, seconds * clip.SampleRate * voice.Pitch);
        voice.tails.RemoveAll(t =>
        {
            if (!t.IsOneShot)
                return true;
            t.Position += seconds * t.Clip.SampleRate * voice.Pitch;
            return t.Position >= t.Clip.FrameCount;
        });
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
                if (voice.paused || (!voice.playing && voice.tails.Count == 0))
                    continue;
                if (++audible > MaxVoices)
                    break;
                MixVoice(voice, stereo, sampleRate);
            }
        }
        for (var i = 0; i < stereo.Length; i++)
            stereo[i] = Limit(stereo[i]);
    }

    // The gain moves from its last value to the new one across the buffer, so that a volume step or a mixer fade
    // does not click.
    private void MixVoice(AudioSource voice, Span<float> stereo, int sampleRate)
    {
        var gain = voice.Mute ? 0f : voice.Volume * (voice.Group ?? Mixer.Master).LinearGain;
        var angle = (voice.Pan + 1f) * MathF.PI / 4f;
        var left = gain * MathF.Cos(angle) * Sqrt2;
        var right = gain * MathF.Sin(angle) * Sqrt2;
        if (!voice.heard)
        {
            voice.lastLeft = left;
            voice.lastRight = right;
            voice.heard = true;
        }
        var ramp = new Ramp(voice.lastLeft, voice.lastRight, left, right, stereo.Length / 2);
        voice.lastLeft = left;
        voice.lastRight = right;
        var pitch = voice.Pitch;
        for (var t = voice.tails.Count - 1; t >= 0; t--)
        {
            var tail = voice.tails[t];
            var position = tail.Position;
            var ended = MixClip(tail.Clip, ref position, tail.Loop, pitch, sampleRate, stereo, ramp, tail);
            tail.Position = position;
            if (ended || (!tail.IsOneShot && tail.FadeLeft <= 0))
                voice.tails.RemoveAt(t);
        }
        if (voice.playing && voice.Clip is { } clip)
        {
            var position = voice.position;
            var ended = MixClip(clip, ref position, voice.Loop, pitch, sampleRate, stereo, ramp, null, voice);
            voice.position = ended ? 0 : position;
            if (ended)
                voice.playing = false;
        }
    }

    private readonly record struct Ramp(float FromLeft, float FromRight, float ToLeft, float ToRight, int Frames)
    {
        public float Left(int frame) => FromLeft + (ToLeft - FromLeft) * frame / Frames;

        public float Right(int frame) => FromRight + (ToRight - FromRight) * frame / Frames;
    }

    // Mixes one stream of a clip into the buffer; true when a clip that does not loop has run out.
    private static bool MixClip(
        AudioClip clip,
        ref double position,
        bool loop,
        float pitch,
        int sampleRate,
        Span<float> stereo,
        Ramp ramp,
        AudioSource.Tail? tail,
        AudioSource? fadingIn = null
    )
    {
        var step = (double)clip.SampleRate / sampleRate * pitch;
        var samples = clip.Reader;
        var channels = clip.Channels;
        var frames = clip.FrameCount;
        if (frames == 0)
            return true;
        for (int i = 0, frame = 0; i + 1 < stereo.Length; i += 2, frame++)
        {
            var envelope = tail?.Scale ?? 1f;
            if (tail is { IsOneShot: false })
            {
                if (tail.FadeLeft <= 0)
                    return false;
                envelope *= tail.FadeLeft-- / (float)tail.FadeTotal;
            }
            else if (fadingIn is { fadeIn: > 0 })
                envelope *= 1f - fadingIn.fadeIn-- / (float)AudioSource.DeclickFrames;
            var index = (int)position;
            var fraction = (float)(position - index);
            var next =
                index + 1 < frames ? index + 1
                : loop ? 0
                : index;
            float l,
                r;
            if (channels == 1)
                l = r = samples[index] + (samples[next] - samples[index]) * fraction;
            else
            {
                l = samples[index * 2] + (samples[next * 2] - samples[index * 2]) * fraction;
                r = samples[index * 2 + 1] + (samples[next * 2 + 1] - samples[index * 2 + 1]) * fraction;
            }
            stereo[i] += l * ramp.Left(frame) * envelope;
            stereo[i + 1] += r * ramp.Right(frame) * envelope;
            position += step;
            if (position >= frames)
            {
                if (!loop)
                    return true;
                position %= frames;
            }
        }
        return false;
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
