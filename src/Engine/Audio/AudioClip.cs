using System.Runtime.InteropServices;

namespace Velk.Engine;

/// <summary>
/// Sound at a sample rate, mono or stereo, interleaved. A synthesised clip holds float samples in -1..1; a clip read
/// from a WAV file keeps the file's 16-bit samples and turns them into floats as they are mixed, so a minute of
/// stereo music costs its file and not twice that again in floats. A clip read from packed samples (a tune, see
/// <see cref="WritePacked"/>) keeps them packed and decodes a block at a time as it sounds: about half the file.
/// </summary>
public sealed class AudioClip
{
    /// <summary>No clip may be longer than this, so that a damaged header cannot ask for a huge buffer.</summary>
    public const int MaxSeconds = 600;

    private const float FromPcm = 1f / 32768f;

    private readonly float[]? floats;
    private readonly ReadOnlyMemory<byte> pcm;
    private readonly PackedSamples? packed;

    public AudioClip(string name, float[] samples, int channels, int sampleRate)
        : this(name, channels, sampleRate) => floats = samples;

    private AudioClip(string name, ReadOnlyMemory<byte> pcm16, int channels, int sampleRate)
        : this(name, channels, sampleRate) => pcm = pcm16[..(pcm16.Length & ~1)];

    private AudioClip(string name, PackedSamples packed)
        : this(name, packed.Channels, packed.SampleRate) => this.packed = packed;

    private AudioClip(string name, int channels, int sampleRate)
    {
        if (channels is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(channels), "Clips are mono or stereo");
        if (sampleRate is < 8000 or > 192000)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), $"Unusable sample rate {sampleRate}");
        Name = name;
        Channels = channels;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>Samples of all channels together.</summary>
    public int SampleCount => floats?.Length ?? (packed is not null ? packed.FrameCount * Channels : pcm.Length / 2);

    /// <summary>Whether the samples are held packed and decoded as they sound.</summary>
    public bool IsPacked => packed is not null;

    /// <summary>Length in sample frames (one frame holds a sample per channel).</summary>
    public int FrameCount => SampleCount / Channels;

    public float Length => (float)FrameCount / SampleRate;

    /// <summary>
    /// Reads the samples where the mixer is; the same values <see cref="ToArray"/> gives. Only the mixer reads this,
    /// under the voices' lock: a packed clip's decoded blocks are shared by every voice that plays it.
    /// </summary>
    internal SampleReader Reader =>
        floats is not null ? new(floats, default, null)
        : packed is not null ? new(default, default, packed)
        : new(default, Pcm16(pcm.Span), null);

    /// <summary>Every sample as a float, made afresh: for tools and checks, not for playing.</summary>
    public float[] ToArray()
    {
        if (floats is not null)
            return (float[])floats.Clone();
        var samples = packed is not null ? packed.DecodeAll() : Pcm16(pcm.Span);
        var copy = new float[samples.Length];
        for (var i = 0; i < copy.Length; i++)
            copy[i] = samples[i] * FromPcm;
        return copy;
    }

    // WAV samples are little-endian, as every machine the game runs on.
    private static ReadOnlySpan<short> Pcm16(ReadOnlySpan<byte> bytes)
    {
        if (!BitConverter.IsLittleEndian)
            throw new PlatformNotSupportedException("16-bit samples are read on little-endian machines only");
        return MemoryMarshal.Cast<byte, short>(bytes);
    }

    internal readonly ref struct SampleReader(
        ReadOnlySpan<float> floats,
        ReadOnlySpan<short> pcm,
        PackedSamples? packed
    )
    {
        private readonly ReadOnlySpan<float> floats = floats;
        private readonly ReadOnlySpan<short> pcm = pcm;

        public float this[int index] =>
            packed is not null ? packed.Sample(index) * FromPcm
            : floats.IsEmpty ? pcm[index] * FromPcm
            : floats[index];
    }

    /// <summary>Reads a 16-bit PCM WAV file; anything else is refused with a clear error.</summary>
    public static AudioClip LoadWav(string path) =>
        FromWav(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path));

    /// <summary>Reads a WAV file from a copy of its bytes.</summary>
    public static AudioClip ReadWav(string name, ReadOnlySpan<byte> data)
    {
        var (channels, rate, start, length) = ReadHeader(name, data);
        return new AudioClip(name, data.Slice(start, length).ToArray(), channels, rate);
    }

    /// <summary>
    /// Reads a WAV file that stays where it is: the clip plays from <paramref name="data"/>, which nothing may
    /// change afterwards.
    /// </summary>
    public static AudioClip FromWav(string name, ReadOnlyMemory<byte> data)
    {
        var (channels, rate, start, length) = ReadHeader(name, data.Span);
        return new AudioClip(name, data.Slice(start, length), channels, rate);
    }

    /// <summary>
    /// Reads packed samples that stay where they are, as <see cref="FromWav"/> does a WAV file; a damaged header or
    /// block table is refused here, a damaged block sounds as silence and is logged.
    /// </summary>
    public static AudioClip FromPacked(string name, ReadOnlyMemory<byte> data) =>
        new(name, PackedSamples.Read(name, data, MaxSeconds));

    /// <summary>A WAV file or packed samples, told apart by their first bytes; both stay where they are.</summary>
    public static AudioClip FromSoundFile(string name, ReadOnlyMemory<byte> data) =>
        PackedSamples.IsPacked(data.Span) ? FromPacked(name, data) : FromWav(name, data);

    /// <summary>
    /// Packs samples without loss beyond the 16 bits a WAV file keeps: <see cref="FromPacked"/> gives back exactly
    /// the samples <see cref="WriteWav"/> would have stored, in about half the bytes for music.
    /// </summary>
    public static byte[] WritePacked(ReadOnlySpan<float> samples, int channels, int sampleRate)
    {
        var pcm16 = new short[samples.Length - samples.Length % channels];
        for (var i = 0; i < pcm16.Length; i++)
            pcm16[i] = Quantise(samples[i]);
        return PackedSamples.Write(pcm16, channels, sampleRate);
    }

    private static short Quantise(float sample) => (short)Math.Clamp((int)MathF.Round(sample * 32767f), -32768, 32767);

    // The format and where the samples lie.
    private static (int Channels, int Rate, int Start, int Length) ReadHeader(string name, ReadOnlySpan<byte> data)
    {
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException($"{name} is not a WAV file");
        int channels = 0,
            rate = 0,
            bits = 0;
        var offset = 12;
        while (offset + 8 <= data.Length)
        {
            var id = data.Slice(offset, 4);
            var size = BitConverter.ToInt32(data.Slice(offset + 4, 4));
            var body = offset + 8;
            if (size < 0 || body + size > data.Length)
                throw new InvalidDataException($"{name} has a damaged chunk");
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                var format = BitConverter.ToInt16(data.Slice(body, 2));
                channels = BitConverter.ToInt16(data.Slice(body + 2, 2));
                rate = BitConverter.ToInt32(data.Slice(body + 4, 4));
                bits = BitConverter.ToInt16(data.Slice(body + 14, 2));
                if (format != 1 || bits != 16)
                    throw new InvalidDataException($"{name} is not 16-bit PCM");
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (channels == 0)
                    throw new InvalidDataException($"{name} has no format before its data");
                if (rate > 0 && size / 2 / Math.Max(channels, 1) / rate > MaxSeconds)
                    throw new InvalidDataException($"{name} is longer than {MaxSeconds} s");
                return (channels, rate, body, size & ~1);
            }
            offset = body + size + (size & 1);
        }
        throw new InvalidDataException($"{name} has no sound data");
    }

    /// <summary>Writes 16-bit PCM WAV; the content build's sound steps use it.</summary>
    public static byte[] WriteWav(ReadOnlySpan<float> samples, int channels, int sampleRate)
    {
        var data = new byte[44 + samples.Length * 2];
        "RIFF"u8.CopyTo(data);
        BitConverter.TryWriteBytes(data.AsSpan(4), 36 + samples.Length * 2);
        "WAVEfmt "u8.CopyTo(data.AsSpan(8));
        BitConverter.TryWriteBytes(data.AsSpan(16), 16);
        BitConverter.TryWriteBytes(data.AsSpan(20), (short)1);
        BitConverter.TryWriteBytes(data.AsSpan(22), (short)channels);
        BitConverter.TryWriteBytes(data.AsSpan(24), sampleRate);
        BitConverter.TryWriteBytes(data.AsSpan(28), sampleRate * channels * 2);
        BitConverter.TryWriteBytes(data.AsSpan(32), (short)(channels * 2));
        BitConverter.TryWriteBytes(data.AsSpan(34), (short)16);
        "data"u8.CopyTo(data.AsSpan(36));
        BitConverter.TryWriteBytes(data.AsSpan(40), samples.Length * 2);
        for (var i = 0; i < samples.Length; i++)
            BitConverter.TryWriteBytes(data.AsSpan(44 + i * 2), Quantise(samples[i]));
        return data;
    }
}
