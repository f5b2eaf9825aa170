using System.Globalization;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>How long an event has left, as its plate and detail show it.</summary>
public static class EventTime
{
    /// <summary>
    /// The next close the player cares about: the part's, when its battles end; once that has passed, an event row
    /// keeps a ranking listed until its rewards are paid, and its close comes next. A weekday event closes with its
    /// region day at the latest.
    /// </summary>
    public static long CloseAt(StoryPart.Element part) => CloseAt(part, ServerTime.now);

    public static long CloseAt(StoryPart.Element part, long now)
    {
        if (EventRowCloseAt(part, now) is { } listed)
            return listed;
        var close = RegionTime.LocalToUnixTime(part.closeAt);
        if (!MasterStoryPart.IsDairyEventByStoryPartId(part.id))
            return close;
        var regionNow = RegionTime.ToUtcDateTime(now) + RegionTime.Offset;
        var endOfDay = (long)(regionNow.Date.AddDays(1) - RegionTime.Offset - DateTime.UnixEpoch).TotalSeconds - 1;
        return Math.Min(close, endOfDay);
    }

    /// <summary>
    /// For a part with an event row, which gives it its period: the part's close while that is ahead, since the
    /// ranking panel counts down to it and a plate must not name a later day; then the row's. None without a row.
    /// </summary>
    public static long? EventRowCloseAt(StoryPart.Element part, long now)
    {
        if (MasterEvent.TryGetByMasterStoryPartId(part.id) is not { } row)
            return null;
        var close = RegionTime.LocalToUnixTime(part.closeAt);
        var listed = RegionTime.LocalToUnixTime(row.closeAt);
        return close > now ? Math.Min(close, listed) : listed;
    }

    /// <summary>Days when at least one is left, then hours and minutes; "00:00" once the time is up.</summary>
    public static string Remaining(long now, long closeAt)
    {
        var left = closeAt - now;
        if (left <= 0)
            return "00:00";
        var span = TimeSpan.FromSeconds(left);
        var clock = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", span.Hours, span.Minutes);
        return span.Days >= 1
            ? span.Days.ToString(CultureInfo.InvariantCulture) + MasterText.Localize("time_display_day") + " " + clock
            : clock;
    }

    /// <summary>An event that runs for more than a year reads as standing: a countdown of thousands of days says nothing.</summary>
    public const long StandingOfferSeconds = 365L * 24 * 3600;

    public static string TimeLeftText(StoryPart.Element? part, long now)
    {
        if (part is null)
            return "";
        var close = CloseAt(part, now);
        return close - now > StandingOfferSeconds
            ? MasterText.Localize("event_quest_standing")
            : MasterText.Localize("event_quest_time_left").Replace("{0}", Remaining(now, close));
    }
}
