/*
 * Steps the noise effect through a world that does not draw, and reads its state after fixed
 * numbers of frames. A helper builds the UI object both tests use; one test then lets the noise
 * run out and the other stops it early.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor.Render;

namespace Velk.Tests.Client.render.capture;

public sealed class RandomNoiseTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    private RandomNoise Noise(float seconds)
    {
        var holder = new SceneObject("noise", ui: true);
        // Kept inactive while the image and the noise are added, so duration already holds the
        // test's value when the object is switched on below.
        holder.SetActive(false);
        holder.AddComponent<RawImage>().Color = new Color(1, 1, 1, 0.8f);
        var noise = holder.AddComponent<RandomNoise>();
        noise.duration = seconds;
        holder.SetActive(true);
        return noise;
    }

    [Fact]
    public void Noise_fades_in_from_nothing_jumps_between_cells_and_ends_after_its_duration()
    {
        var noise = Noise(1f);
        Assert.Equal(0f, noise.noise!.Color.a);
        var cells = new HashSet<Rect>();
        for (var i = 0; i < 20; i++)
        {
            world.RunFrame(draw: false);
            cells.Add(noise.noise.UvRect);
        }
        Assert.True(cells.Count > 1);
        Assert.All(cells, c => Assert.Equal(0.25f, c.width));
        Assert.False(noise.isEnd);
        // After 20 frames the one-second noise is still running; 15 more take it past its end.
        for (var i = 0; i < 15; i++)
            world.RunFrame(draw: false);
        Assert.True(noise.isEnd);
    }

    [Fact]
    public void Stopping_noise_ends_it_at_once()
    {
        var noise = Noise(3f);
        world.RunFrame(draw: false);
        noise.OnStop();
        Assert.True(noise.isEnd);
    }
}
