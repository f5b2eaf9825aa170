/*
 * Checks the packed sample format against WAV data made from the same samples: equal decoded
 * values, equal sound through the mixer, smaller size and the handling of damage. Tune makes the
 * test signal and the AudioClip functions write and read it. Each rendering has a World of its
 * own, so no playback state passes from one clip to the next.
 */
using Velk.Engine;

namespace Velk.Tests.Engine.Audio;

public sealed class PackedSamplesTests
{
    private const int Rate = 48000;

    // Two and a half blocks of a chord with noise on it, full scale at the loop's seam and at a block's edge, where the
    // mid and side of a stereo pair reach their widest.
    private static float[] Tune(int channels, int frames = 10_300, float noise = 0.05f)
    {
        // The fixed seed gives the same samples on each run, so a failure can be repeated.
        var random = new Random(11);
        var samples = new float[frames * channels];
        for (var frame = 0; frame < frames; frame++)
        for (var c = 0; c < channels; c++)
        {
            var t = frame / (float)Rate;
            var tone =
                0.4f * MathF.Sin(2 * MathF.PI * (220f + 110f * c) * t) + 0.2f * MathF.Sin(2 * MathF.PI * 661f * t);
            samples[frame * channels + c] = tone + (float)(random.NextDouble() - 0.5) * noise;
        }
        // Blocks hold 4096 frames, so 4095 and 4096 lie on either side of an edge, and the last
        // frame meets 0 and 1 when looping. Opposite signs in a stereo pair give a difference of
        // 2, the widest there is.
        foreach (var frame in new[] { 0, 1, 4095, 4096, frames - 1 })
            for (var c = 0; c < channels; c++)
                samples[frame * channels + c] = c == 0 ? 1f : -1f;
        return samples;
    }

    [Theory]
    [InlineData(2, 1f, true)]
    [InlineData(2, 1.37f, true)]
    [InlineData(2, 0.61f, false)]
    [InlineData(1, 1.37f, true)]
    public void A_packed_tune_sounds_as_its_wav_file_across_blocks_loops_and_jumps(int channels, float pitch, bool loop)
    {
        var samples = Tune(channels);
        var wav = AudioClip.FromWav("wav", AudioClip.WriteWav(samples, channels, Rate));
        var packed = AudioClip.FromPacked("packed", AudioClip.WritePacked(samples, channels, Rate));

        Assert.True(packed.IsPacked);
        Assert.Equal(wav.FrameCount, packed.FrameCount);
        // Both comparisons are exact: packing must lose nothing beyond what the WAV file's 16 bits
        // already lost.
        Assert.Equal(wav.ToArray(), packed.ToArray());
        Assert.Equal(Heard(wav), Heard(packed));

        // Played through the mixer: past the loop's end, with a jump whose fading tail reads another block meanwhile.
        float[] Heard(AudioClip clip)
        {
            using var own = new World();
            var system = AudioSystem.For(own);
            system.DeviceDriven = true;
            var source = new SceneObject("speaker").AddComponent<AudioSource>();
            source.Clip = clip;
            source.Pitch = pitch;
            source.Loop = loop;
            source.Play();
            var heard = new List<float>();
            var buffer = new float[1024];
            // 40 blocks of 512 frames at 44100 Hz cover about 22,300 clip frames at pitch 1,
            // roughly two passes of the tune.
            for (var block = 0; block < 40; block++)
            {
                // By now about 5,000 clip frames have played at pitch 1, which is in the second
                // block; at 0.61 it is about 3,000, in the first. Frame 9,000 is in the third, so
                // the jump changes blocks at each pitch.
                if (block == 9)
                    source.TimeSamples = 9_000;
                system.Render(buffer, 44100);
                heard.AddRange(buffer);
            }
            return [.. heard];
        }
    }

    [Fact]
    public void A_tune_packs_to_well_under_its_wav_files_size()
    {
        // The noise is kept far below the default because random values hardly pack. 0.002 spans
        // about 65 of the 16-bit steps.
        var samples = Tune(2, 48_000, noise: 0.002f);
        var wav = AudioClip.WriteWav(samples, 2, Rate);
        var packed = AudioClip.WritePacked(samples, 2, Rate);
        Assert.True(packed.Length < wav.Length * 0.6, $"{packed.Length} bytes packed against {wav.Length}");
    }

    [Fact]
    public void A_damaged_header_is_refused_and_a_damaged_block_sounds_as_silence()
    {
        var packed = AudioClip.WritePacked(Tune(2), 2, Rate);
        // The fixed header is 22 bytes long, so 20 cannot hold it.
        Assert.Throws<InvalidDataException>(() => AudioClip.FromPacked("x", packed.AsMemory(0, 20)));
        var longer = (byte[])packed.Clone();
        BitConverter.TryWriteBytes(longer.AsSpan(10), 20_000);
        Assert.Throws<InvalidDataException>(() => AudioClip.FromPacked("x", longer));
        var table = (byte[])packed.Clone();
        // The table of block offsets starts at 22 with 4 bytes an entry, so 26 holds the second
        // block's offset. The file's whole length puts it beyond the data.
        BitConverter.TryWriteBytes(table.AsSpan(26), packed.Length);
        Assert.Throws<InvalidDataException>(() => AudioClip.FromPacked("x", table));

        // The first block's bits cut short: it cannot be read whole, and the clip still plays on.
        var cut = (byte[])packed.Clone();
        var blocks = BitConverter.ToInt32(cut, 18);
        // The table has one entry more than there are blocks. Three blocks make four entries, so
        // the data starts at 22 + 16 = 38.
        var start = 22 + 4 * (blocks + 1);
        var secondBlock = BitConverter.ToInt32(cut, 26);
        // Offsets count from the start of the data, so the second block's offset is also the first
        // block's length, and only that block is overwritten.
        Array.Fill(cut, (byte)0xFF, start, secondBlock);
        // Loading succeeds because the damage shows only when the block is decoded. ToArray then
        // throws, while the mixer puts out zeros for it.
        var clip = AudioClip.FromPacked("cut", cut);
        Assert.Throws<InvalidDataException>(() => clip.ToArray());
        using var own = new World();
        var system = AudioSystem.For(own);
        system.DeviceDriven = true;
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Play();
        var buffer = new float[1024];
        // 512 frames at the clip's own rate stay within the first 4096, so nothing from the intact
        // blocks is heard.
        system.Render(buffer, Rate);
        Assert.All(buffer, sample => Assert.Equal(0f, sample));
    }
}
