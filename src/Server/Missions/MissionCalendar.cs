using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>
/// The mission calendar: a mission day runs from 04:00 region time to the next 04:00, a mission week from Monday's
/// 04:00. Daily missions start over each day, weekly ones each week; the others run as long as their rows are open.
/// </summary>
public static class MissionCalendar
{
    public const int Normal = 1;
    public const int Daily = 2;
    public const int Weekly = 3;
    public const int Event = 4;

    public static readonly TimeSpan DayStart = TimeSpan.FromHours(4);

    // 1970-01-05, the first Monday after the epoch, as a day number.
    private const int FirstMonday = 4;

    /// <summary>The mission day of a moment: days since the epoch, each beginning at 04:00 region time.</summary>
    public static int Day(CommandContext context) =>
        (int)Math.Floor((RegionNow(context) - DayStart - DateTime.UnixEpoch).TotalDays);

    public static int Week(CommandContext context) => (int)Math.Floor((Day(context) - FirstMonday) / 7.0);

    /// <summary>Which run of the mission the present moment belongs to; missions that never start over have one.</summary>
    public static int Period(CommandContext context, JsonObject row) => Period(context, row.Int("type"));

    public static int Period(CommandContext context, int type) =>
        type switch
        {
            Daily => Day(context),
            Weekly => Week(context),
            _ => 0,
        };

    /// <summary>When the present run of the mission ends, in Unix seconds; 0 for one that never ends.</summary>
    public static long ExpireAt(CommandContext context, JsonObject row) =>
        row.Int("type") is var type && type == Event
            ? ExpireAt(context, type, row.Time("closeAt"))
            : ExpireAt(context, type, closeAt: null);

    /// <summary>As the row's own <c>ExpireAt</c>, of a row whose kind and end are read already.</summary>
    public static long ExpireAt(CommandContext context, int type, DateTime? closeAt) =>
        type switch
        {
            Daily => ToUnix(context, DateTime.UnixEpoch.AddDays(Day(context) + 1) + DayStart),
            Weekly => ToUnix(context, DateTime.UnixEpoch.AddDays(FirstMonday + (Week(context) + 1) * 7.0) + DayStart),
            Event when closeAt is { } close => ToUnix(context, close),
            _ => 0,
        };

    /// <summary>Whether the row's period holds the present moment, both ends included.</summary>
    public static bool IsOpen(CommandContext context, JsonObject row)
    {
        var now = RegionNow(context);
        return (row.Time("openAt") is not { } open || open <= now)
            && (row.Time("closeAt") is not { } close || now <= close);
    }

    public static DateTime RegionNow(CommandContext context) =>
        context.Now.ToOffset(context.Options.RegionOffset).DateTime;

    private static long ToUnix(CommandContext context, DateTime regionTime) =>
        new DateTimeOffset(
            DateTime.SpecifyKind(regionTime, DateTimeKind.Unspecified),
            context.Options.RegionOffset
        ).ToUnixTimeSeconds();
}
