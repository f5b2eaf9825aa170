/*
 * Turns the JSON description of a sound effect into mono samples. Render sizes a buffer, has
 * Synth.Add mix each voice into it, then normalises the sum. ParseWave and Frequency turn the
 * recipe's text into synthesiser values and throw FormatException on unknown names, which callers
 * report against the recipe file.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Velk.Tools.ContentBuild;

/// <summary>A sound effect: voices that start at given times. Notes are names ("A4") or hertz.</summary>
public sealed record SoundRecipe
{
    public float Volume { get; init; } = 0.8f;

    public List<VoiceRecipe> Voices { get; init; } = [];

    public sealed record VoiceRecipe
    {
        public string Wave { get; init; } = "sine";
        public string Note { get; init; } = "A4";
        /// <summary>
        /// The pitch glides from Note to this over Duration; null holds Note's pitch throughout.
        /// </summary>
        public string? To { get; init; }
        public float At { get; init; }
        public float Duration { get; init; } = 0.1f;
        public float Volume { get; init; } = 0.5f;
        public float Attack { get; init; } = 0.003f;
        public float Decay { get; init; } = 0.08f;
        public float Sustain { get; init; } = 0.4f;
        public float Release { get; init; } = 0.05f;
        /// <summary>
        /// Cutoff in hertz; zero leaves the voice unfiltered.
        /// </summary>
        public float LowPass { get; init; }
        public float Vibrato { get; init; }
    }

    /// <summary>
    /// Scores are read with these options too. A misspelt key throws JsonException instead of
    /// silently leaving a default in place.
    /// </summary>
    internal static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    public float[] Render()
    {
        // Release comes after Duration, so a default voice lasts 0.1 + 0.05 = 0.15 s. An empty
        // recipe still gives 0.1 s of silence.
        var length = Voices.Count == 0 ? 0.1f : Voices.Max(v => v.At + v.Duration + v.Release);
        var buffer = new float[(int)(length * Synth.SampleRate) + 1];
        // The fixed seed makes builds repeat. It must not be zero, where the generator would
        // stick, and the state carries from voice to voice, so reordering noise voices changes
        // their samples.
        uint noise = 0x9E3779B9;
        foreach (var v in Voices)
        {
            var from = Frequency(v.Note);
            Synth.Add(
                buffer,
                v.At,
                new Synth.Voice(
                    ParseWave(v.Wave),
                    from,
                    v.To is null ? from : Frequency(v.To),
                    v.Duration,
                    v.Volume,
                    v.Attack,
                    v.Decay,
                    v.Sustain,
                    v.Release,
                    v.LowPass,
                    v.Vibrato
                ),
                wrap: false,
                ref noise
            );
        }
        // Voice volumes count only relative to each other: a lone voice at 0.5 is still scaled to
        // the recipe's peak of 0.8.
        Synth.Normalise(buffer, Volume, fadeEdges: true);
        return buffer;
    }

    internal static Wave ParseWave(string name) =>
        Enum.TryParse<Wave>(name, ignoreCase: true, out var wave)
            ? wave
            : throw new FormatException($"Unknown wave \"{name}\"");

    /// <summary>
    /// Tries a number first, so "440" and "A4" both give 440 Hz.
    /// </summary>
    internal static float Frequency(string note) =>
        float.TryParse(
            note,
            System.Globalization.NumberStyles.Float,
            System.Globalization.CultureInfo.InvariantCulture,
            out var hertz
        )
            ? hertz
            : Synth.NoteFrequency(note);
}
