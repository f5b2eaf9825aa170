using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>
/// A gacha is open from its opening second up to, not including, its closing second, both in the region's time:
/// the client lists it by the same rule, so a button never offers a draw that the server refuses.
/// </summary>
public static class GachaSchedule
{
    public static bool IsOpen(CommandContext context, JsonObject gacha)
    {
        var now = context.Now.ToOffset(context.Options.RegionOffset).DateTime;
        return gacha.Time("openAt") is { } open && open <= now && gacha.Time("closeAt") is { } close && now < close;
    }
}
