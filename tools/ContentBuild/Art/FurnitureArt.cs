/*
 * Writes each piece of furniture as one SVG document, built by appending shapes to a
 * StringBuilder. Each drawing method opens the document with Start, adds its shapes from back to
 * front and closes it itself, so a later shape covers an earlier one and moving an Append changes
 * the picture. Wood, stone, trim and cloth colours come from the given step, while outlines use
 * Ink and a few ornaments have fixed colours.
 */
using System.Globalization;
using System.Text;

namespace Velk.Tools.ContentBuild;

/// <summary>
/// Draws the home room's furniture as flat, outlined SVG: the terrace balustrade the party stands behind, the two
/// halves of the desk the seated pair sit at, and a chair.
/// </summary>
public static class FurnitureArt
{
    private const string Ink = "#2A1E12";

    public const int BalustradeWidth = 2560;

    /// <summary>
    /// Taking a FormattableString delays the formatting, so numbers are written with the invariant
    /// culture instead of the machine's. A literal without inserted values needs no such care and
    /// is appended directly.
    /// </summary>
    private static string F(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Leaves the svg element open: the caller must append the closing tag. The viewBox equals the
    /// size, so one unit in the shapes is one pixel.
    /// </summary>
    private static StringBuilder Start(int width, int height) =>
        new StringBuilder().Append(
            F(
                $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{width}\" height=\"{height}\" viewBox=\"0 0 {width} {height}\">"
            )
        );

    /// <summary>
    /// A stone balustrade across the room's foot: a rail, balusters and a plinth. It is wider than the reference
    /// screen so that a 21:9 window still sees it run from edge to edge.
    /// </summary>
    public static string Balustrade(FurnitureRecipe.Step step)
    {
        const int W = BalustradeWidth;
        const int H = 200;
        var svg = Start(W, H);
        svg.Append(
            F(
                $"<rect x=\"0\" y=\"150\" width=\"{W}\" height=\"50\" fill=\"{step.Stone}\" stroke=\"{Ink}\" stroke-width=\"4\"/>"
            )
        );
        // Starting at 20 with steps of 64 gives 40 balusters, the last at x 2516. The outline is
        // offset from x, and its foot rests on the plinth's top at y 150.
        for (var x = 20; x < W; x += 64)
            svg.Append(
                F(
                    $"<path d=\"M{x + 10} 150 C{x - 4} 120 {x + 4} 96 {x + 16} 86 C{x + 28} 96 {x + 36} 120 {x + 22} 150 Z\" fill=\"{step.Stone}\" stroke=\"{Ink}\" stroke-width=\"3\"/>"
                )
            );
        // The rail comes after the balusters because it spans y 58 to 88 and so hides their tips
        // at 86.
        svg.Append(
            F(
                $"<rect x=\"0\" y=\"58\" width=\"{W}\" height=\"30\" rx=\"6\" fill=\"{step.Stone}\" stroke=\"{Ink}\" stroke-width=\"4\"/>"
            )
        );
        svg.Append(F($"<rect x=\"0\" y=\"58\" width=\"{W}\" height=\"8\" fill=\"{step.Trim}\" opacity=\"0.7\"/>"));
        // Eight gems, at x 160, 480 and so on up to 2400, leave the same 160 units at both ends; y
        // 73 is the middle of the rail.
        if (step.Gems)
            for (var x = 160; x < W; x += 320)
                svg.Append(
                    F($"<circle cx=\"{x}\" cy=\"73\" r=\"7\" fill=\"#4C9BE2\" stroke=\"{Ink}\" stroke-width=\"2\"/>")
                );
        return svg.Append("</svg>").ToString();
    }

    /// <summary>One half of the desk; the right half is the left one mirrored.</summary>
    public static string Desk(FurnitureRecipe.Step step, bool right)
    {
        const int W = 380;
        const int H = 220;
        var svg = Start(W, H);
        // The mirror maps x to 380 - x, so the book at 40 to 110 lands at 270 to 340. The plain
        // group for the left half lets both halves share one ending.
        svg.Append(right ? F($"<g transform=\"translate({W} 0) scale(-1 1)\">") : "<g>");
        svg.Append(
            F(
                $"<rect x=\"30\" y=\"60\" width=\"24\" height=\"150\" fill=\"{step.Wood}\" stroke=\"{Ink}\" stroke-width=\"4\"/>"
            )
        );
        svg.Append(
            F(
                $"<rect x=\"300\" y=\"60\" width=\"24\" height=\"150\" fill=\"{step.Wood}\" stroke=\"{Ink}\" stroke-width=\"4\"/>"
            )
        );
        // A panel closes the desk down to the floor between its legs: the hero seated behind it shows above the
        // top only, and no boots stand under it.
        svg.Append(
            F(
                $"<rect x=\"52\" y=\"130\" width=\"250\" height=\"80\" fill=\"{step.Wood}\" stroke=\"{Ink}\" stroke-width=\"4\"/>"
            )
        );
        // Darkens the panel against the rest of the wood; the 2-unit inset keeps clear of the
        // inner half of its 4-unit outline.
        svg.Append("<rect x=\"54\" y=\"132\" width=\"246\" height=\"76\" fill=\"#000000\" opacity=\"0.22\"/>");
        svg.Append(
            F(
                $"<rect x=\"10\" y=\"60\" width=\"360\" height=\"80\" rx=\"6\" fill=\"{step.Wood}\" stroke=\"{Ink}\" stroke-width=\"4\"/>"
            )
        );
        svg.Append(
            F(
                $"<rect x=\"40\" y=\"84\" width=\"130\" height=\"40\" rx=\"4\" fill=\"{step.Trim}\" opacity=\"0.35\" stroke=\"{Ink}\" stroke-width=\"2\"/>"
            )
        );
        svg.Append(
            F(
                $"<rect x=\"200\" y=\"84\" width=\"130\" height=\"40\" rx=\"4\" fill=\"{step.Trim}\" opacity=\"0.35\" stroke=\"{Ink}\" stroke-width=\"2\"/>"
            )
        );
        svg.Append(
            F(
                $"<rect x=\"0\" y=\"40\" width=\"380\" height=\"26\" rx=\"6\" fill=\"{step.Wood}\" stroke=\"{Ink}\" stroke-width=\"4\"/>"
            )
        );
        svg.Append(F($"<rect x=\"0\" y=\"40\" width=\"380\" height=\"6\" fill=\"{step.Trim}\"/>"));
        if (step.Cloth.Length > 0)
            svg.Append(
                F(
                    $"<path d=\"M150 38 L250 38 L246 118 L200 104 L154 118 Z\" fill=\"{step.Cloth}\" stroke=\"{Ink}\" stroke-width=\"3\"/>"
                )
            );
        // A book and a candle on the desk top.
        svg.Append(
            F(
                $"<rect x=\"40\" y=\"18\" width=\"70\" height=\"22\" rx=\"3\" fill=\"#7A2E3E\" stroke=\"{Ink}\" stroke-width=\"3\"/>"
            )
        );
        svg.Append(
            F(
                $"<rect x=\"300\" y=\"6\" width=\"14\" height=\"34\" fill=\"#F4ECD8\" stroke=\"{Ink}\" stroke-width=\"3\"/>"
            )
        );
        svg.Append("<path d=\"M307 0 C302 -8 312 -8 307 0 Z\" fill=\"#E3C16F\"/>");
        return svg.Append("</g></svg>").ToString();
    }

    public static string Chair(FurnitureRecipe.Step step)
    {
        const int W = 200;
        const int H = 260;
        var svg = Start(W, H);
        svg.Append(
            F(
                $"<rect x=\"40\" y=\"20\" width=\"120\" height=\"130\" rx=\"40\" fill=\"{step.Wood}\" stroke=\"{Ink}\" stroke-width=\"4\"/>"
            )
        );
        if (step.Cloth.Length > 0)
            svg.Append(
                F(
                    $"<rect x=\"60\" y=\"40\" width=\"80\" height=\"90\" rx=\"26\" fill=\"{step.Cloth}\" stroke=\"{Ink}\" stroke-width=\"3\"/>"
                )
            );
        // The seat starts at y 140, above the back's lower edge at 150, so it must follow the back
        // to cover that edge.
        svg.Append(
            F(
                $"<rect x=\"30\" y=\"140\" width=\"140\" height=\"30\" rx=\"8\" fill=\"{step.Wood}\" stroke=\"{Ink}\" stroke-width=\"4\"/>"
            )
        );
        // The legs stand flush with the back, whose sides are at x 40 and 160, and start where the
        // seat ends at y 170.
        svg.Append(
            F(
                $"<rect x=\"40\" y=\"170\" width=\"18\" height=\"84\" fill=\"{step.Wood}\" stroke=\"{Ink}\" stroke-width=\"4\"/>"
            )
        );
        svg.Append(
            F(
                $"<rect x=\"142\" y=\"170\" width=\"18\" height=\"84\" fill=\"{step.Wood}\" stroke=\"{Ink}\" stroke-width=\"4\"/>"
            )
        );
        svg.Append(F($"<rect x=\"30\" y=\"140\" width=\"140\" height=\"6\" fill=\"{step.Trim}\"/>"));
        return svg.Append("</svg>").ToString();
    }
}
