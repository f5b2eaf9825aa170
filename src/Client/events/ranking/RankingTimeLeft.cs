using System.Globalization;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>The ranking panel's countdown to the part's close, to the second; zero or less means the fighting is over.</summary>
public static class RankingTimeLeft
{
    public const string Over = "00:00:00";

    /// <summary>
    /// Seconds until an event's place rewards are paid, which is when the ranking that runs now closes; zero when
    /// none runs, and the standings are being settled.
    /// </summary>
    public static long UntilRewards(int masterStoryPartId, long now)
    {
        if (!MasterEvent.TryGetMasterEventId(now, masterStoryPartId, out var masterEventId))
            return 0;
        var row = MasterEvent.Get(masterEventId);
        return row is null || string.IsNullOrEmpty(row.closeAt)
            ? 0
            : Math.Max(0, RegionTime.LocalToUnixTime(row.closeAt) - now);
    }

    public static string Text(long left)
    {
        if (left <= 0)
            return Over;
        var span = TimeSpan.FromSeconds(left);
        var clock = string.Format(
            CultureInfo.InvariantCulture,
            " {0:D2}:{1:D2}:{2:D2}",
            span.Hours,
            span.Minutes,
            span.Seconds
        );
        return span.Days >= 1
            ? span.Days.ToString(CultureInfo.InvariantCulture) + MasterText.Localize("time_display_day") + clock
            : clock;
    }
}
