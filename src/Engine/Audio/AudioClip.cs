namespace Velk.Engine;

/// <summary>Decoded sound: interleaved float samples in -1..1 at a sample rate, mono or stereo.</summary>
public sealed class AudioClip
{
    /// <summary>No clip may be longer than this, so that a damaged header cannot ask for a huge buffer.</summary>
    public const int MaxSeconds = 600;

    public AudioClip(string name, float[] samples, int channels, int sampleRate)
    {
        if (channels is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(channels), "Clips are mono or stereo");
        if (sampleRate is < 8000 or > 192000)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), $"Unusable sample rate {sampleRate}");
        Name = name;
        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>Length in sample frames (one frame holds a sample per channel).</summary>
    public int FrameCount => Samples.Length / Channels;

    public float Length => (float)FrameCount / SampleRate;

    /// <summary>Reads a 16-bit PCM WAV file; anything else is refused with a clear error.</summary>
    public static AudioClip LoadWav(string path) =>
        ReadWav(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path));

    public static AudioClip ReadWav(string name, ReadOnlySpan<byte> data)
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
                var samples = new float[size / 2];
                for (var i = 0; i < samples.Length; i++)
                    samples[i] = BitConverter.ToInt16(data.Slice(body + i * 2, 2)) / 32768f;
                return new AudioClip(name, samples, channels, rate);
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
            BitConverter.TryWriteBytes(
                data.AsSpan(44 + i * 2),
                (short)Math.Clamp((int)MathF.Round(samples[i] * 32767f), -32768, 32767)
            );
        return data;
    }
}
