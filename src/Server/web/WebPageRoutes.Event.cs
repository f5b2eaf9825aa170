using System.Globalization;
using Microsoft.AspNetCore.Http;

namespace Velk.Server;

internal static partial class WebPageRoutes
{
    /// <summary>
    /// An event's details: its name, what it is about, until when it runs and its bonus heroes, read from the same
    /// tables the game plays it from, above the rules every event shares. An event the tables do not know gets the
    /// shared rules alone.
    /// </summary>
    private static IResult EventDetails(HttpContext http, MasterTables master)
    {
        var language = LanguageOf(http.Request);
        var id = int.TryParse(
            http.Request.Query["event_id"].ToString(),
            NumberStyles.None,
            CultureInfo.InvariantCulture,
            out var value
        )
            ? value
            : 0;
        var page = WebPageCatalog.EventPage(master, id, language);
        return Results.Content(WebPageLayout.Render(page, language), "text/html; charset=utf-8");
    }
}
