namespace Velk.Tools.ContentBuild;

/// <summary>The waveforms of the synthesiser.</summary>
public enum Wave
{
    Sine,
    Square,
    Saw,
    Triangle,
    Noise,
}

/// <summary>
/// A small deterministic synthesiser: an oscillator with a pitch sweep, an attack-decay-sustain-release envelope and
/// a one-pole low-pass filter, added into a mono buffer. Noise comes from a seeded generator, so builds repeat.
/// </summary>
public static class Synth
{
    public const int SampleRate = 48000;

    public readonly record struct Voice(
        Wave Wave,
        float Frequency,
        float EndFrequency,
        float Duration,
        float Volume = 0.5f,
        float Attack = 0.005f,
        float Decay = 0.1f,
        float Sustain = 0.6f,
        float Release = 0.05f,
        float LowPass = 0f,
        float Vibrato = 0f,
        float Duty = 0.5f
    );

    /// <summary>Adds one voice at <paramref name="start"/> seconds; samples past the end wrap to the start when <paramref name="wrap"/>.</summary>
    public static void Add(float[] buffer, float start, in Voice voice, bool wrap, ref uint noiseState)
    {
        var total = (int)((voice.Duration + voice.Release) * SampleRate);
        var first = (int)(start * SampleRate);
        var phase = 0.0;
        var filtered = 0f;
        var cutoff = voice.LowPass > 0 ? 1f - MathF.Exp(-2f * MathF.PI * voice.LowPass / SampleRate) : 1f;
        for (var i = 0; i < total; i++)
        {
            var t = (float)i / SampleRate;
            var progress = voice.Duration > 0 ? Math.Min(1f, t / voice.Duration) : 1f;
            // Exponential sweeps sound natural for falling drums and rising chimes alike.
            var frequency = voice.Frequency * MathF.Pow(voice.EndFrequency / voice.Frequency, progress);
            if (voice.Vibrato > 0)
                frequency *= 1f + voice.Vibrato * MathF.Sin(2f * MathF.PI * 5.5f * t);
            phase += frequency / SampleRate;
            phase -= Math.Floor(phase);
            var sample = Oscillate(voice.Wave, (float)phase, voice.Duty, ref noiseState);
            filtered += (sample - filtered) * cutoff;
            var value = filtered * Envelope(voice, t) * voice.Volume;
            var index = first + i;
            if (index >= buffer.Length)
            {
                if (!wrap)
                    break;
                index %= buffer.Length;
            }
            buffer[index] += value;
        }
    }

    private static float Oscillate(Wave wave, float phase, float duty, ref uint noiseState) =>
        wave switch
        {
            Wave.Sine => MathF.Sin(2f * MathF.PI * phase),
            Wave.Square => phase < duty ? 0.7f : -0.7f,
            Wave.Saw => 2f * phase - 1f,
            Wave.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
            _ => NextNoise(ref noiseState),
        };

    private static float NextNoise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }

    private static float Envelope(in Voice v, float t)
    {
        if (t < v.Attack)
            return t / v.Attack;
        if (t < v.Attack + v.Decay)
            return 1f - (1f - v.Sustain) * (t - v.Attack) / v.Decay;
        if (t < v.Duration)
            return v.Sustain;
        var released = (t - v.Duration) / Math.Max(v.Release, 1e-4f);
        return released >= 1f ? 0f : v.Sustain * (1f - released);
    }

    /// <summary>Scales a buffer so that its peak is <paramref name="peak"/>, fading the first and last millisecond of one-shots.</summary>
    public static void Normalise(float[] buffer, float peak, bool fadeEdges)
    {
        var max = 0f;
        foreach (var s in buffer)
            max = MathF.Max(max, MathF.Abs(s));
        if (max > 0)
            for (var i = 0; i < buffer.Length; i++)
                buffer[i] *= peak / max;
        if (!fadeEdges)
            return;
        var edge = Math.Min(buffer.Length / 2, SampleRate / 1000);
        for (var i = 0; i < edge; i++)
        {
            buffer[i] *= (float)i / edge;
            buffer[^(i + 1)] *= (float)i / edge;
        }
    }

    /// <summary>The frequency of a note name such as "A4", "C#5" or "Eb3".</summary>
    public static float NoteFrequency(string note)
    {
        var letter = char.ToUpperInvariant(note[0]);
        var semitone = letter switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException($"Not a note: {note}"),
        };
        var index = 1;
        if (index < note.Length && note[index] is '#' or 'b')
        {
            semitone += note[index] == '#' ? 1 : -1;
            index++;
        }
        if (
            !int.TryParse(
                note.AsSpan(index),
                System.Globalization.NumberStyles.Integer,
                System.Globalization.CultureInfo.InvariantCulture,
                out var octave
            )
        )
            throw new FormatException($"Not a note: {note}");
        var midi = (octave + 1) * 12 + semitone;
        return 440f * MathF.Pow(2f, (midi - 69) / 12f);
    }
}
