using System.Globalization;
using Microsoft.AspNetCore.Http;

namespace Velk.Server;

internal static partial class WebPageRoutes
{
    /// <summary>A gacha's rates page, read from the same tables the draw uses; an unknown gacha has no page.</summary>
    private static IResult GachaRates(HttpContext http, MasterTables master)
    {
        var language = LanguageOf(http.Request);
        var id = int.TryParse(
            http.Request.Query["master_gacha_id"].ToString(),
            NumberStyles.None,
            CultureInfo.InvariantCulture,
            out var value
        )
            ? value
            : 0;
        var page = GachaRatePage.Build(master, id, language);
        return page is null
            ? Results.NotFound()
            : Results.Content(WebPageLayout.Render(page, language), "text/html; charset=utf-8");
    }
}
