/*
 * Judges the sound engine by the samples it puts out. Run advances the game one frame and renders
 * one buffer of the same length, so a frame number in a test is also a position in the output. Rms
 * then gives the loudness of a frame, and LargestStep finds clicks as jumps between neighbouring
 * samples. Music registers a looping tone under a new name for the engine to play.
 */
using Velk.Engine;
using Velk.Service.Pellimor.Sound;
using Category = Velk.Service.Pellimor.Sound.SoundParameter.Category;

namespace Velk.Tests.Client.sound.engine;

/// <summary>What the speakers get: the engine's mix rendered frame by frame into one long buffer.</summary>
public sealed class MixedOutputTests
{
    private const int Rate = 48000;

    // One game frame of stereo output.
    private static readonly int FrameSamples = (int)(Rate * World.FrameDuration) * 2;

    // The steepest step of the test tone itself at this rate; a click is a step well beyond it.
    private const float ToneStep = 0.5f * 0.3f * 8000f / Rate;

    /// <summary>
    /// Calling each before the game frame lets a change made at frame 30 take effect in the buffer
    /// of frame 30. The output holds this call's frames only, though the sound itself carries on
    /// from one call to the next.
    /// </summary>
    private static List<float> Run(SoundFixture sound, int frames, Action<int>? each = null)
    {
        var audio = AudioSystem.For(sound.World);
        audio.DeviceDriven = true;
        var output = new List<float>();
        var buffer = new float[FrameSamples];
        for (var frame = 0; frame < frames; frame++)
        {
            each?.Invoke(frame);
            sound.Frames();
            audio.Render(buffer, Rate);
            output.AddRange(buffer);
        }
        return output;
    }

    /// <summary>
    /// The channels are interleaved, so the sample two places back belongs to the same channel;
    /// with an even start that is the first one.
    /// </summary>
    private static float LargestStep(List<float> output, int from = 0)
    {
        var largest = 0f;
        for (var i = from + 2; i < output.Count; i += 2)
            largest = MathF.Max(largest, MathF.Abs(output[i] - output[i - 2]));
        return largest;
    }

    /// <summary>
    /// Counts frames from 0 and takes both channels together. A frame past the end of the output
    /// has no samples and reads as silence, so callers must stay within what they rendered.
    /// </summary>
    private static float Rms(List<float> output, int frame) =>
        MathF.Sqrt(output.Skip(frame * FrameSamples).Take(FrameSamples).Sum(x => x * x) / FrameSamples);

    private static string Music(SoundFixture sound, SoundParameter parameter, float seconds = 4f)
    {
        var name = "bgm_mix_" + Guid.NewGuid().ToString("N");
        var folder = SoundAssets.ClipFolder + "bgm/";
        // The parameter is registered under the clip's own name plus the suffix, which ties the
        // two together.
        Resources.Register(folder + name + SoundUtility.PARAMETER_PREFIX, parameter);
        Resources.Register(folder + name, new SoundTemplate { clip = SoundFixture.Tone(name, seconds), loop = true });
        return name;
    }

    [Fact]
    public void Music_ducked_by_a_fade_or_at_once_drops_twenty_decibels_without_a_click()
    {
        using var sound = new SoundFixture(useMixer: true);
        var engine = sound.Engine;
        engine.Play(Music(sound, new SoundParameter { category = Category.BGM }));
        var output = Run(
            sound,
            240,
            frame =>
            {
                // The fade covers frames 30 to 90, the restore comes at 150 and the sudden cut at
                // 200; the loudness is read between these points, once each change has had time to
                // settle, and once in mid-fade.
                if (frame == 30)
                    engine.ChangeMixerVolumeAtFade(Category.BGM, -20f, 60 * World.FrameDuration);
                if (frame == 150)
                    engine.RestoreMixerVolume(Category.BGM);
                if (frame == 200)
                    engine.ChangeMixerVolume(Category.BGM, -20f);
            }
        );
        var full = Rms(output, 20);
        Assert.True(full > 0.1f, $"the music sounds: rms {full}");
        Assert.InRange(Rms(output, 60) / full, 0.15f, 0.9f);
        // A drop of 20 decibels is a factor of 10^(-20/20) = 0.1 in amplitude, hence the range
        // around 0.1.
        Assert.InRange(Rms(output, 140) / full, 0.08f, 0.12f);
        Assert.InRange(Rms(output, 180) / full, 0.95f, 1.05f);
        Assert.InRange(Rms(output, 230) / full, 0.08f, 0.12f);
        // The first ten frames are skipped, so the start of the music is not judged as a click.
        var step = LargestStep(output, 10 * FrameSamples);
        // ToneStep works out as 0.5 * 0.3 * 8000 / 48000 = 0.025, so a step of 0.0325 or more
        // fails.
        Assert.True(step < ToneStep * 1.3f, $"largest step {step} against the tone's {ToneStep}");
    }

    [Fact]
    public void Music_carried_back_to_its_loop_start_goes_on_without_a_click()
    {
        using var sound = new SoundFixture(useMixer: true);
        var engine = sound.Engine;
        // The loop end falls where the tone's phase does not meet the loop start's, so that a hard jump would click.
        var id = engine.Play(
            Music(
                sound,
                new SoundParameter
                {
                    category = Category.BGM,
                    loopStartTimeSamples = 1000,
                    loopEndTimeSamples = 4010,
                }
            )
        );
        var positions = new List<int>();
        var output = Run(
            sound,
            90,
            _ => positions.Add(sound.Engine.AllSounds().FirstOrDefault(s => s.id == id)?.Source?.TimeSamples ?? 0)
        );
        // A position lower than the one before it shows that playback did jump back during the
        // run.
        Assert.Contains(positions.Zip(positions.Skip(1)), p => p.Second < p.First);
        // The position may overshoot the loop end by two game frames of the 8000 Hz tone, since it
        // is only looked at once a frame.
        Assert.True(positions.Max() < 4010 + 8000 * World.FrameDuration * 2, "the loop end is never far passed");
        Assert.True(Rms(output, 80) > 0.1f, "the music still sounds after its loop");
        var step = LargestStep(output);
        Assert.True(step < ToneStep * 1.3f, $"largest step {step} against the tone's {ToneStep}");
    }

    [Fact]
    public void A_one_shot_sounds_over_its_channel_and_outlives_its_sound_until_a_stop_ends_both()
    {
        using var sound = new SoundFixture(useMixer: true);
        // The number of game frames in one second, so the runs below can be given in seconds.
        var seconds = (int)(1f / World.FrameDuration);
        var id = sound.Engine.Play(sound.AddEffect());
        // One and a half seconds in, the two-second effect is still playing when the one-shot
        // starts.
        Run(sound, seconds * 3 / 2);
        var placed = sound.Placed(id);
        placed.PlayOneShot();
        // The two-second effect ends half a second later; the one-shot started with it goes on.
        var output = Run(sound, seconds);
        Assert.False(placed.Source!.TimeSamples > 0, "the effect itself has ended");
        Assert.True(placed.IsPlaying());
        // The last frame rendered lies 2.5 seconds after the start, past the effect's end, so what
        // sounds there is the one-shot.
        Assert.True(Rms(output, seconds - 1) > 0.1f, "the one-shot still sounds");
        placed.Stop();
        Assert.False(placed.IsPlaying());
        // The second frame after the stop must be exactly silent; the first is not checked, which
        // leaves room for a short fade-out.
        Assert.Equal(0f, Rms(Run(sound, 2), 1));
    }
}
