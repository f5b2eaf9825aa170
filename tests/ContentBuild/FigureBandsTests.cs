using Velk.Tools.ContentBuild.Soldiers;

namespace Velk.Tests.ContentBuild;

public sealed class FigureBandsTests
{
    // '#' is a drawn pixel; the first line is the drawing's row 0.
    private static FigureAtlas.Drawing Drawing(params string[] rows)
    {
        var (w, h) = (rows[0].Length, rows.Length);
        var pixels = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
            if (rows[y][x] == '#')
                pixels[(y * w + x) * 4 + 3] = 255;
        return new FigureAtlas.Drawing(w, h, pixels, 0, 0);
    }

    public static TheoryData<string[], int> Shapes =>
        new()
        {
            // A spear held out at the top of a narrow body.
            { ["##########", "####......", "..##......", "..##......", "..##......", "..##......", ".####....."], 50 },
            // Legs apart under a body: the gap between them stays inside one band.
            { ["..##..", "..##..", ".####.", "##..##", "##..##"], 30 },
            // A single drawn pixel.
            { ["#"], 1 },
            // A clear drawing keeps one band over itself.
            { ["...", "..."], 6 },
        };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Bands_cover_every_pixel_a_filtered_read_can_colour_and_no_more_than_the_box(string[] rows, int most)
    {
        var drawing = Drawing(rows);
        var bands = FigureBands.Of(drawing);
        Assert.InRange(bands.Length, 1, FigureBands.MaxBands);
        // Rows of the bands follow one another without overlapping.
        for (var i = 1; i < bands.Length; i++)
            Assert.True(bands[i].Top >= bands[i - 1].Bottom);
        bool Covered(int x, int y) => bands.Any(b => y >= b.Top && y < b.Bottom && x >= b.Left && x < b.Right);
        for (var y = 0; y < drawing.Height; y++)
        for (var x = 0; x < drawing.Width; x++)
        {
            if (rows[y][x] != '#')
                continue;
            // A sample anywhere in these pixels reads the drawn one.
            for (var dy = -1; dy <= 1; dy++)
            for (var dx = -1; dx <= 1; dx++)
                if (x + dx >= 0 && x + dx < drawing.Width && y + dy >= 0 && y + dy < drawing.Height)
                    Assert.True(Covered(x + dx, y + dy), $"({x + dx}, {y + dy}) next to ({x}, {y})");
        }
        Assert.InRange(bands.Sum(b => b.Area), 1, most);
    }
}
