using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.Sound;

namespace Velk.Tests.Client.sound.movie;

[Collection("Debug")]
public sealed class MovieTests : IDisposable
{
    private readonly string previousFolder = Application.PersistentDataPath;
    private readonly string folder = Directory.CreateTempSubdirectory("movies").FullName;
    private readonly World world = new();

    public MovieTests()
    {
        Application.PersistentDataPath = folder;
        // Three frames of 2x2 at 10 per second, each a single grey level.
        byte[][] frames = [.. Enumerable.Range(1, 3).Select(i => Enumerable.Repeat((byte)(i * 60), 16).ToArray())];
        File.WriteAllBytes(Path.Combine(folder, "tutorialmovie.mp4"), MovieFile.Write(2, 2, 10, frames));
    }

    public void Dispose()
    {
        world.Dispose();
        Application.PersistentDataPath = previousFolder;
        Directory.Delete(folder, true);
    }

    private T Make<T>(string movie = "tutorialmovie")
        where T : BrisalVideoPlayer, new()
    {
        var holder = new SceneObject("movie", ui: true);
        T player;
        using (world.BeginConstruction())
        {
            var media = holder.AddComponent<MoviePlayer>();
            var image = holder.AddComponent<RawImage>();
            var button = holder.AddComponent<UIButton>();
            player = holder.AddComponent<T>();
            player.mediaPlayer = media;
            player.videoImage = image;
            player.button = button;
            player.movieFilename = movie;
        }
        return player;
    }

    private void Seconds(float seconds)
    {
        for (var t = 0f; t < seconds; t += World.FrameDuration)
        {
            (world.RealClock as VirtualClock)?.Advance(World.FrameDuration);
            world.RunFrame(draw: false);
        }
    }

    [Fact]
    public void A_movie_plays_into_its_texture_shows_the_image_at_the_first_frame_and_replays_by_tap()
    {
        var player = Make<BrisalVideoPlayer>();
        Assert.Equal(0f, player.videoImage!.Color.a);
        world.RunFrame(draw: false);
        Assert.True(player.IsPlaying);
        Assert.Equal(1f, player.videoImage.Color.a);
        Assert.Equal((1280, 720), (player.RenderTexture!.Width, player.RenderTexture.Height));
        Assert.Equal(60, player.RenderTexture.Pixels[0]);

        var ended = 0;
        player.SetOnEventEnd(() => ended++);
        Seconds(0.5f);
        Assert.False(player.IsPlaying);
        Assert.Equal(1, ended);

        player.button!.onUpAction!();
        Assert.True(player.IsPlaying);
        Assert.Equal(1f, player.videoImage.Color.a);
    }

    [Fact]
    public void A_tap_on_the_playing_opening_skips_it()
    {
        var opening = Make<BrisalVideoPlayerOpening>();
        world.RunFrame(draw: false);
        opening.button!.onUpAction!();
        Assert.False(opening.IsPlaying);
        opening.button.onUpAction!();
        Assert.False(opening.IsPlaying);
    }

    [Fact]
    public void A_missing_or_damaged_movie_ends_at_once_instead_of_waiting_for_ever()
    {
        File.WriteAllBytes(Path.Combine(folder, "broken.mp4"), [1, 2, 3]);
        var missing = Make<BrisalVideoPlayer>("nowhere");
        var broken = Make<BrisalVideoPlayer>("broken");
        world.RunFrame(draw: false);
        world.RunFrame(draw: false);
        Assert.False(missing.IsPlaying);
        Assert.False(broken.IsPlaying);
    }
}
