using SkiaSharp;
using Velk.Tools.ContentBuild;

namespace Velk.Tests.ContentBuild;

public sealed class BackgroundBuildTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("content-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    private ContentBuilder.Summary Build(string name, string recipe)
    {
        var path = Path.Combine(root, "content", "art", "backgrounds", name + ".background.json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, recipe);
        return new ContentBuilder(new ContentContext(Path.Combine(root, "content"), Path.Combine(root, "out"))).Run([
            new BackgroundStep(),
        ]);
    }

    [Theory]
    [InlineData("""{ "ridges": [ { "height": 0.4, "towers": 2 }, { "height": 0.2, "trees": 5 } ], "stars": true }""")]
    [InlineData("""{ "kind": "map" }""")]
    public void A_background_fills_a_full_window_picture(string recipe)
    {
        Assert.Empty(Build("nbg_009_001", recipe).Problems);
        using var picture = SKBitmap.Decode(
            Path.Combine(root, "out", "resources", "Art", "Backgrounds", "nbg_009_001.png")
        );
        Assert.Equal((1920, 1080), (picture.Width, picture.Height));
        // Painted edge to edge: no transparent corner.
        Assert.Equal(255, picture.GetPixel(0, picture.Height - 1).Alpha);
        Assert.Equal(255, picture.GetPixel(picture.Width - 1, 0).Alpha);
    }

    [Fact]
    public void A_sky_without_colours_is_reported()
    {
        var problem = Assert.Single(Build("empty", """{ "sky": [] }""").Problems);
        Assert.Equal("art/backgrounds/empty.background.json", problem.File);
    }
}
