using System.Net;
using System.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// Reads the small HTML pages of the game's web server into blocks. Pages come from outside, so the reader is
/// strict about what it keeps: a size cap, a block cap, only headings, paragraphs, lists, links, bold, breaks, rules
/// and images; scripts, styles, frames, forms and embedded objects are dropped with their content, and only
/// http, https and in-page addresses survive as links and pictures.
/// </summary>
public static partial class HtmlPageParser
{
    public const int MaxSourceChars = 256 * 1024;
    public const int MaxBlocks = 1000;
    public const int MaxBlockChars = 4000;

    // Elements whose content is never shown.
    private static readonly HashSet<string> dropped = new(StringComparer.Ordinal)
    {
        "script",
        "style",
        "iframe",
        "object",
        "embed",
        "template",
        "noscript",
        "svg",
        "form",
        "select",
        "textarea",
    };

    private static readonly HashSet<string> blockBreaks = new(StringComparer.Ordinal)
    {
        "p",
        "div",
        "section",
        "article",
        "header",
        "footer",
        "main",
        "nav",
        "table",
        "tr",
        "ul",
        "ol",
        "blockquote",
    };

    public static WebDocument Parse(string? html, Uri? baseUri)
    {
        if (string.IsNullOrEmpty(html))
            return WebDocument.Empty;
        var truncated = html.Length > MaxSourceChars;
        var source = truncated ? html[..MaxSourceChars] : html;
        var reader = new Reader(baseUri);
        reader.Run(source);
        return new WebDocument(reader.Title, reader.Blocks, truncated || reader.Full);
    }

    /// <summary>The absolute address of a link or picture, or none when it is not one the view may follow.</summary>
    public static string? ResolveAddress(string? raw, Uri? baseUri)
    {
        if (string.IsNullOrWhiteSpace(raw))
            return null;
        var value = WebUtility.HtmlDecode(raw.Trim());
        if (Uri.TryCreate(value, UriKind.Absolute, out var absolute) && !value.StartsWith('/'))
            return IsFollowable(absolute) ? absolute.AbsoluteUri : null;
        if (baseUri is null || !Uri.TryCreate(baseUri, value, out var joined))
            return null;
        return IsFollowable(joined) ? joined.AbsoluteUri : null;
    }

    private static bool IsFollowable(Uri uri) =>
        uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == WebLinks.NativeScheme;

    private static string Collapse(string text)
    {
        var builder = new StringBuilder(text.Length);
        var space = false;
        foreach (var c in text)
        {
            if (char.IsWhiteSpace(c))
            {
                space = true;
                continue;
            }
            if (space)
                builder.Append(' ');
            space = false;
            builder.Append(c);
        }
        if (space)
            builder.Append(' ');
        return builder.ToString();
    }
}
