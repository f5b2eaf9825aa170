/*
 * Draws the figures that stand on or make up a background, by appending SVG elements to the
 * StringBuilder that Draw passes down. Landscape calls Tower and Tree once per figure, handing
 * them the points of the ridge just painted, and HeightAt on those points tells each where its
 * foot belongs. Map paints a whole picture by itself, with Peak for its mountains. Later elements
 * cover earlier ones, so the order of the appends is the order of depth. The numbers come from one
 * shared Random, so adding, dropping or moving a draw changes what is drawn after it.
 */
using System.Text;

namespace Velk.Tools.ContentBuild;

public static partial class BackgroundArt
{
    // Towers on far ridges are smaller; each has a pointed roof, a banner and lit windows.
    private static void Tower(
        StringBuilder svg,
        List<(double X, double Y)> line,
        double at,
        BackgroundRecipe.Ridge ridge,
        string window,
        Random random,
        int layer
    )
    {
        var x = at * Width;
        // Ridge 0 is the farthest, so size grows with the index: 1.1 on the first ridge, 1.9 on
        // the third.
        var scale = 1.1 + layer * 0.4;
        var w = (14 + random.NextDouble() * 10) * scale;
        var h = (50 + random.NextDouble() * 60) * scale;
        // SVG y grows downwards, so adding 6 sinks the foot below the ridge line, which helps to
        // hide a gap on sloping ground; the top is found by subtracting.
        var ground = HeightAt(line, x) + 6;
        var top = ground - h;
        var roof = IconArt.Shade(ridge.Colour, 0.8);
        svg.Append(
            F(
                $"<rect x=\"{x - w / 2:0.#}\" y=\"{top:0.#}\" width=\"{w:0.#}\" height=\"{h:0.#}\" fill=\"{ridge.Colour}\"/>"
            )
        );
        svg.Append(
            F(
                $"<path d=\"M{x - w / 2 - 3 * scale:0.#} {top:0.#} L{x:0.#} {top - w * 1.3:0.#} L{x + w / 2 + 3 * scale:0.#} {top:0.#} Z\" fill=\"{roof}\"/>"
            )
        );
        // The pole rises 14 * scale from the roof's tip, and the cloth runs out to a point 10 *
        // scale to the right and back to the pole, 6 * scale above the tip.
        svg.Append(
            F(
                $"<path d=\"M{x:0.#} {top - w * 1.3:0.#} L{x:0.#} {top - w * 1.3 - 14 * scale:0.#} L{x + 10 * scale:0.#} {top - w * 1.3 - 10 * scale:0.#} L{x:0.#} {top - w * 1.3 - 6 * scale:0.#}\" fill=\"#D9534F\" stroke=\"{roof}\" stroke-width=\"1\"/>"
            )
        );
        // Scale cancels out of the row count: the unscaled height of 50 to 110 over a pitch of 16
        // gives 3 to 6, less one to keep the foot dark, so 2 to 5 rows. A number is drawn for each
        // row, lit or not.
        for (var row = 0; row < (int)(h / (16 * scale)) - 1; row++)
            if (random.NextDouble() < 0.7)
                svg.Append(
                    F(
                        $"<rect x=\"{x - 2 * scale:0.#}\" y=\"{top + 8 * scale + row * 16 * scale:0.#}\" width=\"{4 * scale:0.#}\" height=\"{7 * scale:0.#}\" fill=\"{window}\" opacity=\"0.85\"/>"
                    )
                );
        // A wall to the next tower's side.
        var wall = 40 * scale;
        // The length is fixed at 40 * scale and does not depend on where another tower stands. The
        // top sits at 40% of the tower's height.
        svg.Append(
            F(
                $"<rect x=\"{x + w / 2:0.#}\" y=\"{ground - h * 0.4:0.#}\" width=\"{wall:0.#}\" height=\"{h * 0.4:0.#}\" fill=\"{ridge.Colour}\"/>"
            )
        );
        // Four battlements start a quarter of the wall apart and are an eighth wide. At scale 1.1
        // the wall is 44 long, and the last one covers 35 to 40.5, so it ends before the wall
        // does.
        for (var c = 0; c < 4; c++)
            svg.Append(
                F(
                    $"<rect x=\"{x + w / 2 + c * wall / 4 + 2:0.#}\" y=\"{ground - h * 0.4 - 5 * scale:0.#}\" width=\"{wall / 8:0.#}\" height=\"{5 * scale:0.#}\" fill=\"{ridge.Colour}\"/>"
                )
            );
    }

    private static void Tree(
        StringBuilder svg,
        List<(double X, double Y)> line,
        double at,
        BackgroundRecipe.Ridge ridge,
        Random random,
        int layer
    )
    {
        var x = at * Width;
        // The random part varies trees on the same ridge: 0.5 to 0.8 on the first, 0.9 to 1.2 on
        // the second.
        var scale = 0.5 + layer * 0.4 + random.NextDouble() * 0.3;
        var ground = HeightAt(line, x) + 4;
        var colour = IconArt.Shade(ridge.Colour, 0.85 + random.NextDouble() * 0.25);
        for (var tier = 0; tier < 3; tier++)
        {
            // Half-widths go 22, 17, 12 from the bottom up. Each tier is 24 high but starts only
            // 12 above the last, so it overlaps the one below, and the tree stands 48 * scale
            // tall.
            var w = (22 - tier * 5) * scale;
            var y = ground - tier * 12 * scale;
            svg.Append(
                F(
                    $"<path d=\"M{x - w:0.#} {y:0.#} L{x:0.#} {y - 24 * scale:0.#} L{x + w:0.#} {y:0.#} Z\" fill=\"{colour}\"/>"
                )
            );
        }
    }

    // The quest map: parchment, coastlines of three lands, rivers, roads dotted between towns, and a compass.
    private static void Map(StringBuilder svg, BackgroundRecipe recipe, Random random)
    {
        svg.Append(
            "<defs><radialGradient id=\"paper\" cx=\"0.5\" cy=\"0.5\" r=\"0.75\"><stop offset=\"0\" stop-color=\"#F4ECD8\"/><stop offset=\"0.8\" stop-color=\"#E3D2AC\"/><stop offset=\"1\" stop-color=\"#B89A66\"/></radialGradient></defs>"
        );
        svg.Append(F($"<rect width=\"{Width}\" height=\"{Height}\" fill=\"#6C8CA8\"/>"));
        // The 12-unit inset leaves the blue beneath as a rim. The fill needs the gradient id
        // "paper" defined above.
        svg.Append(
            F(
                $"<rect x=\"12\" y=\"12\" width=\"{Width - 24}\" height=\"{Height - 24}\" rx=\"10\" fill=\"url(#paper)\"/>"
            )
        );
        (double X, double Y, double R)[] lands = [(250, 250, 170), (640, 220, 150), (560, 420, 110)];
        // Towns are gathered while the lands are drawn and painted after them, so that no later
        // land covers a road or a town.
        var towns = new List<(double X, double Y)>();
        foreach (var (cx, cy, r) in lands)
        {
            var outline = new StringBuilder();
            // One point every 10 degrees; Z joins the last, at 350, to the first. Running to 36
            // would add a second point at angle 0 with another random radius, and so a notch in
            // the coast.
            for (var i = 0; i < 36; i++)
            {
                var a = Math.Tau * i / 36;
                var radius = r * (0.86 + random.NextDouble() * 0.16);
                outline.Append(
                    F(
                        $"{(i == 0 ? "M" : "L")}{cx + Math.Cos(a) * radius * 1.2:0.#} {cy + Math.Sin(a) * radius * 0.8:0.#} "
                    )
                );
            }
            outline.Append('Z');
            svg.Append(F($"<path d=\"{outline}\" fill=\"#D9C79A\" stroke=\"#8A6A3E\" stroke-width=\"3\"/>"));
            for (var t = 0; t < 3; t++)
                Peak(svg, cx + (random.NextDouble() - 0.5) * r, cy + (random.NextDouble() - 0.5) * r * 0.6);
            // A town lies within 0.6 r sideways and 0.4 r up or down of the centre, while the
            // coast comes no nearer than about 1.03 r and 0.69 r on those axes, so it stays on its
            // land.
            for (var t = 0; t < 2; t++)
                towns.Add((cx + (random.NextDouble() - 0.5) * r * 1.2, cy + (random.NextDouble() - 0.5) * r * 0.8));
        }
        // Roads follow the order of the list, so with two towns a land some link one land to the
        // next. The control point lies 30 right and 30 up of the middle, which bends the curve by
        // half that. Roads come before the circles so that the circles cover their ends.
        for (var i = 0; i < towns.Count - 1; i++)
            svg.Append(
                F(
                    $"<path d=\"M{towns[i].X:0.#} {towns[i].Y:0.#} Q{(towns[i].X + towns[i + 1].X) / 2 + 30:0.#} {(towns[i].Y + towns[i + 1].Y) / 2 - 30:0.#} {towns[i + 1].X:0.#} {towns[i + 1].Y:0.#}\" fill=\"none\" stroke=\"#8A3E3A\" stroke-width=\"3\" stroke-dasharray=\"8 8\"/>"
                )
            );
        foreach (var (x, y) in towns)
            svg.Append(
                F(
                    $"<circle cx=\"{x:0.#}\" cy=\"{y:0.#}\" r=\"8\" fill=\"#E3C16F\" stroke=\"#5A3E22\" stroke-width=\"3\"/>"
                )
            );
        // The compass rose.
        svg.Append(
            "<g transform=\"translate(860 450)\" stroke=\"#5A3E22\" stroke-width=\"2\"><circle r=\"34\" fill=\"none\"/><path d=\"M0 -44 L8 0 L0 44 L-8 0 Z\" fill=\"#8A3E3A\"/><path d=\"M-44 0 L0 8 L44 0 L0 -8 Z\" fill=\"#E3C16F\"/></g>"
        );
        // Nothing in the recipe shapes the map directly; its seed acts through random, so colours,
        // ridges and light have no effect here.
        _ = recipe;
    }

    /// <summary>
    /// The cap's lower corners lie on the slopes: 9 down from the summit, a side that runs 20
    /// across in 30 down has moved 6. Both paths are left open, so no outline is drawn along the
    /// foot.
    /// </summary>
    private static void Peak(StringBuilder svg, double x, double y) =>
        svg.Append(
            F(
                $"<path d=\"M{x - 20:0.#} {y + 12:0.#} L{x:0.#} {y - 18:0.#} L{x + 20:0.#} {y + 12:0.#}\" fill=\"#B8A276\" stroke=\"#5A3E22\" stroke-width=\"2\"/><path d=\"M{x - 6:0.#} {y - 9:0.#} L{x:0.#} {y - 18:0.#} L{x + 6:0.#} {y - 9:0.#}\" fill=\"#F4ECD8\" stroke=\"none\"/>"
            )
        );
}
