using System.Globalization;
using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>
/// A gacha is open from its opening second up to, not including, its closing second, both in the region's time:
/// the client lists it by the same rule, so a button never offers a draw that the server refuses.
/// </summary>
public static class GachaSchedule
{
    private const string TimeFormat = "yyyy-MM-dd HH:mm:ss";

    public static bool IsOpen(CommandContext context, JsonObject gacha)
    {
        var now = context.Now.ToOffset(context.Options.RegionOffset).DateTime;
        return Time(gacha, "openAt") is { } open && open <= now && Time(gacha, "closeAt") is { } close && now < close;
    }

    private static DateTime? Time(JsonObject row, string key) =>
        DateTime.TryParseExact(row.Text(key), TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var t)
            ? t
            : null;
}
