using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>No missions are served yet: every list is empty and every badge is 0.</summary>
internal static class MissionJson
{
    public static JsonObject Badge() =>
        new()
        {
            ["normalSum"] = 0,
            ["dailySum"] = 0,
            ["weeklySum"] = 0,
            ["eventSum"] = 0,
        };

    public static JsonObject Lists(bool withBadge)
    {
        var reply = new JsonObject { ["missions"] = new JsonArray() };
        if (withBadge)
            reply["missionBadge"] = Badge();
        return reply;
    }
}
