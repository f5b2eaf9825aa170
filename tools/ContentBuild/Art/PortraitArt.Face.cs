using System.Text;

namespace Velk.Tools.ContentBuild;

public static partial class PortraitArt
{
    /// <summary>The point between the portrait's eyes: the models hang their faces from it.</summary>
    public const double EyeLineX = 128;

    public const double EyeLineY = 142;

    /// <summary>
    /// The portrait's face alone, for laying on a model's head: its eyes, brows, a nose hint, the mouth and a little
    /// colour on the cheeks, drawn as the portrait draws them on a ground of the skin colour. <paramref name="view"/>
    /// is the part of the portrait, in its own units, that becomes the whole picture; a non-square part stretches.
    /// </summary>
    public static string DrawFace(
        PortraitRecipe r,
        (double Left, double Top, double Width, double Height) view,
        int size
    )
    {
        var svg = new StringBuilder();
        svg.Append(
            F(
                $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{size}\" height=\"{size}\" viewBox=\"{view.Left} {view.Top} {view.Width} {view.Height}\" preserveAspectRatio=\"none\">"
            )
        );
        svg.Append(
            F(
                $"<defs><linearGradient id=\"hair\" x1=\"0\" y1=\"0\" x2=\"0\" y2=\"1\"><stop offset=\"0\" stop-color=\"{Shade(r.Hair, 1.18)}\"/><stop offset=\"1\" stop-color=\"{Shade(r.Hair, 0.82)}\"/></linearGradient></defs>"
            )
        );
        // The ground reaches past the picture, so that filtering at its edges finds skin and nothing else.
        svg.Append(
            F(
                $"<rect x=\"{view.Left - 8}\" y=\"{view.Top - 8}\" width=\"{view.Width + 16}\" height=\"{view.Height + 16}\" fill=\"{r.Skin}\"/>"
            )
        );
        // Cheeks warm the face where a model's shade would leave it flat.
        svg.Append(
            "<ellipse cx=\"90\" cy=\"164\" rx=\"13\" ry=\"7\" fill=\"#F08A8A\" opacity=\"0.32\"/>"
                + "<ellipse cx=\"166\" cy=\"164\" rx=\"13\" ry=\"7\" fill=\"#F08A8A\" opacity=\"0.32\"/>"
        );
        Eyes(svg, r, Expression.Normal);
        Brows(svg, r, Expression.Normal);
        // The portrait's nose is implied by its outline; a face seen turned needs a hint of one.
        svg.Append(
            F(
                $"<path d=\"M129 152 Q126 159 125 162 Q128 164 132 162\" fill=\"none\" stroke=\"{Shade(r.Skin, 0.62)}\" stroke-width=\"2.6\" stroke-linecap=\"round\" stroke-linejoin=\"round\"/>"
            )
        );
        Mouth(svg, r, Expression.Normal);
        svg.Append("</svg>");
        return svg.ToString();
    }
}
