/*
 * Turns a weapon's category and motif into a glyph name, and a glyph name into SVG shapes.
 * WeaponGlyph tests motif 3 before any category and sends unlisted categories to the shield.
 * Weapon appends the shapes for the recipe's glyph to the caller's builder, leaving swords and
 * daggers to Blade. The result is a fragment that relies on the group and the body gradient Draw
 * writes: a shape that names no stroke inherits the ink outline, and url(#body) takes the recipe's
 * colour. Later shapes cover earlier ones, so the order of the appends matters.
 */
using System.Text;

namespace Velk.Tools.ContentBuild;

public static partial class IconArt
{
    /// <summary>The glyph of each weapon category of the master data; a worn ring shows as one whatever its category.</summary>
    public static string WeaponGlyph(int category, int motif = 0) =>
        (category, motif) switch
        {
            (_, 3) => "ring",
            (1, _) => "largesword",
            (2, _) => "doublesword",
            (3, _) => "hammer",
            (4, _) => "knuckle",
            (5, _) => "cane",
            (10, _) => "sword",
            (11, _) => "tact",
            (12, _) => "dagger",
            (13, _) => "axe",
            (14, _) => "stick",
            _ => "shield",
        };

    // Weapons lie on the diagonal, hilt bottom left; the body colour is the metal, the accent the element's gem.
    private static void Weapon(StringBuilder svg, IconRecipe r)
    {
        // A recipe without an accent, such as IconStep's category icons, gets a gold gem.
        var gem = r.Accent ?? Gold;
        switch (r.Glyph)
        {
            case "sword":
                Blade(svg, 9, 56, gem);
                break;
            case "largesword":
                // Tip to pommel this is 134 units, more than the tile's width, but on the diagonal
                // it reaches only about 47 units from the centre each way.
                Blade(svg, 15, 64, gem);
                break;
            case "doublesword":
                svg.Append("<g transform=\"translate(-14 6)\">");
                Blade(svg, 7, 48, gem);
                // SVG applies the rightmost transform first: the same offset, then a flip that
                // turns x into 128 - x, mirroring the first sword about x = 64. Both offsets must
                // change together to keep the pair symmetrical.
                svg.Append("</g><g transform=\"translate(128 0) scale(-1 1) translate(-14 6)\">");
                Blade(svg, 7, 48, gem);
                svg.Append("</g>");
                break;
            case "ring":
                // A band seen slightly from above, its stone set in a gold bezel at the top.
                svg.Append(
                    F(
                        $"<ellipse cx=\"64\" cy=\"74\" rx=\"34\" ry=\"28\" fill=\"none\" stroke=\"{Ink}\" stroke-width=\"18\"/><ellipse cx=\"64\" cy=\"74\" rx=\"34\" ry=\"28\" fill=\"none\" stroke=\"url(#body)\" stroke-width=\"11\"/>"
                    )
                );
                svg.Append(
                    F(
                        $"<rect x=\"46\" y=\"34\" width=\"36\" height=\"16\" rx=\"4\" fill=\"{Gold}\"/><circle cx=\"64\" cy=\"32\" r=\"14\" fill=\"{gem}\" stroke-width=\"2.5\"/><circle cx=\"59\" cy=\"27\" r=\"4\" fill=\"#FFFFFF\" stroke=\"none\" opacity=\"0.7\"/>"
                    )
                );
                break;
            case "dagger":
                // A pair, crossed, one for each hand: shorter and broader in the blade than twin swords.
                svg.Append("<g transform=\"translate(-6 -2)\">");
                Blade(svg, 8, 30, gem);
                svg.Append("</g><g transform=\"translate(128 0) scale(-1 1) translate(-6 -2)\">");
                Blade(svg, 8, 30, gem);
                svg.Append("</g>");
                break;
            case "hammer":
                // A bare line has no outline, so the handle is drawn twice: 12 units of ink under
                // 6 of wood leave 3 showing on either side. The head follows and hides the upper
                // end.
                svg.Append(
                    F(
                        $"<path d=\"M30 104 L82 52\" stroke=\"{Ink}\" stroke-width=\"12\"/><path d=\"M30 104 L82 52\" stroke=\"{Wood}\" stroke-width=\"6\"/>"
                    )
                );
                svg.Append("<path d=\"M62 44 L84 22 L110 48 L88 70 Z\" fill=\"url(#body)\"/>");
                svg.Append(F($"<circle cx=\"86\" cy=\"46\" r=\"6\" fill=\"{gem}\" stroke-width=\"2\"/>"));
                break;
            case "axe":
                svg.Append(
                    F(
                        $"<path d=\"M30 104 L90 44\" stroke=\"{Ink}\" stroke-width=\"11\"/><path d=\"M30 104 L90 44\" stroke=\"{Wood}\" stroke-width=\"5\"/>"
                    )
                );
                svg.Append("<path d=\"M70 40 Q76 14 104 20 Q94 44 104 70 Q82 72 78 56 Z\" fill=\"url(#body)\"/>");
                svg.Append(F($"<circle cx=\"82\" cy=\"48\" r=\"5\" fill=\"{gem}\" stroke-width=\"2\"/>"));
                break;
            case "knuckle":
                svg.Append(
                    "<path d=\"M30 56 Q30 40 46 40 L90 40 Q100 40 100 52 L100 72 Q100 88 84 88 L44 88 Q30 88 30 74 Z\" fill=\"url(#body)\"/>"
                );
                // Rings 16 apart with radius 7 leave a gap of 2, which their outlines, reaching 1
                // unit outwards each, just close.
                foreach (var x in new[] { 44, 60, 76, 90 })
                    svg.Append(F($"<circle cx=\"{x}\" cy=\"42\" r=\"7\" fill=\"{Steel}\" stroke-width=\"2\"/>"));
                svg.Append(
                    F(
                        $"<path d=\"M46 62 L86 62\" stroke-width=\"3\"/><circle cx=\"66\" cy=\"76\" r=\"6\" fill=\"{gem}\" stroke-width=\"2\"/>"
                    )
                );
                break;
            case "cane" or "stick" or "tact":
                var length = r.Glyph == "tact" ? 44 : 66;
                // Both coordinates of the tip come from this number: length 66 gives 28 and a tip
                // at (40, 28), 44 gives 50 and a tip at (62, 50). The shorter tact therefore leans
                // further over, and the hook, gem and highlight move along.
                var end = 94 - length;
                svg.Append(
                    F(
                        $"<path d=\"M28 106 L{end + 12} {end}\" stroke=\"{Ink}\" stroke-width=\"11\"/><path d=\"M28 106 L{end + 12} {end}\" stroke=\"{Wood}\" stroke-width=\"5\"/>"
                    )
                );
                if (r.Glyph == "cane")
                    svg.Append(
                        F(
                            $"<path d=\"M{end + 10} {end + 2} Q{end + 24} {end - 18} {end + 40} {end - 2} Q{end + 44} {end + 10} {end + 32} {end + 12}\" fill=\"none\" stroke=\"{Ink}\" stroke-width=\"11\"/><path d=\"M{end + 10} {end + 2} Q{end + 24} {end - 18} {end + 40} {end - 2} Q{end + 44} {end + 10} {end + 32} {end + 12}\" fill=\"none\" stroke=\"url(#body)\" stroke-width=\"5\"/>"
                        )
                    );
                svg.Append(
                    F(
                        $"<circle cx=\"{end + 16}\" cy=\"{end - 4}\" r=\"{(r.Glyph == "tact" ? 9 : 13)}\" fill=\"{gem}\"/>"
                    )
                );
                svg.Append(
                    F(
                        $"<circle cx=\"{end + 12}\" cy=\"{end - 8}\" r=\"3\" fill=\"#FFFFFF\" stroke=\"none\" opacity=\"0.8\"/>"
                    )
                );
                break;
            // The shield has no case of its own, so it lands here together with any other name not
            // matched above.
            default:
                svg.Append("<path d=\"M64 20 L100 32 Q100 84 64 108 Q28 84 28 32 Z\" fill=\"url(#body)\"/>");
                // The darker right half is laid over the gradient without a stroke, which would
                // otherwise inherit the ink and draw a line down the middle.
                svg.Append(
                    F(
                        $"<path d=\"M64 30 L90 39 Q90 78 64 96 Z\" fill=\"{Shade(r.Colour, 0.7)}\" stroke=\"none\"/><circle cx=\"64\" cy=\"60\" r=\"10\" fill=\"{gem}\" stroke-width=\"2\"/>"
                    )
                );
                break;
        }
    }

    // A blade from the hilt at the bottom left towards the top right: width and length in canvas units.
    private static void Blade(StringBuilder svg, int width, int length, string gem)
    {
        // Centre the whole weapon, tip to pommel, on the tile.
        var shift = 64 - (70 - length - width * 2 + 110) / 2;
        // The shift is applied before the rotation, so it slides the weapon along its own length.
        // For the sword (9, 56) the tip is at -4 and the pommel ends at 110; their middle is 53,
        // so a shift of 11 puts them at 7 and 121, evenly about 64. The dagger's shift is
        // negative, -3.
        svg.Append(F($"<g transform=\"rotate(-45 64 64) translate(0 {shift})\">"));
        svg.Append(
            F(
                $"<path d=\"M{64 - width} 70 L{64 - width} {70 - length} L64 {70 - length - width * 2} L{64 + width} {70 - length} L{64 + width} 70 Z\" fill=\"url(#body)\"/>"
            )
        );
        svg.Append(F($"<path d=\"M64 66 L64 {74 - length}\" stroke-width=\"1.5\" opacity=\"0.5\"/>"));
        // The guard reaches 12 units past the blade on either side whatever its width, and hides
        // the blade's lower edge.
        svg.Append(
            F(
                $"<rect x=\"{64 - width - 12}\" y=\"70\" width=\"{width * 2 + 24}\" height=\"8\" rx=\"3\" fill=\"{Gold}\"/>"
            )
        );
        svg.Append(
            F(
                $"<rect x=\"60\" y=\"78\" width=\"8\" height=\"22\" fill=\"{Wood}\"/><circle cx=\"64\" cy=\"104\" r=\"6\" fill=\"{gem}\"/>"
            )
        );
        svg.Append("</g>");
    }
}
