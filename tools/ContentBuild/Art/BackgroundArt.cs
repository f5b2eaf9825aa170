/*
 * Turns a BackgroundRecipe into the text of one SVG picture. Draw seeds a Random from the recipe,
 * opens the svg element and picks a painter by Kind; each painter appends to the same
 * StringBuilder. Landscape works from back to front, and each ridge's points from RidgeLine serve
 * twice: Path outlines the ridge and HeightAt finds the ground for its towers and trees. The order
 * of the random draws is part of the result, so an extra draw alters the shapes that follow in
 * existing pictures.
 */
using System.Globalization;
using System.Text;

namespace Velk.Tools.ContentBuild;

/// <summary>
/// Paints backgrounds as layered SVG: the sky gradient, its light and clouds, then ridges from far to near with
/// towers and trees on them and a haze between layers, so that depth reads at a glance.
/// </summary>
public static partial class BackgroundArt
{
    /// <summary>
    /// The map's coordinates are written for this size, and BannerArt crops by this width, so a
    /// change here reaches both.
    /// </summary>
    public const int Width = 960;
    public const int Height = 540;

    /// <summary>
    /// Keeps the decimal point whatever the machine's culture; a decimal comma would break SVG
    /// numbers.
    /// </summary>
    private static string F(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    public static string Draw(BackgroundRecipe recipe)
    {
        var random = new Random(recipe.Seed);
        var svg = new StringBuilder();
        svg.Append(
            F(
                $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{Width}\" height=\"{Height}\" viewBox=\"0 0 {Width} {Height}\">"
            )
        );
        // The match is exact and case-sensitive, and any other Kind is painted as a landscape.
        if (recipe.Kind == "map")
            Map(svg, recipe, random);
        else if (recipe.Kind == "land")
            Land(svg, random);
        else
            Landscape(svg, recipe, random);
        svg.Append("</svg>");
        return svg.ToString();
    }

    /// <summary>
    /// Sky must hold at least one colour, since the haze takes the last one by index. BannerArt
    /// nests this drawing beside its own gradient "shade", so the ids here must differ from that.
    /// </summary>
    private static void Landscape(StringBuilder svg, BackgroundRecipe recipe, Random random)
    {
        svg.Append("<defs><linearGradient id=\"sky\" x1=\"0\" y1=\"0\" x2=\"0\" y2=\"1\">");
        // Spreads the colours evenly: three give offsets 0, 0.5 and 1. Math.Max keeps a single
        // colour from dividing zero by zero, and the cast prevents whole-number division.
        for (var i = 0; i < recipe.Sky.Count; i++)
            svg.Append(
                F($"<stop offset=\"{(double)i / Math.Max(1, recipe.Sky.Count - 1)}\" stop-color=\"{recipe.Sky[i]}\"/>")
            );
        svg.Append("</linearGradient>");
        svg.Append(
            F(
                $"<radialGradient id=\"glow\"><stop offset=\"0\" stop-color=\"{recipe.Light}\" stop-opacity=\"0.55\"/><stop offset=\"1\" stop-color=\"{recipe.Light}\" stop-opacity=\"0\"/></radialGradient>"
            )
        );
        svg.Append(
            F(
                $"<linearGradient id=\"haze\" x1=\"0\" y1=\"0\" x2=\"0\" y2=\"1\"><stop offset=\"0.3\" stop-color=\"{recipe.Sky[^1]}\" stop-opacity=\"0\"/><stop offset=\"1\" stop-color=\"{recipe.Sky[^1]}\" stop-opacity=\"0.22\"/></linearGradient>"
            )
        );
        svg.Append("</defs>");
        svg.Append(F($"<rect width=\"{Width}\" height=\"{Height}\" fill=\"url(#sky)\"/>"));
        // Stars keep to the top 55%, y 0 to 296, and come before the light so that its glow and
        // disc cover them. Each takes four random numbers, so switching Stars changes the clouds
        // and ridges too.
        if (recipe.Stars)
            for (var i = 0; i < 90; i++)
                svg.Append(
                    F(
                        $"<circle cx=\"{random.Next(Width)}\" cy=\"{random.Next(Height * 55 / 100)}\" r=\"{0.6 + random.NextDouble() * 1.4:0.##}\" fill=\"#F4ECD8\" opacity=\"{0.3 + random.NextDouble() * 0.6:0.##}\"/>"
                    )
                );
        var lx = recipe.LightX * Width;
        var ly = recipe.LightY * Height;
        svg.Append(F($"<circle cx=\"{lx:0.#}\" cy=\"{ly:0.#}\" r=\"150\" fill=\"url(#glow)\"/>"));
        if (recipe.Moon)
            svg.Append(F($"<path d=\"{Crescent(lx, ly)}\" fill=\"{recipe.Light}\"/>"));
        else
            svg.Append(F($"<circle cx=\"{lx:0.#}\" cy=\"{ly:0.#}\" r=\"{LightRadius}\" fill=\"{recipe.Light}\"/>"));
        // Painted after the light, so clouds can drift across it, and before the ridges, which
        // hide the low ones. Heights run from 40 to 229.
        for (var i = 0; i < recipe.Clouds; i++)
            Cloud(
                svg,
                random.NextDouble() * Width,
                40 + random.NextDouble() * Height * 0.35,
                0.6 + random.NextDouble() * 0.9,
                recipe.Cloud,
                random
            );
        // List order is paint order, farthest first, and the index also sets the size of towers
        // and trees. The haze falls on all that is painted so far: of three ridges the first is
        // veiled twice, the second once and the last not at all.
        for (var i = 0; i < recipe.Ridges.Count; i++)
        {
            var ridge = recipe.Ridges[i];
            var line = RidgeLine(ridge, random);
            svg.Append(F($"<path d=\"{Path(line)} L{Width} {Height} L0 {Height} Z\" fill=\"{ridge.Colour}\"/>"));
            // Each tower has an equal slot of the width and strays at most 0.3 of a slot from its
            // middle. Two towers land at 0.1 to 0.4 and 0.6 to 0.9, so they never swap or
            // coincide.
            for (var t = 0; t < ridge.Towers; t++)
                Tower(
                    svg,
                    line,
                    (t + 0.5 + (random.NextDouble() - 0.5) * 0.6) / ridge.Towers,
                    ridge,
                    recipe.Window,
                    random,
                    i
                );
            for (var t = 0; t < ridge.Trees; t++)
                Tree(svg, line, random.NextDouble(), ridge, random, i);
            // Haze over everything behind the nearer layers.
            if (i < recipe.Ridges.Count - 1)
                svg.Append(F($"<rect width=\"{Width}\" height=\"{Height}\" fill=\"url(#haze)\"/>"));
        }
    }

    /// <summary>
    /// Six passes turn 2 points into 65, 15 units apart. The ends stay at the base height, and the
    /// points stay in order of x, which HeightAt relies on.
    /// </summary>
    private static List<(double X, double Y)> RidgeLine(BackgroundRecipe.Ridge ridge, Random random)
    {
        // Midpoint displacement: a coarse line refined five times, each finer step wandering less.
        var points = new List<(double X, double Y)> { (0, Base(ridge)), (Width, Base(ridge)) };
        var amplitude = ridge.Roughness * Height;
        for (var step = 0; step < 6; step++)
        {
            var refined = new List<(double, double)>();
            for (var i = 0; i < points.Count - 1; i++)
            {
                var (x1, y1) = points[i];
                var (x2, y2) = points[i + 1];
                refined.Add((x1, y1));
                // The middle moves up or down by at most the amplitude: at roughness 0.08 that is
                // 43.2 in the first pass and 23.76 in the second.
                refined.Add(((x1 + x2) / 2, (y1 + y2) / 2 + (random.NextDouble() - 0.5) * 2 * amplitude));
            }
            refined.Add(points[^1]);
            points = refined;
            amplitude *= 0.55;
        }
        return points;
    }

    /// <summary>
    /// Flips a height measured from the bottom into SVG's downward y: 0.4 gives 324.
    /// </summary>
    private static double Base(BackgroundRecipe.Ridge ridge) => Height * (1 - ridge.Height);

    private const double LightRadius = 34;

    // The moon's shadowed part is left out of the disc rather than painted over it in the sky's colour, which read
    // as a dark hole wherever the sky behind was lighter than its top.
    private const double ShadowRadius = 30;
    /// <summary>
    /// Offset of the shadow's centre from the moon's, right and up, so the lit side faces lower
    /// left. Its length, about 16.1, must stay between the difference and the sum of the radii, 4
    /// and 64, or the circles do not cross and Crescent's square root fails.
    /// </summary>
    private const double ShadowX = 14;
    private const double ShadowY = -8;

    /// <summary>The lit crescent of a moon centred at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    private static string Crescent(double x, double y)
    {
        var d = Math.Sqrt(ShadowX * ShadowX + ShadowY * ShadowY);
        // Where the two circles cross: a is the distance from the moon's centre to the line
        // through both crossings, and h is half that line's length. Here a is about 16.0 and h
        // about 30.0. The shadow's arc is drawn as the short one, which holds only while a is less
        // than d; a change to the radii or offset can call for other arc flags.
        var a = (LightRadius * LightRadius - ShadowRadius * ShadowRadius + d * d) / (2 * d);
        var h = Math.Sqrt(LightRadius * LightRadius - a * a);
        var (ux, uy) = (ShadowX / d, ShadowY / d);
        var (mx, my) = (x + a * ux, y + a * uy);
        var (p1x, p1y) = (mx - h * uy, my + h * ux);
        var (p2x, p2y) = (mx + h * uy, my - h * ux);
        // Round the lit side the long way, then back along the shadow's edge.
        return F(
            $"M{p1x:0.##} {p1y:0.##} A{LightRadius} {LightRadius} 0 1 1 {p2x:0.##} {p2y:0.##} A{ShadowRadius} {ShadowRadius} 0 0 0 {p1x:0.##} {p1y:0.##} Z"
        );
    }

    /// <summary>
    /// Needs at least one point, and leaves the path open for the caller to close along the bottom.
    /// </summary>
    private static string Path(List<(double X, double Y)> line)
    {
        var text = new StringBuilder(F($"M{line[0].X:0.#} {line[0].Y:0.#}"));
        foreach (var (x, y) in line.Skip(1))
            text.Append(F($" L{x:0.#} {y:0.#}"));
        return text.ToString();
    }

    /// <summary>
    /// Interpolates in the first segment whose right end reaches x, so figures stand on the same
    /// straight pieces that Path draws. Between (0, 300) and (15, 330), x = 5 gives 310. Past the
    /// last point it returns that point's height.
    /// </summary>
    private static double HeightAt(List<(double X, double Y)> line, double x)
    {
        for (var i = 0; i < line.Count - 1; i++)
            if (x <= line[i + 1].X)
            {
                var t = (x - line[i].X) / (line[i + 1].X - line[i].X);
                return line[i].Y + (line[i + 1].Y - line[i].Y) * t;
            }
        return line[^1].Y;
    }

    /// <summary>
    /// Five overlapping ellipses, widest in the middle: rx 22, 28, 34, 28, 22 before scaling.
    /// Opacity is set on the group, so the overlaps do not show as denser patches.
    /// </summary>
    private static void Cloud(StringBuilder svg, double x, double y, double scale, string colour, Random random)
    {
        svg.Append(F($"<g fill=\"{colour}\" opacity=\"{0.25 + random.NextDouble() * 0.3:0.##}\">"));
        for (var i = 0; i < 5; i++)
            svg.Append(
                F(
                    $"<ellipse cx=\"{x + (i - 2) * 26 * scale:0.#}\" cy=\"{y - Math.Sin(i * 0.8) * 8 * scale:0.#}\" rx=\"{(34 - Math.Abs(i - 2) * 6) * scale:0.#}\" ry=\"{(14 - Math.Abs(i - 2) * 2) * scale:0.#}\"/>"
                )
            );
        svg.Append("</g>");
    }
}
