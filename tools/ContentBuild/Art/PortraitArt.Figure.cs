using System.Text;

namespace Velk.Tools.ContentBuild;

public static partial class PortraitArt
{
    public const int FigureHeight = 640;

    /// <summary>
    /// The character standing whole, as the home room shows them: the bust's head over a body some four heads tall,
    /// in the outfit's colours, with the feet on the picture's bottom edge so that a slot's position is where they stand.
    /// </summary>
    public static string DrawFigure(PortraitRecipe r)
    {
        var svg = new StringBuilder();
        svg.Append(
            F(
                $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{Size}\" height=\"{FigureHeight}\" viewBox=\"0 0 {Size} {FigureHeight}\">"
            )
        );
        svg.Append("<defs>");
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
        svg.Append("</defs>");
        // A soft shadow where the feet meet the floor.
        svg.Append(
            F($"<ellipse cx=\"128\" cy=\"{FigureHeight - 10}\" rx=\"70\" ry=\"9\" fill=\"#101A33\" opacity=\"0.35\"/>")
        );
        Legs(svg, r);
        Arms(svg, r);
        Torso(svg, r);
        BackHair(svg, r);
        Head(svg, r);
        Eyes(svg, r, Expression.Normal);
        Brows(svg, r, Expression.Normal);
        Mouth(svg, r, Expression.Normal);
        Bangs(svg, r);
        Extras(svg, r);
        svg.Append("</svg>");
        return svg.ToString();
    }

    private static void Legs(StringBuilder svg, PortraitRecipe r)
    {
        var trousers = Shade(r.Outfit, 0.55);
        Path(svg, "M94 420 L92 590 L124 590 L127 420 Z", trousers);
        Path(svg, "M129 420 L132 590 L164 590 L162 420 Z", trousers);
        const string Boot = "#3A2A24";
        Path(svg, "M88 584 L86 622 C86 628 90 630 96 630 L130 630 L128 584 Z", Boot);
        Path(svg, "M128 584 L126 630 L160 630 C166 630 170 628 170 622 L168 584 Z", Boot);
    }

    private static void Arms(StringBuilder svg, PortraitRecipe r)
    {
        Path(svg, "M70 214 C56 240 50 300 48 380 L72 384 C76 320 82 270 92 236 Z", "url(#cloth)");
        Path(svg, "M186 214 C200 240 206 300 208 380 L184 384 C180 320 174 270 164 236 Z", "url(#cloth)");
        svg.Append(
            F($"<circle cx=\"60\" cy=\"394\" r=\"14\" fill=\"{r.Skin}\" stroke=\"{Ink}\" stroke-width=\"3.5\"/>")
        );
        svg.Append(
            F($"<circle cx=\"196\" cy=\"394\" r=\"14\" fill=\"{r.Skin}\" stroke=\"{Ink}\" stroke-width=\"3.5\"/>")
        );
    }

    private static void Torso(StringBuilder svg, PortraitRecipe r)
    {
        Path(svg, "M112 176 L112 214 L144 214 L144 176 Z", Shade(r.Skin, 0.9));
        Path(
            svg,
            "M70 212 C86 204 96 204 104 204 L128 222 L152 204 C160 204 170 204 186 212 L194 436 L62 436 Z",
            "url(#cloth)"
        );
        Path(svg, "M104 204 L128 238 L152 204 L144 200 L128 222 L112 200 Z", r.Trim, 3);
        // A belt in the trim's colour and a hem line give the tunic its shape.
        Path(svg, "M68 330 L188 330 L189 346 L67 346 Z", r.Trim, 3);
        Path(svg, "M116 328 L140 328 L140 348 L116 348 Z", Shade(r.Trim, 0.7), 2.5);
        Path(svg, "M64 424 L192 424", "none", 2.5, "opacity=\"0.5\"");
    }
}
