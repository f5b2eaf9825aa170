using System.Globalization;
using System.Security;
using System.Text;

namespace Velk.Tools.ContentBuild;

/// <summary>
/// Draws a home banner: the recipe's painted scene, cropped to the strip, darkened on the left so that the title
/// stands out, with an outlined serif title, a line of text and a thin trim in the accent colour.
/// </summary>
public static class BannerArt
{
    public const int Width = 464;
    public const int Height = 200;

    private static string F(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    // The text column between the left margin and the trim, with room for the outline and a clear gap before the trim.
    private const float TextColumn = Width - 28 - 40;

    // The line is never drawn smaller than the house's smallest text; a long one breaks onto a second line.
    private const float LineSize = 24;
    private const float LineGap = 28;

    /// <summary>The largest whole size up to <paramref name="largest"/> at which the words fit the text column.</summary>
    private static float FitSize(string text, string family, bool bold, float largest)
    {
        using var typeface = SkiaSharp.SKTypeface.FromFamilyName(
            family,
            bold ? SkiaSharp.SKFontStyle.Bold : SkiaSharp.SKFontStyle.Normal
        );
        using var font = new SkiaSharp.SKFont(typeface, largest);
        var measured = font.MeasureText(text);
        return measured <= TextColumn ? largest : MathF.Floor(largest * TextColumn / measured);
    }

    /// <summary>
    /// The line as one or two lines that fit the text column at the line size: broken at the space that leaves them most
    /// even, or between characters where a language writes none.
    /// </summary>
    public static IReadOnlyList<string> BreakLine(string text)
    {
        using var typeface = SkiaSharp.SKTypeface.FromFamilyName("Inter", SkiaSharp.SKFontStyle.Normal);
        using var font = new SkiaSharp.SKFont(typeface, LineSize);
        if (font.MeasureText(text) <= TextColumn)
            return [text];
        // Of the places it may break, the one that leaves the two lines most even, so no word stands alone below.
        var spaces = Enumerable.Range(1, text.Length - 1).Where(i => text[i] == ' ').ToList();
        var places = spaces.Count > 0 ? spaces : Enumerable.Range(1, text.Length - 1).ToList();
        var cut = places.MinBy(i =>
            MathF.Max(font.MeasureText(text[..i].TrimEnd()), font.MeasureText(text[i..].TrimStart()))
        );
        return [text[..cut].TrimEnd(), text[cut..].TrimStart()];
    }

    /// <param name="withLine">Off for a small plaque of the title alone, larger, where the line would be too small to read.</param>
    public static string Draw(BannerRecipe recipe, string language, bool withLine = true)
    {
        var scene = BackgroundArt.Draw(recipe.Scene);
        // The scene's own drawing, without its outer element, so it can be nested and cropped.
        var inner = scene[(scene.IndexOf('>') + 1)..scene.LastIndexOf("</svg>", StringComparison.Ordinal)];
        var title = SecurityElement.Escape(Pick(recipe.Title, language));
        var lines = BreakLine(Pick(recipe.Line, language));
        // Long words shrink to the text column, so that no title runs into the trim.
        var titleSize = FitSize(Pick(recipe.Title, language), "EB Garamond", bold: true, withLine ? 46 : 60);
        var svg = new StringBuilder();
        svg.Append(
            F(
                $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{Width}\" height=\"{Height}\" viewBox=\"0 0 {Width} {Height}\">"
            )
        );
        svg.Append(
            F(
                $"<svg x=\"0\" y=\"0\" width=\"{Width}\" height=\"{Height}\" viewBox=\"0 110 {BackgroundArt.Width} 414\" preserveAspectRatio=\"xMidYMid slice\">"
            )
        );
        svg.Append(inner).Append("</svg>");
        svg.Append(
            "<defs><linearGradient id=\"shade\" x1=\"0\" y1=\"0\" x2=\"1\" y2=\"0\">"
                + "<stop offset=\"0\" stop-color=\"#101A33\" stop-opacity=\"0.85\"/>"
                + "<stop offset=\"0.65\" stop-color=\"#101A33\" stop-opacity=\"0.25\"/>"
                + "<stop offset=\"1\" stop-color=\"#101A33\" stop-opacity=\"0\"/></linearGradient></defs>"
        );
        svg.Append(F($"<rect width=\"{Width}\" height=\"{Height}\" fill=\"url(#shade)\"/>"));
        svg.Append(
            F(
                $"<rect x=\"3\" y=\"3\" width=\"{Width - 6}\" height=\"{Height - 6}\" fill=\"none\" stroke=\"{recipe.Accent}\" stroke-width=\"2\" opacity=\"0.8\"/>"
            )
        );
        // Two lines lift the whole block, title and rule with them, so that the lower line stands clear of the trim.
        var twoLines = withLine && lines.Count == 2;
        var (titleY, ruleY) =
            !withLine ? (118, 140)
            : twoLines ? (82, 98)
            : (96, 112);
        svg.Append(
            F(
                $"<text x=\"28\" y=\"{titleY}\" font-family=\"EB Garamond, serif\" font-size=\"{titleSize}\" font-weight=\"bold\" fill=\"#F4ECD8\" stroke=\"#101A33\" stroke-width=\"5\" paint-order=\"stroke\">{title}</text>"
            )
        );
        svg.Append(F($"<rect x=\"28\" y=\"{ruleY}\" width=\"150\" height=\"3\" fill=\"{recipe.Accent}\"/>"));
        var top = twoLines ? 128f : 150f;
        for (var i = 0; withLine && i < lines.Count; i++)
        {
            var size = FitSize(lines[i], "Inter", bold: false, LineSize);
            var line = SecurityElement.Escape(lines[i]);
            svg.Append(
                F(
                    $"<text x=\"28\" y=\"{top + i * LineGap}\" font-family=\"Inter, sans-serif\" font-size=\"{size}\" fill=\"#F4ECD8\" stroke=\"#101A33\" stroke-width=\"4\" paint-order=\"stroke\">{line}</text>"
                )
            );
        }
        svg.Append("</svg>");
        return svg.ToString();
    }

    private static string Pick(Dictionary<string, string> texts, string language) =>
        texts.TryGetValue(language, out var text) ? text
        : texts.TryGetValue("en", out var english) ? english
        : "";
}
