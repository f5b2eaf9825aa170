/*
 * Assembles a complete SVG document from an IconRecipe and returns it as text; callers rasterise
 * it. Draw writes the gradients first, then the tile, the glyph inside a group that sets the
 * common outline, and last the optional frame. Frame picks the edge colours by rarity, and Shade
 * derives lighter and darker tones from one colour.
 */
using System.Globalization;
using System.Text;

namespace Velk.Tools.ContentBuild;

/// <summary>
/// Draws item, currency and weapon icons as SVG: a framed tile in the rarity's metal with one glyph in the middle,
/// lit from the top left and outlined in the portraits' ink.
/// </summary>
public static partial class IconArt
{
    /// <summary>
    /// Glyph and tile coordinates are written for 128 units, and this also sets the viewBox, so a
    /// larger value would add empty space instead of scaling the picture.
    /// </summary>
    public const int Size = 128;
    private const string Ink = "#2B2233";

    /// <summary>
    /// Takes the interpolated string unformatted, so that numbers are written the invariant way; a
    /// culture's own minus sign or decimal comma would spoil the SVG.
    /// </summary>
    private static string F(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    public static string Draw(IconRecipe recipe)
    {
        var svg = new StringBuilder();
        svg.Append(
            F(
                $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{Size}\" height=\"{Size}\" viewBox=\"0 0 {Size} {Size}\">"
            )
        );
        var (edge, edgeLight) = Frame(recipe.Rarity);
        svg.Append("<defs>");
        svg.Append(
            "<linearGradient id=\"tile\" x1=\"0\" y1=\"0\" x2=\"0\" y2=\"1\"><stop offset=\"0\" stop-color=\"#2E4470\"/><stop offset=\"1\" stop-color=\"#101A33\"/></linearGradient>"
        );
        // From rarity 6 up the edge is a fixed rainbow and the colours from Frame are not used.
        svg.Append(
            recipe.Rarity >= 6
                ? "<linearGradient id=\"edge\" x1=\"0\" y1=\"0\" x2=\"1\" y2=\"1\"><stop offset=\"0\" stop-color=\"#E2574C\"/><stop offset=\"0.3\" stop-color=\"#E3C16F\"/><stop offset=\"0.55\" stop-color=\"#5CC27A\"/><stop offset=\"0.8\" stop-color=\"#4C9BE2\"/><stop offset=\"1\" stop-color=\"#9C5AC8\"/></linearGradient>"
                : F(
                    $"<linearGradient id=\"edge\" x1=\"0\" y1=\"0\" x2=\"1\" y2=\"1\"><stop offset=\"0\" stop-color=\"{edgeLight}\"/><stop offset=\"1\" stop-color=\"{edge}\"/></linearGradient>"
                )
        );
        svg.Append(
            F(
                $"<linearGradient id=\"body\" x1=\"0\" y1=\"0\" x2=\"1\" y2=\"1\"><stop offset=\"0\" stop-color=\"{Shade(recipe.Colour, 1.3)}\"/><stop offset=\"1\" stop-color=\"{Shade(recipe.Colour, 0.75)}\"/></linearGradient>"
            )
        );
        svg.Append("</defs>");
        svg.Append("<rect x=\"4\" y=\"4\" width=\"120\" height=\"120\" rx=\"16\" fill=\"url(#tile)\"/>");
        svg.Append("<ellipse cx=\"64\" cy=\"50\" rx=\"50\" ry=\"40\" fill=\"#FFFFFF\" opacity=\"0.08\"/>");
        svg.Append(F($"<g stroke=\"{Ink}\" stroke-width=\"3\" stroke-linejoin=\"round\" stroke-linecap=\"round\">"));
        Glyph(svg, recipe);
        svg.Append("</g>");
        // Drawn after the glyph, so it covers whatever reaches the rim. The stroke of 7 is centred
        // on the rectangle's edge at 4 and spans 0.5 to 7.5, inside the canvas.
        if (recipe.Framed)
            svg.Append(
                "<rect x=\"4\" y=\"4\" width=\"120\" height=\"120\" rx=\"16\" fill=\"none\" stroke=\"url(#edge)\" stroke-width=\"7\"/>"
            );
        svg.Append("</svg>");
        return svg.ToString();
    }

    /// <summary>The frame's metal: bronze, silver, gold, and a rainbow for the highest rarity.</summary>
    private static (string Dark, string Light) Frame(int rarity) =>
        rarity switch
        {
            0 => ("#A8842E", "#F4DC8C"),
            1 or 2 => ("#7A4A2A", "#D9A06A"),
            3 => ("#7A8494", "#EEF2F6"),
            4 or 5 => ("#A8842E", "#F4DC8C"),
            _ => ("#E3C16F", "#FFFFFF"),
        };

    public static string Shade(string html, double factor)
    {
        var c = Engine.Color.Html(html);
        // Clamping keeps each channel at two hex digits: #E3C16F at 1.3 has red 227 * 1.3 = 295,
        // cut to 255, and becomes #FFFB90.
        static int Channel(float v, double f) => (int)Math.Clamp(Math.Round(v * 255 * f), 0, 255);
        return $"#{Channel(c.r, factor):X2}{Channel(c.g, factor):X2}{Channel(c.b, factor):X2}";
    }
}
