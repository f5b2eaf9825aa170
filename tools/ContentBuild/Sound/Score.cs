namespace Velk.Tools.ContentBuild;

/// <summary>
/// A looping tune: tracks of notes ("D5:1 r:0.5 F4+A4:2", durations in beats) played by named instruments, and drum
/// patterns ("k.h.s.h." one step a character: k kick, s snare, h hat, . rest). The render is exactly
/// <see cref="Bars"/> long and notes that ring past the end sound at the start, so the loop has no seam.
/// </summary>
public sealed record Score
{
    public float Tempo { get; init; } = 110;
    public int BeatsPerBar { get; init; } = 4;
    public int Bars { get; init; } = 8;
    public float Volume { get; init; } = 0.7f;
    public List<Track> Tracks { get; init; } = [];

    public sealed record Track
    {
        public string Instrument { get; init; } = "lead";
        public string? Notes { get; init; }
        public string? Pattern { get; init; }
        public int StepsPerBeat { get; init; } = 4;
        public float Volume { get; init; } = 1f;
    }

    public float SecondsPerBeat => 60f / Tempo;

    public int FrameCount => (int)MathF.Round(Bars * BeatsPerBar * SecondsPerBeat * Synth.SampleRate);

    public float[] Render()
    {
        var buffer = new float[FrameCount];
        uint noise = 0x2545F491;
        foreach (var track in Tracks)
        {
            if (track.Notes is not null)
                RenderNotes(buffer, track, ref noise);
            if (track.Pattern is not null)
                RenderPattern(buffer, track, ref noise);
        }
        Synth.Normalise(buffer, Volume, fadeEdges: false);
        return buffer;
    }

    private void RenderNotes(float[] buffer, Track track, ref uint noise)
    {
        var beat = 0f;
        var loopBeats = Bars * BeatsPerBar;
        // A track shorter than the tune repeats until the tune ends.
        while (beat < loopBeats)
        {
            var start = beat;
            foreach (var token in track.Notes!.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var colon = token.LastIndexOf(':');
                if (colon < 0)
                    throw new FormatException($"Note \"{token}\" has no duration");
                var length = float.Parse(token[(colon + 1)..], System.Globalization.CultureInfo.InvariantCulture);
                var pitch = token[..colon];
                if (pitch != "r" && beat < loopBeats)
                    foreach (var note in pitch.Split('+'))
                        Synth.Add(
                            buffer,
                            beat * SecondsPerBeat,
                            Instrument(
                                track.Instrument,
                                Synth.NoteFrequency(note),
                                length * SecondsPerBeat,
                                track.Volume
                            ),
                            wrap: true,
                            ref noise
                        );
                beat += length;
            }
            if (beat <= start)
                break;
        }
    }

    private void RenderPattern(float[] buffer, Track track, ref uint noise)
    {
        var step = SecondsPerBeat / track.StepsPerBeat;
        var steps = Bars * BeatsPerBar * track.StepsPerBeat;
        var pattern = track.Pattern!;
        for (var i = 0; i < steps; i++)
        {
            var hit = pattern[i % pattern.Length];
            if (hit == '.')
                continue;
            foreach (var voice in Drum(hit, track.Volume))
                Synth.Add(buffer, i * step, voice, wrap: true, ref noise);
        }
    }

    private static Synth.Voice Instrument(string name, float frequency, float duration, float volume) =>
        name switch
        {
            "lead" => new(
                Wave.Square,
                frequency,
                frequency,
                duration * 0.9f,
                0.22f * volume,
                0.01f,
                0.12f,
                0.55f,
                0.08f,
                3200f,
                0.006f,
                0.35f
            ),
            "flute" => new(
                Wave.Triangle,
                frequency,
                frequency,
                duration * 0.95f,
                0.32f * volume,
                0.04f,
                0.1f,
                0.8f,
                0.12f,
                4000f,
                0.01f
            ),
            "bell" => new(
                Wave.Sine,
                frequency,
                frequency,
                duration,
                0.3f * volume,
                0.002f,
                duration * 0.9f,
                0.1f,
                0.3f
            ),
            "pad" => new(Wave.Saw, frequency, frequency, duration, 0.12f * volume, 0.25f, 0.3f, 0.7f, 0.4f, 1400f),
            "bass" => new(
                Wave.Triangle,
                frequency,
                frequency,
                duration * 0.85f,
                0.45f * volume,
                0.005f,
                0.1f,
                0.7f,
                0.05f,
                900f
            ),
            "pluck" => new(
                Wave.Saw,
                frequency,
                frequency,
                duration * 0.5f,
                0.25f * volume,
                0.002f,
                0.2f,
                0.15f,
                0.1f,
                2400f
            ),
            _ => throw new FormatException($"Unknown instrument \"{name}\""),
        };

    private static IEnumerable<Synth.Voice> Drum(char hit, float volume) =>
        hit switch
        {
            'k' => [new(Wave.Sine, 130f, 42f, 0.16f, 0.9f * volume, 0.001f, 0.15f, 0.2f, 0.05f)],
            's' =>
            [
                new(Wave.Noise, 1, 1, 0.1f, 0.35f * volume, 0.001f, 0.09f, 0.1f, 0.05f, 5000f),
                new(Wave.Triangle, 220f, 160f, 0.06f, 0.3f * volume, 0.001f, 0.05f, 0.2f, 0.03f),
            ],
            'h' => [new(Wave.Noise, 1, 1, 0.025f, 0.12f * volume, 0.001f, 0.02f, 0.1f, 0.02f, 12000f)],
            't' => [new(Wave.Sine, 180f, 90f, 0.18f, 0.5f * volume, 0.002f, 0.16f, 0.2f, 0.06f)],
            _ => throw new FormatException($"Unknown drum \"{hit}\""),
        };
}
