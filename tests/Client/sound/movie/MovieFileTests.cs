using Velk.Engine.Bundles;
using Velk.Service.Pellimor.Sound;
using Velk.Tools.ContentBuild;
using Velk.Tools.ContentBuild.Movies;

namespace Velk.Tests.Client.sound.movie;

public sealed class MovieFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("movie-files").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    private string Save(byte[] bytes)
    {
        var path = Path.Combine(folder, Guid.NewGuid() + ".mp4");
        File.WriteAllBytes(path, bytes);
        return path;
    }

    private static byte[] TwoFrames() =>
        MovieFile.Write(
            2,
            2,
            10,
            [Enumerable.Repeat((byte)10, 16).ToArray(), Enumerable.Repeat((byte)200, 16).ToArray()]
        );

    [Fact]
    public void The_movies_the_content_build_delivers_play_out_of_black_into_a_picture_and_back()
    {
        var context = new ContentContext(ContentPaths.SourceRoot, Path.Combine(folder, "out"));
        var planned = MovieBundles.Plan(context).ToList();
        Assert.Empty(context.Problems);
        Assert.Equal(
            [
                "movies/openingmovie.pack3d",
                "movies/openingmovie_en.pack3d",
                "movies/openingmovie_zh.pack3d",
                "movies/tutorialmovie.pack3d",
            ],
            planned.Select(p => p.Name).Order(StringComparer.Ordinal)
        );
        var tutorial = planned.Single(p => p.Name == "movies/tutorialmovie.pack3d").Entries().Single();
        Assert.Equal(("tutorialmovie", "text"), (tutorial.Asset, tutorial.Kind));
        // The bundle goes through the bundle format as the delivery writes it.
        var bytes = BundleFile.Read(BundleFile.Write([tutorial])).Single().Bytes;
        using var movie = MovieFile.Open(Save(bytes), out var error)!;
        Assert.Null(error);
        Assert.Equal(6f, movie.Seconds, 0.1f);
        var frame = new byte[movie.FrameBytes];
        movie.ReadFrame(0, frame);
        Assert.True(frame.Where((_, i) => i % 4 != 3).All(b => b < 8), "the first frame is black");
        movie.ReadFrame(movie.FrameCount / 2, frame);
        Assert.True(frame.Where((_, i) => i % 4 == 1).Average(b => b) > 80, "the middle is a green field");
    }

    public static TheoryData<string, Func<byte[], byte[]>> Damage =>
        new()
        {
            { "cut inside the frame table", b => b[..30] },
            { "cut inside the last frame", b => b[..^3] },
            { "a frame count of a billion", b => With(b, 16, BitConverter.GetBytes(1_000_000_000)) },
            { "a frame offset beyond the end", b => With(b, 28, BitConverter.GetBytes(long.MaxValue)) },
            {
                "random bytes after the magic",
                b =>
                    [
                        .. "PMV2"u8,
                        .. new Random(7).GetItems<byte>(Enumerable.Range(0, 256).Select(i => (byte)i).ToArray(), 400),
                    ]
            },
        };

    private static byte[] With(byte[] bytes, int at, byte[] value)
    {
        var copy = bytes.ToArray();
        value.CopyTo(copy, at);
        return copy;
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_movie_is_refused_on_opening(string damage, Func<byte[], byte[]> harm)
    {
        Assert.Null(MovieFile.Open(Save(harm(TwoFrames())), out var error));
        Assert.False(string.IsNullOrEmpty(error), damage);
    }

    [Fact]
    public void A_frame_that_does_not_inflate_to_its_pixels_is_an_error_not_a_picture()
    {
        var bytes = TwoFrames();
        // The second frame's packed bytes are overwritten; the table still fits.
        var second = BitConverter.ToInt64(bytes, 28);
        for (var i = second; i < bytes.Length; i++)
            bytes[i] = 0xFF;
        using var movie = MovieFile.Open(Save(bytes), out _)!;
        var frame = new byte[movie.FrameBytes];
        movie.ReadFrame(0, frame);
        Assert.Equal(10, frame[0]);
        Assert.Throws<IOException>(() => movie.ReadFrame(1, frame));
    }
}
