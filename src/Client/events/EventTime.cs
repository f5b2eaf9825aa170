using System.Globalization;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>How long an event has left, as its plate and detail show it.</summary>
public static class EventTime
{
    /// <summary>The close of the period that lists the event: its event row's when it has one, else the part's.</summary>
    public static long CloseAt(StoryPart.Element part) =>
        RegionTime.LocalToUnixTime(MasterEvent.TryGetByMasterStoryPartId(part.id)?.closeAt ?? part.closeAt);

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

    public static string TimeLeftText(StoryPart.Element? part, long now) =>
        part is null ? "" : MasterText.Localize("event_quest_time_left").Replace("{0}", Remaining(now, CloseAt(part)));
}
