using System.Text;

namespace Velk.Tools.ContentBuild;

public static partial class BackgroundArt
{
    /// <summary>
    /// The story map's land, seen from above: a sea with its shallows, swell, ships and compass rose, one wide coast of
    /// meadows, fields, forests and shaded hills with a river and its streams, and a parchment edge. It carries no
    /// towns or roads of its own; the game lays the chapters and their road on it.
    /// </summary>
    private static void Land(StringBuilder svg, Random random)
    {
        // The sea darkens all the way out to the open sea at the picture's sides: reaching it only in the last strip
        // of the edge fade, it came down a steep ramp whose foot, zoomed, read as a seam beside the coast.
        svg.Append(
            $"<defs><radialGradient id=\"sea\" cx=\"0.5\" cy=\"0.5\" r=\"0.5\"><stop offset=\"0\" stop-color=\"#3E6A92\"/><stop offset=\"0.75\" stop-color=\"#2C4C72\"/><stop offset=\"1\" stop-color=\"{OpenSea}\"/></radialGradient>"
                + "<linearGradient id=\"ground\" x1=\"0\" y1=\"0\" x2=\"0\" y2=\"1\"><stop offset=\"0\" stop-color=\"#8FA86A\"/><stop offset=\"1\" stop-color=\"#6E8C52\"/></linearGradient>"
                + $"<radialGradient id=\"vignette\" cx=\"0.5\" cy=\"0.5\" r=\"0.75\"><stop offset=\"0.7\" stop-color=\"{OpenSea}\" stop-opacity=\"0\"/><stop offset=\"1\" stop-color=\"{OpenSea}\" stop-opacity=\"0.55\"/></radialGradient>"
                + EdgeFades
                + "</defs>"
        );
        svg.Append(F($"<rect width=\"{Width}\" height=\"{Height}\" fill=\"url(#sea)\"/>"));
        // Waves on the open sea.
        for (var i = 0; i < 40; i++)
        {
            var x = random.Next(Width);
            var y = random.Next(Height);
            svg.Append(
                F(
                    $"<path d=\"M{x} {y} q6 -4 12 0 q6 4 12 0\" fill=\"none\" stroke=\"#9FB0D0\" stroke-opacity=\"0.35\" stroke-width=\"1.5\"/>"
                )
            );
        }
        // The coast: a wide land across the middle, its edge wandering in and out.
        var coast = new StringBuilder();
        const int Steps = 72;
        for (var i = 0; i < Steps; i++)
        {
            var a = Math.Tau * i / Steps;
            var r = 1 + 0.07 * Math.Sin(a * 5 + random.NextDouble()) + 0.05 * (random.NextDouble() - 0.5);
            var x = Width / 2.0 + Math.Cos(a) * 420 * r;
            var y = Height / 2.0 + Math.Sin(a) * 205 * r;
            coast.Append(F($"{(i == 0 ? "M" : "L")}{x:0.#} {y:0.#} "));
        }
        coast.Append('Z');
        Shallows(svg, coast.ToString());
        svg.Append(
            F(
                $"<path d=\"{coast}\" fill=\"#E3D2AC\" stroke=\"#E3D2AC\" stroke-width=\"18\" stroke-linejoin=\"round\"/>"
            )
        );
        svg.Append(
            F(
                $"<path d=\"{coast}\" fill=\"url(#ground)\" stroke=\"#5A3E22\" stroke-width=\"2.5\" stroke-linejoin=\"round\"/>"
            )
        );
        Meadows(svg, coast.ToString());
        // Fields: ploughed plots with uneven edges, a hedge round each and furrows across it. Flat blocks of one
        // colour read as missing art rather than farmland.
        for (var placed = 0; placed < 18; )
        {
            var x = 140 + random.Next(680);
            var y = 130 + random.Next(280);
            var w = 30 + random.Next(50);
            var h = 18 + random.Next(26);
            // Well inside the coast, so no plot hangs over the beach into the sea.
            var (dx, dy) = ((x + w / 2.0 - Width / 2.0) / 370, (y + h / 2.0 - Height / 2.0) / 165);
            if (dx * dx + dy * dy > 0.75)
                continue;
            placed++;
            var (fill, furrow) = random.Next(3) switch
            {
                0 => ("#A9AE62", "#7E8743"),
                1 => ("#93AE66", "#6C8A47"),
                _ => ("#B5A766", "#877A42"),
            };
            var lean = (random.NextDouble() - 0.5) * 0.6;
            double Jitter() => (random.NextDouble() - 0.5) * 8;
            var corners = new (double X, double Y)[]
            {
                (x + Jitter(), y + Jitter()),
                (x + w + Jitter(), y + w * lean + Jitter()),
                (x + w + h * -lean + Jitter(), y + h + w * lean + Jitter()),
                (x + h * -lean + Jitter(), y + h + Jitter()),
            };
            var plot = string.Join(" ", corners.Select(c => F($"{c.X:0.#},{c.Y:0.#}")));
            svg.Append(
                F(
                    $"<polygon points=\"{plot}\" fill=\"{fill}\" fill-opacity=\"0.7\" stroke=\"#4E6B38\" stroke-opacity=\"0.6\" stroke-width=\"1.5\" stroke-linejoin=\"round\"/>"
                )
            );
            // Furrows run from the near edge to the far one, so they stay inside the plot.
            for (var f = 1; f <= 3; f++)
            {
                var t = f / 4.0;
                var (ax, ay) = Lerp(corners[0], corners[1], t);
                var (bx, by) = Lerp(corners[3], corners[2], t);
                svg.Append(
                    F(
                        $"<line x1=\"{ax:0.#}\" y1=\"{ay:0.#}\" x2=\"{bx:0.#}\" y2=\"{by:0.#}\" stroke=\"{furrow}\" stroke-opacity=\"0.7\" stroke-width=\"1.2\"/>"
                    )
                );
            }
        }
        // The river from the northern hills to the southern sea.
        svg.Append(
            "<path d=\"M560 95 C 520 170, 610 210, 540 265 S 470 360, 520 455\" fill=\"none\" stroke=\"#5E8FC0\" stroke-width=\"7\" stroke-linecap=\"round\"/>"
                + "<path d=\"M560 95 C 520 170, 610 210, 540 265 S 470 360, 520 455\" fill=\"none\" stroke=\"#9CC4E4\" stroke-width=\"2\" stroke-linecap=\"round\"/>"
        );
        // A stream from the northern hills feeds the lake, and one from the eastern range joins the river.
        foreach (var stream in new[] { "M214 176 C 196 240, 284 282, 292 332", "M770 200 C 700 230, 640 200, 566 232" })
            svg.Append(
                $"<path d=\"{stream}\" fill=\"none\" stroke=\"#5E8FC0\" stroke-width=\"3.5\" stroke-linecap=\"round\"/>"
                    + $"<path d=\"{stream}\" fill=\"none\" stroke=\"#9CC4E4\" stroke-width=\"1\" stroke-linecap=\"round\"/>"
            );
        svg.Append(
            "<ellipse cx=\"300\" cy=\"345\" rx=\"34\" ry=\"16\" fill=\"#5E8FC0\" stroke=\"#3E6A92\" stroke-width=\"2\"/>"
        );
        // Hills along the north, a range to the east, each lit from the west and shaded on its eastern face.
        for (var i = 0; i < 16; i++)
            ShadedPeak(svg, 170 + i * 40 + random.Next(-8, 8), 120 + random.Next(0, 26));
        for (var i = 0; i < 7; i++)
            ShadedPeak(svg, 760 + random.Next(0, 60), 170 + i * 30);
        // Forests: clusters of small trees.
        foreach (
            var (cx, cy) in new[] { (230.0, 200.0), (420.0, 390.0), (690.0, 380.0), (330.0, 150.0), (640.0, 150.0) }
        )
            for (var t = 0; t < 14; t++)
            {
                var x = cx + (random.NextDouble() - 0.5) * 90;
                var y = cy + (random.NextDouble() - 0.5) * 44;
                svg.Append(
                    F(
                        $"<path d=\"M{x - 6:0.#} {y + 7:0.#} L{x:0.#} {y - 9:0.#} L{x + 6:0.#} {y + 7:0.#} Z\" fill=\"#3E6A42\" stroke=\"#2A4A2E\" stroke-width=\"1\"/>"
                    )
                );
            }
        Ships(svg);
        CompassRose(svg);
        // No frame round the edge: zoomed onto a chapter at the coast, the map's edge comes into view and runs on into
        // the open sea of the screen behind it, of the colour this sea fades to.
        svg.Append(F($"<rect width=\"{Width}\" height=\"{Height}\" fill=\"url(#vignette)\"/>"));
        // Every edge fades to the open sea's own colour, so that the sea beyond the picture carries straight on from
        // it with no seam, whatever the waves and the vignette left there.
        svg.Append(F($"<path d=\"M0 0 H{EdgeFade} V{Height} H0 Z\" fill=\"url(#fadeL)\"/>"));
        svg.Append(
            F($"<path d=\"M{Width - EdgeFade} 0 H{Width} V{Height} H{Width - EdgeFade} Z\" fill=\"url(#fadeR)\"/>")
        );
        svg.Append(F($"<path d=\"M0 0 H{Width} V{EdgeFade} H0 Z\" fill=\"url(#fadeT)\"/>"));
        svg.Append(F($"<path d=\"M0 {Height - EdgeFade} H{Width} V{Height} H0 Z\" fill=\"url(#fadeB)\"/>"));
    }

    /// <summary>
    /// The compass rose in the south-western sea, drawn in the chart's own ink on the water: open rings, ticks and
    /// slim points, with no plate or disc under it, so it reads as part of the map and not as a button on it.
    /// </summary>
    private static void CompassRose(StringBuilder svg)
    {
        var rose = new StringBuilder(
            "<g transform=\"translate(64 490)\" fill=\"none\" stroke=\"#D8CBA8\" stroke-opacity=\"0.7\" stroke-width=\"1\">"
                + "<circle r=\"24\"/><circle r=\"20\" stroke-dasharray=\"2 3\"/>"
        );
        for (var i = 0; i < 16; i++)
        {
            var a = Math.Tau * i / 16;
            var (inner, outer) = i % 4 == 0 ? (20.0, 27.0) : (22.0, 25.0);
            rose.Append(
                F(
                    $"<line x1=\"{Math.Sin(a) * inner:0.##}\" y1=\"{-Math.Cos(a) * inner:0.##}\" x2=\"{Math.Sin(a) * outer:0.##}\" y2=\"{-Math.Cos(a) * outer:0.##}\"/>"
                )
            );
        }
        // Each point in two halves, one lit and one in shade, the north one in red; the diagonals shorter.
        foreach (
            var (angle, length, lit, shade) in new[]
            {
                (0.0, 34.0, "#B4544E", "#7A2E2A"),
                (90.0, 30.0, "#D8CBA8", "#8C7A55"),
                (180.0, 30.0, "#D8CBA8", "#8C7A55"),
                (270.0, 30.0, "#D8CBA8", "#8C7A55"),
                (45.0, 17.0, "#D8CBA8", "#8C7A55"),
                (135.0, 17.0, "#D8CBA8", "#8C7A55"),
                (225.0, 17.0, "#D8CBA8", "#8C7A55"),
                (315.0, 17.0, "#D8CBA8", "#8C7A55"),
            }
        )
            rose.Append(
                F(
                    $"<g transform=\"rotate({angle:0})\" stroke=\"none\" fill-opacity=\"0.8\"><path d=\"M0 {-length:0.#} L{length / 7:0.#} 0 L0 0 Z\" fill=\"{lit}\"/><path d=\"M0 {-length:0.#} L{-length / 7:0.#} 0 L0 0 Z\" fill=\"{shade}\"/></g>"
                )
            );
        rose.Append(
            "<text y=\"-37\" text-anchor=\"middle\" font-family=\"serif\" font-size=\"10\" fill=\"#D8CBA8\" fill-opacity=\"0.8\" stroke=\"none\">N</text></g>"
        );
        svg.Append(rose);
    }

    /// <summary>Light water along the shore and two faint lines of swell following the coast out to sea.</summary>
    private static void Shallows(StringBuilder svg, string coast)
    {
        svg.Append(
            F(
                $"<path d=\"{coast}\" fill=\"none\" stroke=\"#5F8BB2\" stroke-opacity=\"0.55\" stroke-width=\"40\" stroke-linejoin=\"round\"/>"
            )
        );
        foreach (var (sx, sy, opacity) in new[] { (1.045, 1.09, 0.35), (1.085, 1.17, 0.2) })
            svg.Append(
                F(
                    $"<path d=\"{coast}\" transform=\"translate({Width / 2} {Height / 2}) scale({sx} {sy}) translate({-Width / 2} {-Height / 2})\" fill=\"none\" stroke=\"#C9D6EA\" stroke-opacity=\"{opacity}\" stroke-width=\"1.2\" stroke-dasharray=\"7 5\" stroke-linejoin=\"round\"/>"
                )
            );
    }

    /// <summary>
    /// The ground in more than one green: broad meadows lighter and darker than the land under them, and tufts of
    /// grass scattered over it, all kept inside the coast.
    /// </summary>
    private static void Meadows(StringBuilder svg, string coast)
    {
        // A draw of its own, so the fields, hills and forests stand where the land's seed has always put them.
        var random = new Random(7);
        svg.Append($"<defs><clipPath id=\"land\"><path d=\"{coast}\"/></clipPath></defs><g clip-path=\"url(#land)\">");
        for (var i = 0; i < 14; i++)
        {
            var fill = i % 2 == 0 ? "#A6BC7A" : "#5E7E46";
            svg.Append(
                F(
                    $"<ellipse cx=\"{110 + random.Next(740)}\" cy=\"{100 + random.Next(340)}\" rx=\"{40 + random.Next(60)}\" ry=\"{18 + random.Next(30)}\" fill=\"{fill}\" fill-opacity=\"0.35\"/>"
                )
            );
        }
        var tufts = new StringBuilder();
        for (var i = 0; i < 220; i++)
        {
            var x = 70 + random.NextDouble() * 820;
            var y = 70 + random.NextDouble() * 400;
            tufts.Append(F($"M{x:0.#} {y:0.#} l-2 -4 M{x + 2:0.#} {y:0.#} l0 -5 M{x + 4:0.#} {y:0.#} l2 -4 "));
        }
        svg.Append(
            F(
                $"<path d=\"{tufts}\" fill=\"none\" stroke=\"#3F5C30\" stroke-opacity=\"0.45\" stroke-width=\"0.9\" stroke-linecap=\"round\"/></g>"
            )
        );
    }

    private static void ShadedPeak(StringBuilder svg, double x, double y)
    {
        Peak(svg, x, y);
        svg.Append(
            F(
                $"<path d=\"M{x:0.#} {y - 18:0.#} L{x + 20:0.#} {y + 12:0.#} L{x + 5:0.#} {y + 12:0.#} Z\" fill=\"#3A2814\" fill-opacity=\"0.28\"/>"
            )
        );
    }

    /// <summary>Two small ships under sail on the open water, off the southern and the north-eastern coast.</summary>
    private static void Ships(StringBuilder svg)
    {
        foreach (var (x, y, flip) in new[] { (700.0, 500.0, 1), (880.0, 86.0, -1) })
            svg.Append(
                F(
                    $"<g transform=\"translate({x:0.#} {y:0.#}) scale({flip} 1)\" stroke=\"#2A1C10\" stroke-width=\"1\" stroke-linejoin=\"round\">"
                )
                    + "<path d=\"M-11 0 L11 0 L7 5 L-8 5 Z\" fill=\"#6B4A2A\"/>"
                    + "<path d=\"M0 0 L0 -17\" fill=\"none\"/>"
                    + "<path d=\"M1 -16 Q9 -9 1 -2 Z\" fill=\"#EFE4C8\"/>"
                    + "<path d=\"M-1 -13 Q-7 -8 -1 -3 Z\" fill=\"#E3D6B4\"/>"
                    + "<path d=\"M-14 8 q4 -2 8 0 M4 8 q4 -2 8 0\" fill=\"none\" stroke=\"#C9D6EA\" stroke-opacity=\"0.5\"/></g>"
            );
    }

    /// <summary>The colour of the open sea round the painted land, which the story map lays behind it.</summary>
    public const string OpenSea = "#1B2F52";

    /// <summary>How far in from each edge the land's picture fades to the open sea.</summary>
    public const int EdgeFade = 36;

    private static string EdgeFades =>
        string.Concat(
            new[]
            {
                ("fadeL", "0", "0", "1", "0"),
                ("fadeR", "1", "0", "0", "0"),
                ("fadeT", "0", "0", "0", "1"),
                ("fadeB", "0", "1", "0", "0"),
            }.Select(f =>
                $"<linearGradient id=\"{f.Item1}\" x1=\"{f.Item2}\" y1=\"{f.Item3}\" x2=\"{f.Item4}\" y2=\"{f.Item5}\"><stop offset=\"0\" stop-color=\"{OpenSea}\"/><stop offset=\"1\" stop-color=\"{OpenSea}\" stop-opacity=\"0\"/></linearGradient>"
            )
        );

    private static (double X, double Y) Lerp((double X, double Y) a, (double X, double Y) b, double t) =>
        (a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t);
}
