/*
 * Builds a picture as SVG text by appending shapes to one StringBuilder, so the order of the calls
 * is the painting order and later shapes cover earlier ones. Draw writes the gradients, clip and
 * mask into the defs, opens one group, paints either the human layers from Body to Extras or the
 * wyrm, then closes the group and adds the ring. The layers fill with url(#hair) and url(#cloth),
 * so whatever calls them must first declare those ids. They share fixed coordinates in a 256-unit
 * square with the face centred on x = 128, and shapes that meet must be moved together.
 */
using System.Globalization;
using System.Text;

namespace Velk.Tools.ContentBuild;

/// <summary>
/// Draws a character's bust as layered SVG from one shared face: background, shoulders, back hair, head, eyes, brows,
/// mouth, bangs and extras, outlined in one ink colour. Every character and expression comes from the same drawing.
/// </summary>
public static partial class PortraitArt
{
    /// <summary>
    /// The width of both the bust and the standing figure, and the width the pauldrons are mirrored
    /// across. The paths hold literal coordinates for 256, so a change here alone would stretch the
    /// canvas and leave the drawing where it was.
    /// </summary>
    public const int Size = 256;
    private const string Ink = "#2B2233";

    /// <summary>
    /// Numbers must be written with a point: under a culture with a decimal comma, 3.5 would become
    /// "3,5", which SVG path data reads as two numbers.
    /// </summary>
    private static string F(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    /// <summary>Where a talk bust starts to dissolve, as a share of its height: the shoulders melt into the scene.</summary>
    public const double FootFadeStart = 0.86;

    /// <summary>
    /// The bust a skit shows: the character alone, without a card behind them, the cut of the shoulders melting away
    /// so that they stand in the scene rather than on a square.
    /// </summary>
    public static string DrawTalk(PortraitRecipe r, Expression e) => Draw(r, e, false, backdrop: false, footFade: true);

    /// <summary>
    /// With framed set, the round clip wins and footFade has no visible effect, since the group
    /// carries one or the other. Without a backdrop, whatever the character does not cover stays
    /// transparent.
    /// </summary>
    public static string Draw(PortraitRecipe r, Expression e, bool framed, bool backdrop = true, bool footFade = false)
    {
        var svg = new StringBuilder();
        svg.Append(
            F(
                $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{Size}\" height=\"{Size}\" viewBox=\"0 0 {Size} {Size}\">"
            )
        );
        svg.Append("<defs>");
        var (light, dark) = ElementColours(r.Element);
        svg.Append(
            F(
                $"<radialGradient id=\"bg\" cx=\"0.5\" cy=\"0.4\" r=\"0.7\"><stop offset=\"0\" stop-color=\"{light}\"/><stop offset=\"1\" stop-color=\"{dark}\"/></radialGradient>"
            )
        );
        // Gradient coordinates are shares of the filled shape's own box, so back hair and bangs
        // each run from the light tone at their top to the dark one at their foot, whatever their
        // height.
        svg.Append(
            F(
                $"<linearGradient id=\"hair\" x1=\"0\" y1=\"0\" x2=\"0\" y2=\"1\"><stop offset=\"0\" stop-color=\"{Shade(r.Hair, 1.18)}\"/><stop offset=\"1\" stop-color=\"{Shade(r.Hair, 0.82)}\"/></linearGradient>"
            )
        );
        svg.Append(
            F(
                $"<linearGradient id=\"cloth\" x1=\"0\" y1=\"0\" x2=\"0\" y2=\"1\"><stop offset=\"0\" stop-color=\"{Shade(r.Outfit, 1.15)}\"/><stop offset=\"1\" stop-color=\"{Shade(r.Outfit, 0.75)}\"/></linearGradient>"
            )
        );
        // The same circle as the ink ring drawn at the end, whose stroke of 8 covers radius 116 to
        // 124 and so hides the clipped edge at 120.
        svg.Append("<clipPath id=\"round\"><circle cx=\"128\" cy=\"128\" r=\"120\"/></clipPath>");
        // White in the mask keeps the drawing and black removes it. The change starts at 0.86 ×
        // 256, about y = 220, and ends at the bottom edge. The mask is measured in picture units
        // because by default its region would follow the group's bounding box, which differs with
        // hair and extras.
        if (footFade)
            svg.Append(
                F(
                    $"<linearGradient id=\"foot\" x1=\"0\" y1=\"0\" x2=\"0\" y2=\"1\"><stop offset=\"{FootFadeStart}\" stop-color=\"#FFFFFF\"/><stop offset=\"1\" stop-color=\"#000000\"/></linearGradient><mask id=\"fade\" maskUnits=\"userSpaceOnUse\" x=\"0\" y=\"0\" width=\"{Size}\" height=\"{Size}\"><rect width=\"{Size}\" height=\"{Size}\" fill=\"url(#foot)\"/></mask>"
                )
            );
        svg.Append("</defs>");
        svg.Append(
            framed ? "<g clip-path=\"url(#round)\">"
            : footFade ? "<g mask=\"url(#fade)\">"
            : "<g>"
        );
        // A cut-out figure, as the home room stands them, has no backdrop of its own.
        if (backdrop)
        {
            // The backdrop goes in before the character, or it would cover them; the pale disc
            // over it lightens the area behind the head.
            svg.Append("<rect width=\"256\" height=\"256\" fill=\"url(#bg)\"/>");
            svg.Append("<circle cx=\"128\" cy=\"110\" r=\"86\" fill=\"#FFFFFF\" opacity=\"0.10\"/>");
        }
        // Matched exactly; a recipe with any other shape is drawn as a human.
        if (r.Shape == PortraitRecipe.Wyrm)
            Wyrm(svg, r, e);
        else
        {
            // Back hair follows the body so that long hair falls over the shoulders, and precedes
            // the head so that the face covers its middle. Bangs come after eyes and brows to hang
            // over them, and extras last to sit on the hair.
            Body(svg, r);
            BackHair(svg, r);
            Head(svg, r);
            Eyes(svg, r, e);
            Brows(svg, r, e);
            Mouth(svg, r, e);
            Bangs(svg, r);
            Extras(svg, r);
        }
        // The group closes before the ring is drawn; inside it, the clip at radius 120 would cut
        // off the outer half of the ink stroke.
        svg.Append("</g>");
        if (framed)
        {
            svg.Append(
                F($"<circle cx=\"128\" cy=\"128\" r=\"120\" fill=\"none\" stroke=\"{Ink}\" stroke-width=\"8\"/>")
            );
            // Spans radius 113 to 119 and is painted over the ink, which leaves a dark rim from
            // 119 to 124 around the gold.
            svg.Append("<circle cx=\"128\" cy=\"128\" r=\"116\" fill=\"none\" stroke=\"#E3C16F\" stroke-width=\"6\"/>");
        }
        svg.Append("</svg>");
        return svg.ToString();
    }

    /// <summary>
    /// "power" has no arm of its own: it shares the red pair with any element name that is not
    /// listed.
    /// </summary>
    private static (string light, string dark) ElementColours(string element) =>
        element switch
        {
            "intelligence" => ("#8EC3F2", "#2F6FB3"),
            "will" => ("#9FE0B0", "#2F8F55"),
            _ => ("#F4A08E", "#B8403A"),
        };

    /// <summary>
    /// Outlines in ink whatever the fill; open lines pass "none" as the fill. The path data goes in
    /// as text, so a caller that computes coordinates must format them with F first, because by the
    /// time they arrive here the culture has already been applied. The extra text is written as raw
    /// attributes.
    /// </summary>
    private static void Path(StringBuilder svg, string d, string fill, double stroke = 3.5, string? extra = null) =>
        svg.Append(
            F(
                $"<path d=\"{d}\" fill=\"{fill}\" stroke=\"{Ink}\" stroke-width=\"{stroke}\" stroke-linejoin=\"round\" stroke-linecap=\"round\" {extra ?? ""}/>"
            )
        );

    /// <summary>
    /// The neck is painted first: the clothes then cover its lower end, and Head, called later,
    /// covers its upper end.
    /// </summary>
    private static void Body(StringBuilder svg, PortraitRecipe r)
    {
        Path(svg, "M112 176 L112 214 L144 214 L144 176 Z", Shade(r.Skin, 0.9));
        // The shape runs to y = 262, six units below the picture, so its bottom outline stays out
        // of sight and the shoulders look cut by the edge.
        Path(svg, "M24 262 C30 226 58 210 96 204 L128 222 L160 204 C198 210 226 226 232 262 Z", "url(#cloth)");
        Path(svg, "M96 204 L128 238 L160 204 L150 200 L128 222 L106 200 Z", r.Trim, 3);
        Path(svg, "M58 226 C74 218 86 214 96 212", "none", 2.5, "opacity=\"0.5\"");
    }

    private static void Head(StringBuilder svg, PortraitRecipe r)
    {
        // The second half of the face path: from the right cheek at 182 130 down to the chin and
        // up the left side. Both variants must start from that point, and closing the path joins
        // them to the left temple at 74 104.
        var jaw =
            r.Stern || r.Old
                ? "C184 168 160 194 128 196 C96 194 72 168 72 130"
                : "C182 172 152 196 128 198 C104 196 74 172 74 130";
        // Ears come before the face, which covers their inner parts: the left one spans x = 63 to
        // 81 and the face begins at about 74.
        svg.Append(
            F(
                $"<ellipse cx=\"72\" cy=\"136\" rx=\"9\" ry=\"13\" fill=\"{r.Skin}\" stroke=\"{Ink}\" stroke-width=\"3.5\"/>"
            )
        );
        svg.Append(
            F(
                $"<ellipse cx=\"184\" cy=\"136\" rx=\"9\" ry=\"13\" fill=\"{r.Skin}\" stroke=\"{Ink}\" stroke-width=\"3.5\"/>"
            )
        );
        Path(svg, $"M74 104 C74 58 182 58 182 104 L182 130 {jaw.Replace("C184 168", "C184 168")} Z", r.Skin);
        // A soft shadow under the hair line and along the jaw gives the flat face some depth.
        svg.Append(
            F(
                $"<path d=\"M78 98 C96 112 160 112 178 98 L178 106 C160 118 96 118 78 106 Z\" fill=\"{Shade(r.Skin, 0.86)}\" opacity=\"0.45\"/>"
            )
        );
        // Two separate creases in one path, one at each side of the mouth.
        if (r.Old)
            Path(svg, "M92 164 C100 170 108 172 114 172 M142 172 C148 172 156 170 164 164", "none", 2);
    }

    /// <summary>
    /// The eyes sit at x = 104 and 152, each 24 from the middle line. The lid number says how far
    /// the upper lid comes down: 7 for angry, 4 for determined, 3 for sad.
    /// </summary>
    private static void Eyes(StringBuilder svg, PortraitRecipe r, Expression e)
    {
        switch (e)
        {
            case Expression.Smile:
                HappyEye(svg, 104);
                HappyEye(svg, 152);
                break;
            case Expression.Wink:
                HappyEye(svg, 104);
                OpenEye(svg, r, 152, 1.0, 0);
                break;
            case Expression.Surprised:
                OpenEye(svg, r, 104, 1.15, 0);
                OpenEye(svg, r, 152, 1.15, 0);
                break;
            case Expression.Angry or Expression.Determined:
                OpenEye(svg, r, 104, 1.0, e == Expression.Angry ? 7 : 4);
                OpenEye(svg, r, 152, 1.0, e == Expression.Angry ? 7 : 4);
                break;
            case Expression.Sad:
                OpenEye(svg, r, 104, 0.95, 3, droop: true);
                OpenEye(svg, r, 152, 0.95, 3, droop: true);
                break;
            // Normal and Embarrassed land here. A stern face keeps its lids 4 lower even at rest,
            // as much as Determined does.
            default:
                OpenEye(svg, r, 104, 1.0, r.Stern ? 4 : 0);
                OpenEye(svg, r, 152, 1.0, r.Stern ? 4 : 0);
                break;
        }
        // Kept apart from the switch because the blush cuts across its cases: Embarrassed has
        // ordinary open eyes but still blushes.
        if (e is Expression.Embarrassed or Expression.Smile or Expression.Wink)
        {
            svg.Append("<ellipse cx=\"92\" cy=\"162\" rx=\"12\" ry=\"6\" fill=\"#F08A8A\" opacity=\"0.55\"/>");
            svg.Append("<ellipse cx=\"164\" cy=\"162\" rx=\"12\" ry=\"6\" fill=\"#F08A8A\" opacity=\"0.55\"/>");
        }
    }

    /// <summary>
    /// Layers one eye from white to iris, light, pupil and glint, then lays the lid and the lash
    /// line over them. Scale sizes the eyeball about its centre, while the lid and tilt are in
    /// plain picture units.
    /// </summary>
    private static void OpenEye(
        StringBuilder svg,
        PortraitRecipe r,
        double x,
        double scale,
        double lid,
        bool droop = false
    )
    {
        var y = 142.0;
        var rx = 12 * scale;
        var ry = 15 * scale;
        svg.Append(
            F(
                $"<ellipse cx=\"{x}\" cy=\"{y}\" rx=\"{rx}\" ry=\"{ry}\" fill=\"#FFFFFF\" stroke=\"{Ink}\" stroke-width=\"2.5\"/>"
            )
        );
        svg.Append(
            F($"<ellipse cx=\"{x}\" cy=\"{y + 1}\" rx=\"{8.5 * scale}\" ry=\"{11.5 * scale}\" fill=\"{r.Eyes}\"/>")
        );
        svg.Append(
            F(
                $"<ellipse cx=\"{x}\" cy=\"{y + 4}\" rx=\"{6 * scale}\" ry=\"{6 * scale}\" fill=\"{Shade(r.Eyes, 1.35)}\" opacity=\"0.6\"/>"
            )
        );
        svg.Append(F($"<ellipse cx=\"{x}\" cy=\"{y}\" rx=\"{4 * scale}\" ry=\"{6 * scale}\" fill=\"{Ink}\"/>"));
        // The offset is to the upper left in both eyes rather than mirrored, so the light seems to
        // come from one side.
        svg.Append(F($"<circle cx=\"{x - 3.5 * scale}\" cy=\"{y - 5 * scale}\" r=\"{3 * scale}\" fill=\"#FFFFFF\"/>"));
        // The upper lid: a heavy lash line, lowered for narrowed eyes.
        var top = y - ry + lid;
        // Inner is the end towards the nose. At scale 1 the left eye at 104 gets inner 116 and
        // outer 92, and the right eye at 152 gets 140 and 164.
        var inner = x < 128 ? x + rx : x - rx;
        var outer = x < 128 ? x - rx : x + rx;
        // A droop lowers the outer end of the lid and raises the inner one. For Sad, top is 142 -
        // 14.25 + 3 = 130.75, which puts the lash line at 137.75 outside and 130.75 inside.
        var tilt = droop ? 4 : 0;
        // A skin-coloured patch hides the part of the eye above the lowered lid, so it must follow
        // the eyeball and precede the lash. It reaches 2 above the white to cover its outline too.
        // With lid 0 nothing needs hiding.
        if (lid > 0)
            svg.Append(
                F(
                    $"<path d=\"M{outer - 2} {top + 2 + tilt} Q{x} {top - 6} {inner + 1} {top + 4 - tilt} L{inner + 1} {y - ry - 2} L{outer - 2} {y - ry - 2} Z\" fill=\"{r.Skin}\"/>"
                )
            );
        Path(svg, F($"M{outer - 3} {top + 3 + tilt} Q{x} {top - 7} {inner + 2} {top + 4 - tilt}"), "none", 4.5);
    }

    /// <summary>
    /// An upward arc for a closed, smiling eye. A quadratic curve goes only halfway to its control
    /// point, so the top lies at y = 138, not 130.
    /// </summary>
    private static void HappyEye(StringBuilder svg, double x) =>
        Path(svg, F($"M{x - 12} 146 Q{x} 130 {x + 12} 146"), "none", 4.5);

    /// <summary>
    /// Inner and outer are the heights of the brow's ends, and y grows downwards: Angry, with 120
    /// and 110, pulls the inner ends down, while Sad, with 110 and 118, lifts them. The bend sits 4
    /// above the higher end, at 106 for both of these. The right brow mirrors the left around x =
    /// 128.
    /// </summary>
    private static void Brows(StringBuilder svg, PortraitRecipe r, Expression e)
    {
        var (inner, outer) = e switch
        {
            Expression.Angry => (120.0, 110.0),
            Expression.Determined => (118.0, 113.0),
            Expression.Sad or Expression.Embarrassed => (110.0, 118.0),
            Expression.Surprised => (106.0, 108.0),
            _ => r.Stern ? (116.0, 113.0) : (114.0, 114.0),
        };
        var width = r.Stern || r.Old ? 6 : 4.5;
        var colour = r.Old ? "#D8D8D8" : Shade(r.Hair, 0.7);
        svg.Append(
            F(
                $"<path d=\"M90 {outer} Q102 {Math.Min(inner, outer) - 4} 116 {inner}\" fill=\"none\" stroke=\"{colour}\" stroke-width=\"{width}\" stroke-linecap=\"round\"/>"
            )
        );
        svg.Append(
            F(
                $"<path d=\"M166 {outer} Q154 {Math.Min(inner, outer) - 4} 140 {inner}\" fill=\"none\" stroke=\"{colour}\" stroke-width=\"{width}\" stroke-linecap=\"round\"/>"
            )
        );
    }

    /// <summary>
    /// A bend below the corners gives a smile and one above them a frown, as with Angry at 168
    /// against 176.
    /// </summary>
    private static void Mouth(StringBuilder svg, PortraitRecipe r, Expression e)
    {
        switch (e)
        {
            case Expression.Smile or Expression.Wink:
                Path(svg, "M114 170 Q128 186 142 170 Q128 176 114 170 Z", "#B5504E", 3);
                break;
            case Expression.Angry:
                Path(svg, "M114 176 Q128 168 142 176", "none", 3.5);
                break;
            case Expression.Sad:
                Path(svg, "M117 178 Q128 171 139 178", "none", 3);
                break;
            case Expression.Surprised:
                svg.Append(
                    F(
                        $"<ellipse cx=\"128\" cy=\"176\" rx=\"6\" ry=\"8\" fill=\"#B5504E\" stroke=\"{Ink}\" stroke-width=\"3\"/>"
                    )
                );
                break;
            case Expression.Determined:
                Path(svg, "M116 174 L140 173", "none", 3.5);
                break;
            case Expression.Embarrassed:
                Path(svg, "M114 175 Q119 171 124 175 Q129 179 134 175 Q139 171 142 174", "none", 3);
                break;
            default:
                Path(svg, r.Stern ? "M117 174 L139 174" : "M116 172 Q128 180 140 172", "none", 3);
                break;
        }
        // The beard is drawn here and not in Extras, so bangs and headgear are painted after it.
        // Its upper edge dips to about y = 182 in the middle, which leaves room for the mouth, and
        // its lower edge covers the chin.
        if (r.Extras.Contains("beard"))
            Path(
                svg,
                "M84 150 C88 186 108 206 128 208 C148 206 168 186 172 150 C164 170 150 182 128 182 C106 182 92 170 84 150 Z",
                r.Old ? "#D9D9D9" : "url(#hair)"
            );
    }

    /// <summary>
    /// Old age replaces the hair colour with grey but keeps the style. Bangs makes the same choice,
    /// so the two greys must be changed together.
    /// </summary>
    private static void BackHair(StringBuilder svg, PortraitRecipe r)
    {
        var fill = r.Old ? "#CFCFD6" : "url(#hair)";
        switch (r.HairStyle)
        {
            case "long":
                Path(
                    svg,
                    "M62 110 C56 40 200 40 194 110 L204 236 C180 246 160 236 156 210 L100 210 C96 236 76 246 52 236 Z",
                    fill
                );
                break;
            case "bob":
                Path(
                    svg,
                    "M62 112 C58 42 198 42 194 112 L196 178 C180 188 168 180 164 166 L92 166 C88 180 76 188 60 178 Z",
                    fill
                );
                break;
            case "ponytail":
                // The tail goes first so that the cap of hair covers its root.
                Path(svg, "M170 92 C214 96 224 160 200 214 C196 180 188 150 168 124 Z", fill);
                Path(svg, "M66 112 C62 46 194 46 190 112 L188 132 L68 132 Z", fill);
                break;
            // "short", "spiky" and unknown styles share this cap, which ends at y = 128 behind the
            // face; their difference is made in Bangs.
            default:
                Path(svg, "M66 116 C60 44 196 44 190 116 L186 128 L70 128 Z", fill);
                break;
        }
    }

    /// <summary>
    /// Switches on the same style names as BackHair, but with its own arm for "spiky" and a shared
    /// one for "long" and "bob". A new style needs a look at both methods, as each falls back to
    /// its default by itself.
    /// </summary>
    private static void Bangs(StringBuilder svg, PortraitRecipe r)
    {
        var fill = r.Old ? "#CFCFD6" : "url(#hair)";
        switch (r.HairStyle)
        {
            case "spiky":
                Path(
                    svg,
                    "M66 118 L62 84 L78 92 L76 58 L98 76 L108 44 L124 70 L142 42 L152 72 L174 56 L172 88 L192 82 L190 118 L176 100 L164 112 L152 94 L138 112 L124 92 L110 112 L96 96 L84 114 Z",
                    fill
                );
                break;
            case "long" or "bob":
                Path(
                    svg,
                    "M64 132 C58 60 110 46 130 48 C170 50 200 74 192 132 L180 104 C172 116 160 110 156 98 C148 112 132 112 126 100 C118 114 100 114 96 100 C90 114 76 112 72 104 Z",
                    fill
                );
                // Side locks over the ends of the fringe, mirrored around x = 128, hanging down to
                // y = 196 in front of the ears.
                Path(svg, "M66 120 C62 150 64 176 58 196 C72 188 80 168 78 128 Z", fill, 3);
                Path(svg, "M190 120 C194 150 192 176 198 196 C184 188 176 168 178 128 Z", fill, 3);
                break;
            case "ponytail":
                Path(
                    svg,
                    "M66 116 C60 64 112 48 132 50 C168 52 196 70 190 116 C178 100 166 92 150 90 C140 104 120 108 108 94 C94 104 80 108 66 116 Z",
                    fill
                );
                break;
            default:
                Path(
                    svg,
                    "M66 118 C58 62 110 46 130 48 C168 50 198 70 190 118 L182 98 L172 110 L164 92 L150 108 L140 88 L126 106 L114 88 L102 106 L92 90 L80 110 Z",
                    fill
                );
                break;
        }
        // A highlight band reads as shine at a distance. Spiky hair is solid only below its points, so its band sits
        // lower, where it lies on hair rather than on the gaps between the spikes.
        var shine = r.HairStyle == "spiky" ? "M100 86 C116 80 142 80 158 86" : "M92 66 C110 56 146 56 164 66";
        svg.Append(
            $"<path d=\"{shine}\" fill=\"none\" stroke=\"#FFFFFF\" stroke-width=\"5\" stroke-linecap=\"round\" opacity=\"0.35\"/>"
        );
    }

    private const string Leather = "#7A5230";

    /// <summary>The steel of the helmet a card draws, which the figure on the field wears too.</summary>
    public const string HelmetSteel = "#9AA4B4";

    /// <summary>
    /// Extras are painted in the order of the recipe's list, so a later one covers an earlier one.
    /// A name without a case, "beard" among them, draws nothing here, and a repeated name is
    /// painted again.
    /// </summary>
    private static void Extras(StringBuilder svg, PortraitRecipe r)
    {
        foreach (var extra in r.Extras)
            switch (extra)
            {
                case "circlet":
                    Path(svg, "M70 96 C100 80 156 80 186 96", "none", 7);
                    svg.Append(
                        "<path d=\"M70 96 C100 80 156 80 186 96\" fill=\"none\" stroke=\"#C9CED8\" stroke-width=\"4\"/>"
                    );
                    break;
                case "goldcirclet":
                    Path(svg, "M70 96 C100 80 156 80 186 96", "none", 7);
                    svg.Append(
                        "<path d=\"M70 96 C100 80 156 80 186 96\" fill=\"none\" stroke=\"#E3C16F\" stroke-width=\"4\"/>"
                    );
                    Path(svg, "M128 76 L136 88 L128 98 L120 88 Z", "#4C9BE2", 3);
                    break;
                case "headband":
                    Path(svg, "M66 104 C100 92 156 92 190 104 L190 114 C156 102 100 102 66 114 Z", r.Trim, 3);
                    break;
                case "hat":
                    Path(svg, "M40 96 C80 80 176 80 216 96 C180 104 76 104 40 96 Z", Shade(r.Outfit, 0.8));
                    Path(svg, "M84 90 C96 50 120 14 176 4 C150 30 156 60 172 90 Z", Shade(r.Outfit, 0.8));
                    // The band comes last to cover the seam between brim and crown.
                    Path(svg, "M86 88 C120 80 150 80 172 88 L170 96 C150 88 120 88 88 96 Z", r.Trim, 2.5);
                    break;
                case "helmet":
                    // A steel cap over the hair with a brim in the trim colour and a nose guard: the rank and file.
                    Path(svg, "M58 114 C52 34 204 34 198 114 Z", HelmetSteel);
                    svg.Append(
                        "<path d=\"M84 70 C104 54 150 54 170 70\" fill=\"none\" stroke=\"#FFFFFF\" stroke-width=\"6\" stroke-linecap=\"round\" opacity=\"0.4\"/>"
                    );
                    // The brim hides the cap's lower edge at y = 114. The nose guard then hangs
                    // from it at x = 122 to 134, between the inner edges of the eyes at 116 and
                    // 140.
                    Path(svg, "M52 102 C100 94 156 94 204 102 L204 118 C156 110 100 110 52 118 Z", r.Trim, 3);
                    Path(svg, "M122 112 L134 112 L132 146 L124 146 Z", "#7A8494", 2.5);
                    break;
                case "crest":
                    // An officer's plume rises from the crown of the helmet, in its element's colour as on the field.
                    Path(
                        svg,
                        "M118 58 C110 38 124 20 148 16 C138 30 140 44 138 58 Z",
                        Models.ModelLook.ElementColour(r.Element),
                        3
                    );
                    break;
                case "pauldrons":
                    // Steel plates over both shoulders, as the armoured figure on the field wears them.
                    foreach (var side in new[] { 1, -1 })
                    {
                        // Side 1 keeps the coordinate and -1 mirrors it, so 30 becomes 226 and one
                        // set of numbers draws both plates.
                        double X(double x) => side == 1 ? x : Size - x;
                        Path(
                            svg,
                            F(
                                $"M{X(30)} 244 C{X(34)} 220 {X(56)} 206 {X(88)} 204 C{X(96)} 216 {X(96)} 234 {X(88)} 248 C{X(70)} 240 {X(50)} 240 {X(30)} 244 Z"
                            ),
                            HelmetSteel
                        );
                        svg.Append(
                            F(
                                $"<path d=\"M{X(44)} 226 C{X(54)} 216 {X(68)} 212 {X(82)} 212\" fill=\"none\" stroke=\"#FFFFFF\" stroke-width=\"4\" stroke-linecap=\"round\" opacity=\"0.45\"/>"
                            )
                        );
                        svg.Append(
                            F($"<circle cx=\"{X(80)}\" cy=\"236\" r=\"3\" fill=\"{Shade(HelmetSteel, 0.7)}\"/>")
                        );
                    }
                    break;
                case "strap":
                    // A sword belt across the chest, from one shoulder down to the other hip, with its buckle.
                    Path(svg, "M64 220 L84 208 L204 262 L176 262 Z", Leather, 3);
                    Path(svg, "M124 228 L142 236 L136 250 L118 242 Z", r.Trim, 2.5);
                    break;
                case "flower":
                    // Five petals 72 degrees apart on a circle of radius 9 around 176, 86: the
                    // first at 185.0, 86.0 and the second at 178.8, 94.6. The gold centre is drawn
                    // after them to cover where they meet.
                    for (var i = 0; i < 5; i++)
                    {
                        var a = i * Math.PI * 2 / 5;
                        svg.Append(
                            F(
                                $"<circle cx=\"{176 + 9 * Math.Cos(a):F1}\" cy=\"{86 + 9 * Math.Sin(a):F1}\" r=\"7\" fill=\"#F4F0F8\" stroke=\"{Ink}\" stroke-width=\"2.5\"/>"
                            )
                        );
                    }
                    svg.Append(
                        F(
                            $"<circle cx=\"176\" cy=\"86\" r=\"5\" fill=\"#E3C16F\" stroke=\"{Ink}\" stroke-width=\"2\"/>"
                        )
                    );
                    break;
            }
    }

    /// <summary>Scales a colour's channels, to lighten (factor above 1) or darken it.</summary>
    public static string Shade(string hex, double factor)
    {
        // Expects six hex digits, with or without the leading #. Text that is not hex throws, and
        // a short form such as #FFF would be read as 000FFF.
        var value = int.Parse(hex.TrimStart('#'), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        // Picks out one byte, scales it and rounds: 0x7A at 1.18 gives 144, or 90 in hex. The
        // clamp keeps two digits per channel, as 0xE3 at 1.18 would otherwise give 268.
        int Channel(int shift) => Math.Clamp((int)Math.Round(((value >> shift) & 0xFF) * factor), 0, 255);
        return F($"#{Channel(16):X2}{Channel(8):X2}{Channel(0):X2}");
    }
}
