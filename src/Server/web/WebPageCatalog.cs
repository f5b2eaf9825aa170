/*
 * Turns a path and its parameters into a page by trying the fixed table, then the consent list,
 * then a switch for pages built on request. A null result tells WebPageRoutes to answer 404.
 * Parameters come through a delegate, so the lookup need not know whether a form or the URL
 * supplied them.
 */
using System.Globalization;

namespace Velk.Server;

/// <summary>Every page the server's web view root serves, by path below /webview/ and the request's parameters.</summary>
internal static partial class WebPageCatalog
{
    /// <summary>The page for a path and query, or none when there is no such page.</summary>
    public static WebPage? Find(string path, Func<string, string?> query, PageLanguage language)
    {
        var zh = language == PageLanguage.Zh;
        if (fixedPages.TryGetValue(path, out var page))
            return zh ? page.zh : page.en;
        if (consentPages.Contains(path, StringComparer.Ordinal))
            return ConsentPage(path);
        // "legal/privacy/eu" is not in the table, so its prefix arm calls Find again with
        // "legal/privacy/", which is; the recursion ends there.
        return path switch
        {
            "announcement" => Announcements(language),
            "alias" => Number(query("alias_id")) is { } alias ? Notice(alias, language) : null,
            "event" or "event.html" => EventPage(language),
            "guild" => GuildEventPage(Number(query("monthly_term_id")) ?? 0, language),
            "data_recovery.html" => DataRecovery(query("x_uid"), language),
            "support/recovery/index/ja" or "support/recovery/index/en" => Recovery(PageLanguage.En),
            "support/recovery/index/zh" => Recovery(PageLanguage.Zh),
            _ when path.StartsWith("legal/terms/", StringComparison.Ordinal) => Find("legal/terms/", query, language),
            _ when path.StartsWith("legal/privacy/", StringComparison.Ordinal) => Find(
                "legal/privacy/",
                query,
                language
            ),
            _ => null,
        };
    }

    public static IEnumerable<string> FixedPaths => fixedPages.Keys.Concat(consentPages);

    /// <summary>
    /// Takes digits alone: "12" gives 12, while "-1", " 12", null and values above int.MaxValue
    /// give null.
    /// </summary>
    private static int? Number(string? text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) ? value : null;
}
