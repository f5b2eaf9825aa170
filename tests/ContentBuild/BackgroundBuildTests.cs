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

    // The moon's shadow was a disc in the sky's top colour laid over it, which read as a black hole wherever the sky
    // behind was lighter: the shadowed part shows the sky round it.
    [Fact]
    public void A_moons_shadowed_part_shows_the_sky_not_a_dark_disc()
    {
        Build(
            "nbg_009_001",
            """{ "sky": ["#101A33", "#8090C0"], "moon": true, "stars": false, "clouds": 0, "lightX": 0.5, "lightY": 0.5 }"""
        );
        using var picture = SKBitmap.Decode(
            Path.Combine(root, "out", "resources", "Art", "Backgrounds", "nbg_009_001.png")
        );
        int Brightness(int x, int y) => picture.GetPixel(x, y) is var c ? c.Red + c.Green + c.Blue : 0;
        var (x, y) = (picture.Width / 2, picture.Height / 2);
        // Twice the drawing's units: the shadow's middle lies up and to the right of the moon's, and the sky just
        // past the moon's rim on that side is lit by the same glow.
        var shadow = Brightness(x + 28, y - 16);
        var beyond = Brightness(x + 28 + 60, y - 16 - 34);
        var lit = Brightness(x - 56, y);
        Assert.True(shadow >= beyond - 30, $"the shadow ({shadow}) is darker than the sky beyond the moon ({beyond})");
        Assert.True(lit > shadow + 100, $"the lit crescent ({lit}) stands out from its shadow ({shadow})");
    }

    [Fact]
    public void A_sky_without_colours_is_reported()
    {
        var problem = Assert.Single(Build("empty", """{ "sky": [] }""").Problems);
        Assert.Equal("art/backgrounds/empty.background.json", problem.File);
    }

    // The land's fields were flat pale blocks that read as missing art: every shape on the land smaller than the
    // picture is drawn as a plot with its own edge, not as a plain box.
    [Fact]
    public void The_lands_fields_are_plots_not_plain_boxes()
    {
        var svg = BackgroundArt.Draw(new BackgroundRecipe { Kind = "land", Seed = 23 });
        var boxes = System.Text.RegularExpressions.Regex.Matches(svg, "<rect [^>]*>").Select(m => m.Value);
        Assert.All(boxes, box => Assert.Contains($"width=\"{BackgroundArt.Width}\"", box));
        Assert.Equal(18, System.Text.RegularExpressions.Regex.Count(svg, "<polygon "));
    }

    // Zoomed onto a chapter at the coast, the painted land's sea stopped at the picture's edge in a lighter blue than
    // the open sea beyond it, a hard vertical line down the screen: every edge of the land's picture is the open sea.
    [Fact]
    public void The_lands_picture_meets_the_open_sea_at_every_edge()
    {
        Assert.Empty(Build("storymap", """{ "kind": "land", "seed": 23 }""").Problems);
        using var picture = SKBitmap.Decode(
            Path.Combine(root, "out", "resources", "Art", "Backgrounds", "storymap.png")
        );
        var sea = SKColor.Parse(BackgroundArt.OpenSea);
        var edge = new List<(int X, int Y)>();
        for (var x = 0; x < picture.Width; x += 16)
            edge.AddRange([(x, 0), (x, picture.Height - 1)]);
        for (var y = 0; y < picture.Height; y += 16)
            edge.AddRange([(0, y), (picture.Width - 1, y)]);
        foreach (var (x, y) in edge)
        {
            var c = picture.GetPixel(x, y);
            var off = Math.Max(
                Math.Abs(c.Red - sea.Red),
                Math.Max(Math.Abs(c.Green - sea.Green), Math.Abs(c.Blue - sea.Blue))
            );
            Assert.True(off <= 3, $"the edge at ({x}, {y}) is {c}, not the open sea {sea}");
        }

        // Nor may the painted sea reach it down a short steep ramp: zoomed, the ramp's foot read as a seam some way
        // out from the coast. A little inside the edge the sea is the open sea already, or nearly.
        var inset = picture.Width / 40;
        var inside = new List<(int X, int Y)>();
        for (var x = inset; x < picture.Width - inset; x += 8)
            inside.AddRange([(x, inset), (x, picture.Height - 1 - inset)]);
        for (var y = inset; y < picture.Height - inset; y += 8)
            inside.AddRange([(inset, y), (picture.Width - 1 - inset, y)]);
        var seaPoints = 0;
        var away = new List<string>();
        foreach (var (x, y) in inside)
        {
            var c = picture.GetPixel(x, y);
            // Only the sea: not the land or its sandy rim.
            if (c.Blue < c.Green + 20 || c.Blue < c.Red + 40)
                continue;
            seaPoints++;
            var off = Math.Max(
                Math.Abs(c.Red - sea.Red),
                Math.Max(Math.Abs(c.Green - sea.Green), Math.Abs(c.Blue - sea.Blue))
            );
            if (off > 8)
                away.Add($"({x}, {y}) {c}");
        }
        Assert.True(seaPoints > 20, $"only {seaPoints} points of sea along the rim");
        // A wave's faint crest may cross the line here and there.
        Assert.True(away.Count * 20 <= seaPoints, $"the sea steps away from {sea} at " + string.Join(", ", away));
    }
}
