using System.Globalization;
using System.Security;
using System.Text;

namespace Velk.Tools.ContentBuild.Story;

/// <summary>
/// The two large pictures of an event's jacket, drawn from its banner recipe: the detail banner, the recipe's painted
/// scene as a wide strip that darkens towards its foot where the logo lies, and the logo, the event's title in a gilt
/// serif with a trim beneath, on a clear ground so that it stands over any banner.
/// </summary>
public static class EventJacketArt
{
    public const int BannerWidth = 880;
    public const int BannerHeight = 300;
    public const int LogoWidth = 720;
    public const int LogoHeight = 170;

    private static string F(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    public static string DetailBanner(BannerRecipe recipe)
    {
        var scene = BackgroundArt.Draw(recipe.Scene);
        var inner = scene[(scene.IndexOf('>') + 1)..scene.LastIndexOf("</svg>", StringComparison.Ordinal)];
        var svg = new StringBuilder();
        svg.Append(
            F(
                $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{BannerWidth}\" height=\"{BannerHeight}\" viewBox=\"0 0 {BannerWidth} {BannerHeight}\">"
            )
        );
        // The upper band of the scene holds its sky and towers; the foot is left for the logo.
        svg.Append(
            F(
                $"<svg x=\"0\" y=\"0\" width=\"{BannerWidth}\" height=\"{BannerHeight}\" viewBox=\"0 60 {BackgroundArt.Width} 420\" preserveAspectRatio=\"xMidYMid slice\">"
            )
        );
        svg.Append(inner).Append("</svg>");
        svg.Append(
            "<defs><linearGradient id=\"foot\" x1=\"0\" y1=\"0\" x2=\"0\" y2=\"1\">"
                + "<stop offset=\"0.35\" stop-color=\"#101A33\" stop-opacity=\"0\"/>"
                + "<stop offset=\"1\" stop-color=\"#101A33\" stop-opacity=\"0.88\"/></linearGradient>"
                + "<radialGradient id=\"vignette\" cx=\"0.5\" cy=\"0.45\" r=\"0.75\">"
                + "<stop offset=\"0.6\" stop-color=\"#101A33\" stop-opacity=\"0\"/>"
                + "<stop offset=\"1\" stop-color=\"#101A33\" stop-opacity=\"0.55\"/></radialGradient></defs>"
        );
        svg.Append(F($"<rect width=\"{BannerWidth}\" height=\"{BannerHeight}\" fill=\"url(#vignette)\"/>"));
        svg.Append(F($"<rect width=\"{BannerWidth}\" height=\"{BannerHeight}\" fill=\"url(#foot)\"/>"));
        svg.Append(
            F(
                $"<rect x=\"4\" y=\"4\" width=\"{BannerWidth - 8}\" height=\"{BannerHeight - 8}\" fill=\"none\" stroke=\"{recipe.Accent}\" stroke-width=\"3\" opacity=\"0.85\"/>"
            )
        );
        svg.Append("</svg>");
        return svg.ToString();
    }

    public static string Logo(BannerRecipe recipe, string language)
    {
        var words = Pick(recipe.Title, language);
        var size = FitSize(words, LogoWidth - 48, 78);
        var title = SecurityElement.Escape(words);
        var mid = LogoWidth / 2;
        var svg = new StringBuilder();
        svg.Append(
            F(
                $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{LogoWidth}\" height=\"{LogoHeight}\" viewBox=\"0 0 {LogoWidth} {LogoHeight}\">"
            )
        );
        svg.Append(
            F(
                $"<defs><linearGradient id=\"gilt\" x1=\"0\" y1=\"0\" x2=\"0\" y2=\"1\"><stop offset=\"0\" stop-color=\"#FFF6DC\"/><stop offset=\"0.55\" stop-color=\"#F4ECD8\"/><stop offset=\"1\" stop-color=\"{recipe.Accent}\"/></linearGradient></defs>"
            )
        );
        svg.Append(
            F(
                $"<text x=\"{mid}\" y=\"104\" text-anchor=\"middle\" font-family=\"EB Garamond, serif\" font-size=\"{size}\" font-weight=\"bold\" fill=\"url(#gilt)\" stroke=\"#101A33\" stroke-width=\"8\" stroke-linejoin=\"round\" paint-order=\"stroke\">{title}</text>"
            )
        );
        // A gilt rule with a lozenge at its centre and at each end.
        svg.Append(
            F(
                $"<rect x=\"{mid - 200}\" y=\"129\" width=\"400\" height=\"4\" fill=\"{recipe.Accent}\" stroke=\"#101A33\" stroke-width=\"1\"/>"
            )
        );
        foreach (var (x, r) in new[] { (mid - 200, 7), (mid, 11), (mid + 200, 7) })
            svg.Append(
                F(
                    $"<path d=\"M{x} {131 - r} L{x + r} 131 L{x} {131 + r} L{x - r} 131 Z\" fill=\"{recipe.Accent}\" stroke=\"#101A33\" stroke-width=\"2\"/>"
                )
            );
        svg.Append("</svg>");
        return svg.ToString();
    }

    // The largest whole size up to the given one at which the title fits the width.
    private static float FitSize(string text, float width, float largest)
    {
        using var typeface = SkiaSharp.SKTypeface.FromFamilyName("EB Garamond", SkiaSharp.SKFontStyle.Bold);
        using var font = new SkiaSharp.SKFont(typeface, largest);
        var measured = font.MeasureText(text);
        return measured <= width ? largest : MathF.Floor(largest * width / measured);
    }

    private static string Pick(Dictionary<string, string> texts, string language) =>
        texts.TryGetValue(language, out var text) ? text
        : texts.TryGetValue("en", out var english) ? english
        : "";
}
