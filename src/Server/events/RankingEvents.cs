using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>
/// The ranking event a command names: its row, which kind of ranking it keeps and whether it runs now. The event's
/// own window decides for the lists, which stay readable after the fighting has ended; a battle goes by its part's.
/// </summary>
internal static class RankingEvents
{
    public const int IndividualRanking = 1;
    public const int IndividualTotalRanking = 2;

    /// <summary>The event row, refused as an invalid type when it is missing or keeps no ranking.</summary>
    public static JsonObject Row(CommandContext context, int masterEventId)
    {
        var row = context.Master.Row(MasterTable.Event, masterEventId);
        if (row is null || Type(row) is not (IndividualRanking or IndividualTotalRanking))
            throw new GameError(ErrorCode.INVALID_EVENT_TYPE);
        return row;
    }

    public static int Type(JsonObject row) => row.Int("type");

    /// <summary>The event row, refused when its window does not hold the present time.</summary>
    public static JsonObject Running(CommandContext context, int masterEventId)
    {
        var row = Row(context, masterEventId);
        if (!IsWithin(context, row))
            throw new GameError(ErrorCode.INVALID_EVENT_STORY_PART);
        return row;
    }

    /// <summary>Both ends of a window count, read in the region's time.</summary>
    public static bool IsWithin(CommandContext context, JsonObject row)
    {
        var now = context.Now.ToOffset(context.Options.RegionOffset).DateTime;
        return (row.Time("openAt") is not { } open || open <= now)
            && (row.Time("closeAt") is not { } close || now <= close);
    }

    /// <summary>Whether the window has closed: an event without a closing time never ends.</summary>
    public static bool HasEnded(CommandContext context, JsonObject row) =>
        row.Time("closeAt") is { } close && context.Now.ToOffset(context.Options.RegionOffset).DateTime > close;
}
