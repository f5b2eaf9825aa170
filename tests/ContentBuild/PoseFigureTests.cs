using SkiaSharp;
using Velk.Tools.ContentBuild;

namespace Velk.Tests.ContentBuild;

public sealed class PoseFigureTests
{
    [Fact]
    public void A_home_pose_is_the_whole_character_standing_on_the_bottom_edge_not_a_bust()
    {
        var png = PictureBundles.Png(PortraitArt.DrawFigure(new PortraitRecipe { Outfit = "#3E5E9C" }));
        using var bitmap = SKBitmap.Decode(png);
        if (Environment.GetEnvironmentVariable("PELLIMOR_FIGURE_OUT") is { Length: > 0 } output)
            File.WriteAllBytes(output, png);

        // Some four heads tall, and drawn down to the boots: the rows just above the foot shadow are painted.
        Assert.InRange(bitmap.Height / (double)bitmap.Width, 2.4, 2.6);
        var boots = bitmap.Height * (PortraitArt.FigureHeight - 24) / PortraitArt.FigureHeight;
        Assert.Contains(Enumerable.Range(0, bitmap.Width), x => bitmap.GetPixel(x, boots).Alpha == 255);
        // Nothing is painted behind the figure: the room shows through beside it.
        Assert.Equal(0, bitmap.GetPixel(2, bitmap.Height / 2).Alpha);
    }
}
