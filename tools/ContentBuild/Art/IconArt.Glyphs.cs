/*
 * Draws the motif of an icon by appending SVG elements to a builder, and leaves opening and
 * closing the document to the caller. Glyph picks the motif by the recipe's Glyph name and passes
 * a name it does not list to Weapon. Each motif drawn here fills at least one shape from
 * url(#body), so a gradient with the id "body" must exist in the same document. Later elements
 * cover earlier ones, so the order of the Append calls matters. Many shapes give a stroke width
 * but no stroke colour, and show an outline only if an enclosing element sets one.
 */
using System.Text;

namespace Velk.Tools.ContentBuild;

public static partial class IconArt
{
    private const string Steel = "#D6DEE8";
    private const string Wood = "#8A5A32";
    private const string Gold = "#E3C16F";

    private static void Glyph(StringBuilder svg, IconRecipe r)
    {
        // Only a null accent falls back to gold; an empty string would go into the attributes as
        // it is. Coin, gem, thread and shard do not read it, so an accent in such a recipe changes
        // nothing here.
        var accent = r.Accent ?? Gold;
        // The match is exact and case-sensitive: "Coin" or a null name would end in Weapon, not in
        // an error raised here.
        switch (r.Glyph)
        {
            case "coin":
                svg.Append("<circle cx=\"64\" cy=\"62\" r=\"36\" fill=\"url(#body)\"/>");
                // Ring and star are tones of the recipe's own colour, made by Shade with 0.7 and
                // 1.2, so a coin needs one colour only.
                svg.Append(
                    F($"<circle cx=\"64\" cy=\"62\" r=\"26\" fill=\"none\" stroke=\"{Shade(r.Colour, 0.7)}\"/>")
                );
                svg.Append(
                    F(
                        $"<path d=\"M64 44 L69 57 L83 57 L72 65 L76 79 L64 71 L52 79 L56 65 L45 57 L59 57 Z\" fill=\"{Shade(r.Colour, 1.2)}\" stroke-width=\"2\"/>"
                    )
                );
                break;
            case "gem":
                svg.Append("<path d=\"M40 46 L52 30 L76 30 L88 46 L64 96 Z\" fill=\"url(#body)\"/>");
                // Facet lines only. Without the fill of none, SVG would fill the areas these open
                // lines enclose and cover the body.
                svg.Append(
                    "<path d=\"M40 46 L88 46 M52 30 L58 46 L64 96 L70 46 L76 30\" fill=\"none\" stroke-width=\"2\"/>"
                );
                svg.Append("<path d=\"M54 34 L60 34 L56 44 Z\" fill=\"#FFFFFF\" opacity=\"0.7\" stroke=\"none\"/>");
                break;
            case "core":
                // A dark orb in a gold cage, a swirl of chaos glowing at its heart.
                svg.Append("<circle cx=\"64\" cy=\"62\" r=\"36\" fill=\"url(#body)\"/>");
                // The spokes end at the orb's edge, radius 36: the straight ones 36 units from the
                // centre, the diagonal ones 25 units away on each axis, as 36 × 0.707 is about 25.
                svg.Append(
                    F(
                        $"<path d=\"M64 26 L64 98 M28 62 L100 62 M39 37 L89 87 M89 37 L39 87\" fill=\"none\" stroke=\"{accent}\" stroke-width=\"3\" opacity=\"0.55\"/>"
                    )
                );
                svg.Append(
                    F(
                        $"<path d=\"M64 44 Q82 46 80 62 Q78 76 64 76 Q52 75 52 64 Q53 55 62 55 Q70 56 70 63 Q69 68 64 68\" fill=\"none\" stroke=\"{Shade(r.Colour, 1.6)}\" stroke-width=\"5\" stroke-linecap=\"round\"/>"
                    )
                );
                // Repeats the orb's circle after the spokes and the swirl, so that the rim covers
                // the ends of the spokes.
                svg.Append(
                    F($"<circle cx=\"64\" cy=\"62\" r=\"36\" fill=\"none\" stroke=\"{accent}\" stroke-width=\"4\"/>")
                );
                svg.Append(
                    "<path d=\"M44 44 Q50 34 60 32\" stroke=\"#FFFFFF\" stroke-width=\"4\" fill=\"none\" opacity=\"0.55\"/>"
                );
                break;
            case "lantern":
                // A hanging lantern: a ring, a cap, a glass body with its flame, and a base.
                svg.Append(
                    F($"<circle cx=\"64\" cy=\"20\" r=\"7\" fill=\"none\" stroke=\"{accent}\" stroke-width=\"4\"/>")
                );
                // The ring reaches down to y 29 with its stroke, so the cap, whose top is at 28,
                // is drawn after it and hides the overlap.
                svg.Append("<path d=\"M44 38 L84 38 L76 28 L52 28 Z\" fill=\"url(#body)\"/>");
                svg.Append(
                    "<rect x=\"44\" y=\"38\" width=\"40\" height=\"50\" rx=\"8\" fill=\"#F4ECD8\" opacity=\"0.35\"/>"
                );
                // Drawn over the glass, which is 35 percent opaque, so the flame keeps its full
                // colour.
                svg.Append(
                    F(
                        $"<path d=\"M64 48 Q74 62 70 72 A7 7 0 0 1 58 72 Q54 62 64 48 Z\" fill=\"{accent}\" stroke-width=\"2\"/>"
                    )
                );
                svg.Append("<path d=\"M44 44 L44 84 M84 44 L84 84\" stroke-width=\"4\"/>");
                svg.Append("<path d=\"M40 88 L88 88 L82 100 L46 100 Z\" fill=\"url(#body)\"/>");
                break;
            case "medal":
                svg.Append(
                    F(
                        $"<path d=\"M46 18 L60 52 L68 52 L54 18 Z\" fill=\"{accent}\"/><path d=\"M82 18 L68 52 L60 52 L74 18 Z\" fill=\"{Shade(accent, 0.8)}\"/>"
                    )
                );
                // The disc reaches up to 74 - 26 = 48 and hides the lower ends of both ribbons at
                // y 52.
                svg.Append("<circle cx=\"64\" cy=\"74\" r=\"26\" fill=\"url(#body)\"/>");
                svg.Append(
                    F(
                        $"<path d=\"M52 62 L76 62 L76 74 Q76 86 64 92 Q52 86 52 74 Z\" fill=\"{Shade(r.Colour, 0.7)}\" stroke-width=\"2\"/>"
                    )
                );
                break;
            case "boost":
                svg.Append(
                    "<path d=\"M40 24 L88 24 L88 30 Q88 50 68 62 Q88 74 88 94 L88 100 L40 100 L40 94 Q40 74 60 62 Q40 50 40 30 Z\" fill=\"#F4ECD8\" opacity=\"0.9\"/>"
                );
                // The recipe's colour goes to the sand in the lower bulb; the glass stays pale.
                svg.Append("<path d=\"M48 94 Q48 80 64 72 Q80 80 80 94 Z\" fill=\"url(#body)\" stroke-width=\"2\"/>");
                // The caps follow the glass because they overlap its ends at y 24 and 100.
                svg.Append(
                    F(
                        $"<rect x=\"34\" y=\"18\" width=\"60\" height=\"9\" rx=\"3\" fill=\"{Wood}\"/><rect x=\"34\" y=\"98\" width=\"60\" height=\"9\" rx=\"3\" fill=\"{Wood}\"/>"
                    )
                );
                svg.Append(
                    F(
                        $"<path d=\"M96 46 L96 26 M88 34 L96 24 L104 34\" fill=\"none\" stroke=\"{accent}\" stroke-width=\"5\"/>"
                    )
                );
                break;
            case "tome":
                svg.Append("<path d=\"M32 30 L86 22 L96 30 L96 98 L40 104 L32 96 Z\" fill=\"url(#body)\"/>");
                svg.Append("<path d=\"M40 104 L40 36 L96 30 M40 36 L32 30\" fill=\"none\" stroke-width=\"2\"/>");
                svg.Append("<path d=\"M92 34 L92 96 L44 101\" fill=\"none\" stroke=\"#F4ECD8\" stroke-width=\"3\"/>");
                svg.Append(F($"<path d=\"M68 48 L78 62 L68 78 L58 62 Z\" fill=\"{accent}\" stroke-width=\"2\"/>"));
                break;
            case "thread":
                svg.Append(
                    F(
                        $"<rect x=\"36\" y=\"26\" width=\"56\" height=\"10\" rx=\"3\" fill=\"{Wood}\"/><rect x=\"36\" y=\"90\" width=\"56\" height=\"10\" rx=\"3\" fill=\"{Wood}\"/>"
                    )
                );
                svg.Append("<rect x=\"42\" y=\"36\" width=\"44\" height=\"54\" fill=\"url(#body)\"/>");
                // Six strands, at y 44 to 84 in steps of 8. Each falls by 4, so the last ends at
                // 88, inside the wound block that ends at 90.
                for (var y = 44; y < 88; y += 8)
                    svg.Append(F($"<path d=\"M44 {y} L84 {y + 4}\" stroke-width=\"1.5\" opacity=\"0.5\"/>"));
                svg.Append("<path d=\"M86 80 Q104 86 98 106\" fill=\"none\" stroke-width=\"2\"/>");
                break;
            case "drop":
                // The arc's ends are 52 apart, twice its radius of 26, so the bottom is an exact
                // half circle down to y 100.
                svg.Append("<path d=\"M64 20 Q90 56 90 74 A26 26 0 0 1 38 74 Q38 56 64 20 Z\" fill=\"url(#body)\"/>");
                svg.Append(
                    "<path d=\"M52 66 Q52 56 60 46\" fill=\"none\" stroke=\"#FFFFFF\" stroke-width=\"4\" opacity=\"0.7\"/>"
                );
                svg.Append(
                    F(
                        $"<path d=\"M74 60 A12 12 0 1 0 74 84 A9 9 0 1 1 74 60 Z\" fill=\"{accent}\" stroke-width=\"2\"/>"
                    )
                );
                break;
            case "stone":
                svg.Append("<path d=\"M64 20 L96 38 L96 84 L64 104 L32 84 L32 38 Z\" fill=\"url(#body)\"/>");
                svg.Append(
                    F(
                        $"<path d=\"M64 40 L64 84 M52 52 L64 62 L76 52 M54 76 L74 76\" fill=\"none\" stroke=\"{accent}\" stroke-width=\"4\"/>"
                    )
                );
                break;
            case "scroll":
                svg.Append("<rect x=\"34\" y=\"32\" width=\"60\" height=\"62\" fill=\"#F4ECD8\"/>");
                // The rollers overlap the sheet's edges at y 32 and 94, and so must come after it.
                svg.Append(
                    "<rect x=\"26\" y=\"24\" width=\"76\" height=\"12\" rx=\"6\" fill=\"url(#body)\"/><rect x=\"26\" y=\"88\" width=\"76\" height=\"12\" rx=\"6\" fill=\"url(#body)\"/>"
                );
                svg.Append(
                    "<path d=\"M44 50 L84 50 M44 62 L84 62 M44 74 L72 74\" stroke-width=\"2\" opacity=\"0.6\"/>"
                );
                svg.Append(
                    F($"<path d=\"M70 78 L70 104 L78 98 L86 104 L86 78 Z\" fill=\"{accent}\" stroke-width=\"2\"/>")
                );
                break;
            case "ember":
                svg.Append(
                    "<path d=\"M64 18 Q88 44 84 70 A20 20 0 0 1 44 72 Q40 54 56 38 Q56 56 66 58 Q70 40 64 18 Z\" fill=\"url(#body)\"/>"
                );
                svg.Append(
                    F(
                        $"<path d=\"M64 60 Q76 72 72 84 A9 9 0 0 1 56 84 Q54 72 64 60 Z\" fill=\"{accent}\" stroke-width=\"2\"/>"
                    )
                );
                // The bowl's colour is a fixed literal, so neither Colour nor Accent of the recipe
                // affects it.
                svg.Append(F($"<path d=\"M36 96 L92 96 L84 106 L44 106 Z\" fill=\"{Shade("#555566", 1)}\"/>"));
                break;
            case "ingot":
                svg.Append("<path d=\"M28 86 L40 52 L88 52 L100 86 Z\" fill=\"url(#body)\"/>");
                svg.Append("<path d=\"M40 52 L48 44 L96 44 L88 52 M96 44 L106 76 L100 86\" fill=\"url(#body)\"/>");
                svg.Append(
                    F(
                        $"<path d=\"M64 58 L67 66 L76 66 L69 71 L72 80 L64 75 L56 80 L59 71 L52 66 L61 66 Z\" fill=\"{accent}\" stroke-width=\"1.5\"/>"
                    )
                );
                break;
            case "clover":
                // The leaves overlap, being 28 by 26 apart with a radius of 16, but each centre is
                // about 19 from the middle, which leaves a small gap there.
                foreach (var (x, y) in new[] { (50, 48), (78, 48), (50, 74), (78, 74) })
                    svg.Append(F($"<circle cx=\"{x}\" cy=\"{y}\" r=\"16\" fill=\"url(#body)\"/>"));
                // The accent disc sits at the mean of the four centres; its radius of 6 closes the
                // gap and covers the start of the stem.
                svg.Append(
                    F(
                        $"<path d=\"M64 62 Q70 90 88 104\" fill=\"none\" stroke-width=\"4\"/><circle cx=\"64\" cy=\"61\" r=\"6\" fill=\"{accent}\" stroke-width=\"2\"/>"
                    )
                );
                break;
            case "seal":
                svg.Append(
                    "<path d=\"M64 18 L74 28 L90 26 L92 42 L106 50 L98 64 L106 78 L92 86 L90 102 L74 100 L64 110 L54 100 L38 102 L36 86 L22 78 L30 64 L22 50 L36 42 L38 26 L54 28 Z\" fill=\"url(#body)\"/>"
                );
                // The star's furthest points lie 20 from the centre, inside the ring's inner edge
                // at 22.
                svg.Append(
                    F(
                        $"<circle cx=\"64\" cy=\"64\" r=\"24\" fill=\"none\" stroke=\"{accent}\" stroke-width=\"4\"/><path d=\"M64 46 L69 59 L82 59 L72 67 L76 80 L64 72 L52 80 L56 67 L46 59 L59 59 Z\" fill=\"{accent}\" stroke-width=\"2\"/>"
                    )
                );
                break;
            case "bolt":
                // The bolt spans y 22 to 106 and so sticks out 2 units past this disc, which
                // covers 24 to 104.
                svg.Append(F($"<circle cx=\"64\" cy=\"64\" r=\"40\" fill=\"{Shade(accent, 0.45)}\"/>"));
                svg.Append("<path d=\"M72 22 L42 70 L62 70 L54 106 L88 54 L67 54 Z\" fill=\"url(#body)\"/>");
                svg.Append(
                    "<path d=\"M68 34 L52 62\" fill=\"none\" stroke=\"#FFFFFF\" stroke-width=\"3\" opacity=\"0.7\"/>"
                );
                break;
            case "shard":
                svg.Append("<path d=\"M60 16 L76 40 L70 100 L50 100 L44 40 Z\" fill=\"url(#body)\"/>");
                // The side shards overlap the lower flanks of the middle one, so coming after it
                // puts them in front.
                svg.Append(
                    "<path d=\"M40 60 L50 70 L48 102 L34 100 L30 72 Z\" fill=\"url(#body)\"/><path d=\"M84 52 L96 66 L92 100 L74 102 L74 62 Z\" fill=\"url(#body)\"/>"
                );
                svg.Append("<path d=\"M58 26 L62 90\" stroke=\"#FFFFFF\" stroke-width=\"3\" opacity=\"0.6\"/>");
                break;
            default:
                Weapon(svg, r);
                break;
        }
    }
}
