/*
 * Checks sound playback without an audio device, along with reading and writing WAV data. Some
 * tests let world.RunFrame move the sound on by game time; the others set DeviceDriven and pull
 * samples with Render, as a device would, then examine the interleaved stereo output. Sine
 * supplies a tone with a known peak of 0.5, and NewSource puts a clip on a fresh object in the
 * current world.
 */
using Velk.Engine;

namespace Velk.Tests.Engine.Audio;

public sealed class AudioSystemTests : IDisposable
{
    private const int Rate = 48000;
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    private static AudioClip Sine(float seconds, float frequency = 440f)
    {
        var samples = new float[(int)(seconds * Rate)];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = 0.5f * MathF.Sin(2 * MathF.PI * frequency * i / Rate);
        return new AudioClip("sine", samples, 1, Rate);
    }

    /// <summary>
    /// The var pattern matches whatever AddComponent returns; it serves to name the component so
    /// that it can be passed to Init within one expression.
    /// </summary>
    private AudioSource NewSource(AudioClip clip) =>
        new SceneObject("speaker").AddComponent<AudioSource>() is var source ? Init(source, clip) : null!;

    private static AudioSource Init(AudioSource source, AudioClip clip)
    {
        source.Clip = clip;
        return source;
    }

    [Fact]
    public void Without_a_device_a_sound_plays_for_its_length_on_the_game_clock()
    {
        var source = NewSource(Sine(0.5f));
        source.Play();
        Assert.True(source.IsPlaying);
        // The bounds suit a frame of about 1/30 s: 14 frames are roughly 0.47 s, still inside the
        // half second, and 16 are roughly 0.53 s, past its end.
        for (var i = 0; i < 14; i++)
            world.RunFrame();
        Assert.True(source.IsPlaying);
        world.RunFrame();
        world.RunFrame();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Pausing_stops_the_clock_of_a_sound_and_resuming_goes_on()
    {
        var source = NewSource(Sine(1f));
        source.Play();
        world.RunFrame();
        source.Pause();
        Assert.False(source.IsPlaying);
        // The position is noted after pausing, and a whole frame must leave it unchanged.
        var at = source.TimeSamples;
        world.RunFrame();
        Assert.Equal(at, source.TimeSamples);
        source.UnPause();
        Assert.True(source.IsPlaying);
    }

    /// <summary>
    /// The group's gain is in decibels and multiplies the source volume: 10^(-6.0206 / 20) is 0.5,
    /// and -80 dB is 0.0001, which counts as silence within the tolerance of 0.02.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1f)]
    [InlineData(0.5f, 0f, 0.5f)]
    [InlineData(1f, -6.0206f, 0.5f)]
    [InlineData(1f, -80f, 0f)]
    public void Output_follows_source_volume_and_group_gain(float volume, float groupDb, float expectedScale)
    {
        var system = AudioSystem.For(world);
        system.DeviceDriven = true;
        var group = system.Mixer.AddGroup("SE");
        system.Mixer.Expose("SEVolume", group);
        system.Mixer.SetFloat("SEVolume", groupDb);
        var source = NewSource(Sine(1f));
        source.Group = group;
        source.Volume = volume;
        source.Play();
        // 4800 values are 2400 stereo frames or 0.05 s, which holds 22 cycles of the tone, enough
        // to catch its peak.
        var buffer = new float[4800];
        system.Render(buffer, Rate);
        var peak = buffer.Max(MathF.Abs);
        Assert.Equal(0.5f * expectedScale, peak, 0.02f);
    }

    [Fact]
    public void A_looping_sound_wraps_without_a_jump()
    {
        var system = AudioSystem.For(world);
        system.DeviceDriven = true;
        // Exactly 100 cycles, so that the end meets the start.
        var source = NewSource(Sine(0.25f, 400f));
        source.Loop = true;
        source.Play();
        // These are 24000 stereo frames, twice the clip's 12000, so the buffer contains a wrap in
        // its middle.
        var buffer = new float[Rate];
        system.Render(buffer, Rate);
        var largestStep = 0f;
        // Steps of two compare samples of the same channel. The tone itself moves by at most about
        // 0.026 from frame to frame, so a limit of 0.05 lets it through but catches a jump at the
        // seam.
        for (var i = 2; i < buffer.Length; i += 2)
            largestStep = MathF.Max(largestStep, MathF.Abs(buffer[i] - buffer[i - 2]));
        Assert.True(source.IsPlaying);
        Assert.True(largestStep < 0.05f, $"step {largestStep}");
    }

    [Fact]
    public void Wav_files_round_trip_and_damaged_ones_are_refused()
    {
        var clip = Sine(0.01f);
        var bytes = AudioClip.WriteWav(clip.ToArray(), 1, Rate);
        var back = AudioClip.ReadWav("x", bytes);
        Assert.Equal(clip.FrameCount, back.FrameCount);
        Assert.Equal(clip.ToArray()[10], back.ToArray()[10], 3);
        // 30 bytes end inside the header, and the second input has the RIFF and WAVE marks but no
        // chunks after them.
        Assert.Throws<InvalidDataException>(() => AudioClip.ReadWav("x", bytes.AsSpan(0, 30)));
        Assert.Throws<InvalidDataException>(() => AudioClip.ReadWav("x", "RIFFxxxxWAVE"u8));
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(1.37f, true)]
    [InlineData(0.61f, true)]
    public void A_clip_played_from_its_file_sounds_as_its_whole_decode(float pitch, bool loop)
    {
        // Stereo, an odd number of frames, a chunk before the samples so that they start off a word boundary.
        var random = new Random(7);
        var noise = new float[2 * 3001];
        for (var i = 0; i < noise.Length; i++)
            noise[i] = (float)(random.NextDouble() * 1.8 - 0.9);
        var plain = AudioClip.WriteWav(noise, 2, Rate);
        // The extra chunk takes 10 bytes: an 8-byte header, one byte of data and the pad byte that
        // RIFF requires after an odd length. The data chunk's header therefore starts at 46 and
        // the samples at 54.
        var file = new byte[plain.Length + 10];
        plain.AsSpan(0, 36).CopyTo(file);
        "LIST"u8.CopyTo(file.AsSpan(36));
        BitConverter.TryWriteBytes(file.AsSpan(40), 1);
        plain.AsSpan(36).CopyTo(file.AsSpan(46));
        // The RIFF size counts everything after its first 8 bytes and must grow with the inserted
        // chunk.
        BitConverter.TryWriteBytes(file.AsSpan(4), file.Length - 8);

        var whole = new float[noise.Length];
        for (var i = 0; i < whole.Length; i++)
            whole[i] = BitConverter.ToInt16(file, 54 + i * 2) / 32768f;
        // Kept one byte into a larger array, as a template keeps it after its settings.
        var stored = new byte[file.Length + 1];
        file.CopyTo(stored, 1);
        var streamed = AudioClip.FromWav("file", stored.AsMemory(1));
        Assert.Equal(whole, streamed.ToArray());
        Assert.Equal(whole, AudioClip.ReadWav("copy", file).ToArray());

        Assert.Equal(Mix(new AudioClip("whole", whole, 2, Rate)), Mix(streamed));

        float[] Mix(AudioClip clip)
        {
            var own = new World();
            try
            {
                return Heard(AudioSystem.For(own), clip);
            }
            finally
            {
                own.Dispose();
                // Making a World also makes it the current one, so the test's own has to be put
                // back before the next objects are created.
                world.MakeCurrent();
            }
        }

        float[] Heard(AudioSystem system, AudioClip clip)
        {
            system.DeviceDriven = true;
            var source = NewSource(clip);
            source.Pitch = pitch;
            source.Loop = loop;
            source.Play();
            var heard = new List<float>();
            var buffer = new float[1024];
            // 12 blocks of 512 frames at 44100 Hz use about 6700 clip frames at pitch 1. That
            // passes the end at 3001 in each case, with the looping ones wrapping and the other
            // falling silent.
            for (var block = 0; block < 12; block++)
            {
                system.Render(buffer, 44100);
                heard.AddRange(buffer);
            }
            return [.. heard];
        }
    }
}
