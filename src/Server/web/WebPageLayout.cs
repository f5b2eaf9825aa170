/*
 * Builds a complete HTML document around a page by string interpolation, with the style sheet
 * inlined so that it needs no request of its own.
 */
using System.Net;

namespace Velk.Server;

/// <summary>Wraps a page body in the site's frame: night-blue ground, gold headings, parchment text.</summary>
internal static class WebPageLayout
{
    /// <summary>
    /// Not interpolated, so the braces are plain CSS.
    /// </summary>
    private const string Style = """
        body{margin:0;background:#101A33;color:#F4ECD8;font-family:Inter,system-ui,sans-serif;font-size:18px;line-height:1.55}
        main{max-width:760px;margin:0 auto;padding:24px}
        h1,h2,h3{font-family:'EB Garamond',Georgia,serif;color:#E3C16F;margin:1.2em 0 .4em}
        a{color:#E3C16F}
        hr{border:0;border-top:1px solid #E3C16F80}
        img{max-width:100%;border-radius:8px}
        li{margin:.3em 0}
        """;

    /// <summary>
    /// Title and heading are encoded, but Body goes in as markup, so whoever builds a body must
    /// encode request text first. A null Heading falls back to the title.
    /// </summary>
    public static string Render(WebPage page, PageLanguage language) =>
        $"""
            <!DOCTYPE html>
            <html lang="{(language == PageLanguage.Zh ? "zh" : "en")}">
            <head><meta charset="utf-8"><meta name="viewport" content="width=device-width"><title>{WebUtility.HtmlEncode(
                page.Title
            )}</title><style>{Style}</style></head>
            <body><main>
            <h1>{WebUtility.HtmlEncode(page.Heading ?? page.Title)}</h1>
            {page.Body}
            </main></body>
            </html>
            """;
}
