/*
 * Registers the endpoints under /webview and answers them with HTML, a PNG or a 404. Pictures,
 * gacha rates and event details have GET routes of their own; other paths go through Page to
 * WebPageCatalog.Find, and the result to WebPageLayout.Render. The HTML handlers choose their
 * language with LanguageOf, and no state is kept between requests.
 */
using System.Text.RegularExpressions;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Velk.Server;

/// <summary>
/// The web view root: notices, help, legal and support pages as small HTML pages in English or Chinese, chosen by
/// a "lang" parameter or the request's Accept-Language, and the pictures those pages show.
/// </summary>
internal static partial class WebPageRoutes
{
    public const string Root = "/webview";

    [GeneratedRegex("^[a-z0-9_]{1,64}\\.png$", RegexOptions.CultureInvariant)]
    private static partial Regex PictureName();

    public static void Map(WebApplication app, GameServerOptions options)
    {
        app.MapGet(Root + "/images/{name}", (string name) => Picture(options.WebPictureFolder, name));
        app.MapGet(Root + "/gacha", (HttpContext http, MasterTables master) => GachaRates(http, master));
        app.MapGet(Root + "/event", (HttpContext http, MasterTables master) => EventDetails(http, master));
        // Routing ranks a catch-all below literal segments, so the routes above win whatever the
        // order of registration. A bare /webview has a null path, looked up as "".
        app.MapGet(Root + "/{**path}", (HttpContext http, string? path) => Page(http, path ?? "", form: null));
        app.MapPost(
            Root + "/{**path}",
            async (HttpContext http, string? path) =>
            {
                // ReadFormAsync throws when the content type is not a form, so other posts go on
                // with a null form and only the URL's parameters.
                var form = http.Request.HasFormContentType ? await http.Request.ReadFormAsync() : null;
                return Page(http, path ?? "", form);
            }
        );
    }

    public static PageLanguage LanguageOf(HttpRequest request)
    {
        var asked = request.Query["lang"].ToString();
        if (asked.Length == 0)
            asked = request.Headers.AcceptLanguage.ToString();
        // Only the start of the text counts: "zh-CN,en;q=0.8" gives Chinese, "en,zh" gives
        // English, and no text at all gives English.
        return asked.TrimStart().StartsWith("zh", StringComparison.OrdinalIgnoreCase)
            ? PageLanguage.Zh
            : PageLanguage.En;
    }

    private static IResult Page(HttpContext http, string path, IFormCollection? form)
    {
        var language = LanguageOf(http.Request);
        string? Query(string key)
        {
            // A posted field wins over the URL even when it is empty, because only null passes on
            // to the query string.
            var value = form is not null && form.TryGetValue(key, out var posted) ? posted.ToString() : null;
            return value ?? (http.Request.Query.TryGetValue(key, out var given) ? given.ToString() : null);
        }
        var page = WebPageCatalog.Find(path, Query, language);
        if (page is null)
        {
            var missing =
                language == PageLanguage.Zh
                    ? new WebPage("找不到页面", "<p>此页面不存在。<a href=\"/webview/announcement\">返回公告</a></p>")
                    : new WebPage(
                        "Page not found",
                        "<p>There is no such page. <a href=\"/webview/announcement\">Back to the notices</a></p>"
                    );
            return Results.Content(
                WebPageLayout.Render(missing, language),
                "text/html; charset=utf-8",
                statusCode: 404
            );
        }
        return Results.Content(WebPageLayout.Render(page, language), "text/html; charset=utf-8");
    }

    // Only plain picture names from the one folder: a name can never reach outside it.
    private static IResult Picture(string? folder, string name)
    {
        // Without a configured folder, every picture is a 404.
        if (folder is null || !PictureName().IsMatch(name))
            return Results.NotFound();
        var file = Path.Combine(folder, name);
        return File.Exists(file) ? Results.File(file, "image/png") : Results.NotFound();
    }
}
