using Velk.Engine;
using Velk.Tools.ContentBuild;

namespace Velk.Tests.ContentBuild;

/// <summary>Listens to the built tunes by reading them: length, channels, levels and the join of the loop.</summary>
public sealed class TuneTests : IDisposable
{
    private readonly string output = Directory.CreateTempSubdirectory("tunes-").FullName;

    public void Dispose() => Directory.Delete(output, recursive: true);

    // Every tune: title, home, quest map, battle, boss, results, summons and the event battles.
    [Theory]
    [InlineData("bgm_brisal_op_900")]
    [InlineData("bgm_home_brisal_home1_900")]
    [InlineData("bgm_questmap")]
    [InlineData("bgm_battle_normal")]
    [InlineData("bgm_battle_boss")]
    [InlineData("bgm_battle_brisal_result_900")]
    [InlineData("bgm_result")]
    [InlineData("bgm_battle_brisal_ens_900")]
    [InlineData("bgm_battle_brisal_result_guild")]
    [InlineData("bgm_brisal_op_first")]
    [InlineData("bgm_gacha")]
    [InlineData("bgm_gacha_after")]
    [InlineData("bgm_home_brisal_home2")]
    public void A_places_tune_runs_a_minute_in_stereo_without_clipping_and_loops_without_a_jump(string name)
    {
        var context = new ContentContext(ContentPaths.SourceRoot, output);
        var source = $"sounds/bgm/{name}.score.json";
        var built = context.OutputPath($"resources/Sounds/bgm/{name}.wav");
        Directory.CreateDirectory(Path.GetDirectoryName(built)!);
        var sound = SoundStep.Render(context, source);
        File.WriteAllBytes(built, AudioClip.WriteWav(sound.Samples, sound.Channels, Synth.SampleRate));

        var clip = AudioClip.LoadWav(built);
        Assert.Equal(2, clip.Channels);
        Assert.InRange(clip.Length, 60f, 180f);

        var samples = clip.ToArray();
        var peak = samples.Max(MathF.Abs);
        var rms = MathF.Sqrt(samples.Average(s => s * s));
        Assert.InRange(peak, 0.5f, 0.99f);
        Assert.InRange(rms, 0.05f, 0.4f);
        // A stereo mix, not a mono tune written twice.
        var apart = Enumerable.Range(0, clip.FrameCount).Average(i => MathF.Abs(samples[i * 2] - samples[i * 2 + 1]));
        Assert.True(apart > rms * 0.05f, $"left and right differ by {apart} only");

        for (var channel = 0; channel < 2; channel++)
        {
            var typicalStep = Enumerable
                .Range(1, clip.FrameCount - 1)
                .Average(i => MathF.Abs(samples[i * 2 + channel] - samples[(i - 1) * 2 + channel]));
            var seam = MathF.Abs(samples[channel] - samples[^(2 - channel)]);
            Assert.True(seam < typicalStep * 10, $"{name} jumps by {seam} at its loop on channel {channel}");
        }
        // The last second and the first one are of a loudness, so the way back to the start does not fall silent.
        var second = Synth.SampleRate * 2;
        var head = Rms(samples.AsSpan(0, second));
        var tail = Rms(samples.AsSpan(samples.Length - second));
        Assert.InRange(head / tail, 0.2f, 5f);
    }

    private static float Rms(ReadOnlySpan<float> part)
    {
        var sum = 0f;
        foreach (var s in part)
            sum += s * s;
        return MathF.Sqrt(sum / part.Length);
    }
}
