using System.Text;

namespace Velk.Tools.ContentBuild;

public static partial class BackgroundArt
{
    /// <summary>
    /// The story map's land, seen from above: a sea, one wide coast of fields, forests and hills with a river, and
    /// a parchment edge. It carries no towns or roads of its own; the game lays the chapters and their road on it.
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
        svg.Append(
            "<ellipse cx=\"300\" cy=\"345\" rx=\"34\" ry=\"16\" fill=\"#5E8FC0\" stroke=\"#3E6A92\" stroke-width=\"2\"/>"
        );
        // Hills along the north, a range to the east.
        for (var i = 0; i < 16; i++)
            Peak(svg, 170 + i * 40 + random.Next(-8, 8), 120 + random.Next(0, 26));
        for (var i = 0; i < 7; i++)
            Peak(svg, 760 + random.Next(0, 60), 170 + i * 30);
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
        // The compass rose in the south-western sea.
        svg.Append(
            "<g transform=\"translate(62 492) scale(0.8)\" stroke=\"#5A3E22\" stroke-width=\"2\"><circle r=\"30\" fill=\"#F4ECD8\" fill-opacity=\"0.6\"/><path d=\"M0 -40 L7 0 L0 40 L-7 0 Z\" fill=\"#8A3E3A\"/><path d=\"M-40 0 L0 7 L40 0 L0 -7 Z\" fill=\"#E3C16F\"/></g>"
        );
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
