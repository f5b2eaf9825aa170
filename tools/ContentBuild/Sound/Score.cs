namespace Velk.Tools.ContentBuild;

/// <summary>
/// A looping tune: tracks of notes ("D5:1 r:0.5 F4+A4:2", durations in beats) played by named instruments, and drum
/// patterns ("k.h.s.h." one step a character: k kick, s snare, h hat, . rest). <see cref="Tracks"/> are the main
/// theme, <see cref="Bars"/> long; <see cref="Sections"/> add other passages (a second theme, a bridge), and
/// <see cref="Form"/> plays them in order, each part maybe transposed or thinned to a few instruments, so a tune runs
/// a minute or more before it repeats. The render is stereo and exactly as long as its form; notes that ring past the
/// end sound at the start, so the loop has no seam.
/// </summary>
public sealed record Score
{
    /// <summary>The section name of the main theme, which <see cref="Tracks"/> hold.</summary>
    public const string MainTheme = "A";

    public float Tempo { get; init; } = 110;
    public int BeatsPerBar { get; init; } = 4;
    public int Bars { get; init; } = 8;
    public float Volume { get; init; } = 0.7f;
    public List<Track> Tracks { get; init; } = [];
    public Dictionary<string, Section> Sections { get; init; } = [];
    public List<Part> Form { get; init; } = [];

    public sealed record Track
    {
        public string Instrument { get; init; } = "lead";
        public string? Notes { get; init; }
        public string? Pattern { get; init; }
        public int StepsPerBeat { get; init; } = 4;
        public float Volume { get; init; } = 1f;

        /// <summary>-1 left to 1 right; left out, the instrument's own place in the mix.</summary>
        public float? Pan { get; init; }
    }

    /// <summary>A passage of its own length and tracks.</summary>
    public sealed record Section
    {
        public int Bars { get; init; } = 8;
        public List<Track> Tracks { get; init; } = [];
    }

    /// <summary>One passage of the form: a section, moved by semitones, with only or without some instruments.</summary>
    public sealed record Part
    {
        public string Section { get; init; } = MainTheme;
        public int Transpose { get; init; }
        public List<string>? Only { get; init; }
        public List<string>? Mute { get; init; }
        public float Volume { get; init; } = 1f;
    }

    public float SecondsPerBeat => 60f / Tempo;

    public int FrameCount => (int)MathF.Round(FormBars * BeatsPerBar * SecondsPerBeat * Synth.SampleRate);

    private IReadOnlyList<Part> Parts => Form.Count > 0 ? Form : [new Part()];

    private int FormBars => Parts.Sum(p => SectionOf(p).Bars);

    private Section SectionOf(Part part) =>
        part.Section == MainTheme ? new Section { Bars = Bars, Tracks = Tracks }
        : Sections.TryGetValue(part.Section, out var section) ? section
        : throw new FormatException($"The form names a section \"{part.Section}\" the score lacks");

    /// <summary>Interleaved stereo samples (left, right), <see cref="FrameCount"/> frames.</summary>
    public float[] Render()
    {
        var frames = FrameCount;
        var stereo = new float[frames * 2];
        var mono = new float[frames];
        uint noise = 0x2545F491;
        var bar = 0;
        foreach (var part in Parts)
        {
            var section = SectionOf(part);
            var start = bar * BeatsPerBar;
            var beats = section.Bars * BeatsPerBar;
            foreach (var track in section.Tracks)
            {
                if (part.Only is { } only && !only.Contains(track.Instrument))
                    continue;
                if (part.Mute is { } mute && mute.Contains(track.Instrument))
                    continue;
                Array.Clear(mono);
                if (track.Notes is not null)
                    RenderNotes(mono, track, start, beats, part.Transpose, part.Volume, ref noise);
                if (track.Pattern is not null)
                    RenderPattern(mono, track, start, beats, part.Volume, ref noise);
                Place(stereo, mono, track);
            }
            bar += section.Bars;
        }
        Synth.Normalise(stereo, Volume, fadeEdges: false);
        return stereo;
    }

    // Constant-power pan; sustained instruments also reach the far side a few milliseconds late, which widens them
    // without moving them. The delay wraps round, so the loop stays seamless.
    private static void Place(float[] stereo, float[] mono, Track track)
    {
        var (pan, width) = Placement(track);
        var angle = (pan + 1f) * MathF.PI / 4f;
        var left = MathF.Cos(angle);
        var right = MathF.Sin(angle);
        var delay = (int)(0.013f * Synth.SampleRate);
        var frames = mono.Length;
        for (var i = 0; i < frames; i++)
        {
            var direct = mono[i];
            var late = mono[(i - delay + frames) % frames] * width;
            stereo[i * 2] += direct * left + (pan > 0 ? late : 0f);
            stereo[i * 2 + 1] += direct * right + (pan <= 0 ? late : 0f);
        }
    }

    private static (float pan, float width) Placement(Track track)
    {
        var (pan, width) = track.Instrument switch
        {
            "lead" => (-0.15f, 0.25f),
            "flute" => (0.2f, 0.3f),
            "bell" => (0.45f, 0.35f),
            "pad" => (-0.35f, 0.6f),
            "pluck" => (0.35f, 0.3f),
            "drums" => (0.05f, 0.1f),
            _ => (0f, 0f),
        };
        return (track.Pan ?? pan, width);
    }

    private void RenderNotes(
        float[] buffer,
        Track track,
        float start,
        float beats,
        int transpose,
        float volume,
        ref uint noise
    )
    {
        var beat = 0f;
        var shift = MathF.Pow(2f, transpose / 12f);
        // A track shorter than its section repeats until the section ends.
        while (beat < beats)
        {
            var pass = beat;
            foreach (var token in track.Notes!.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var colon = token.LastIndexOf(':');
                if (colon < 0)
                    throw new FormatException($"Note \"{token}\" has no duration");
                var length = float.Parse(token[(colon + 1)..], System.Globalization.CultureInfo.InvariantCulture);
                var pitch = token[..colon];
                if (pitch != "r" && beat < beats)
                    foreach (var note in pitch.Split('+'))
                        Synth.Add(
                            buffer,
                            (start + beat) * SecondsPerBeat,
                            Instrument(
                                track.Instrument,
                                Synth.NoteFrequency(note) * shift,
                                length * SecondsPerBeat,
                                track.Volume * volume
                            ),
                            wrap: true,
                            ref noise
                        );
                beat += length;
            }
            if (beat <= pass)
                break;
        }
    }

    private void RenderPattern(float[] buffer, Track track, float start, float beats, float volume, ref uint noise)
    {
        var step = SecondsPerBeat / track.StepsPerBeat;
        var steps = (int)(beats * track.StepsPerBeat);
        var pattern = track.Pattern!;
        for (var i = 0; i < steps; i++)
        {
            var hit = pattern[i % pattern.Length];
            if (hit == '.')
                continue;
            foreach (var voice in Drum(hit, track.Volume * volume))
                Synth.Add(buffer, start * SecondsPerBeat + i * step, voice, wrap: true, ref noise);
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
