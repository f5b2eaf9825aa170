using System.Globalization;
using Velk.Service.Pellimor;

namespace Velk.Service.Brisal;

/// <summary>The clock texts of the guild battle screens.</summary>
public static class GuildBattleTimes
{
    /// <summary>
    /// The time left today as hours and minutes. A day or more keeps its hours (24 h 30 min reads 24:30, not 00:30),
    /// and a day already closed reads 00:00 rather than counting back from midnight.
    /// </summary>
    public static string RemainTime(int seconds)
    {
        var left = Math.Max(0, seconds);
        return string.Create(CultureInfo.InvariantCulture, $"{left / 3600:D2}:{left / 60 % 60:D2}");
    }

    /// <summary>
    /// The hour and minute an attack was made, in the device's zone: its whole offset, minutes too, so a player
    /// half an hour off the hour reads the time the clock on the wall showed.
    /// </summary>
    public static string AttackTime(int date, TimeZoneInfo zone)
    {
        var utc = DateTimeOffset.FromUnixTimeSeconds(date);
        var local = utc.ToOffset(zone.GetUtcOffset(utc));
        return string.Create(CultureInfo.InvariantCulture, $"{local.Hour:D2}:{local.Minute:D2}");
    }

    public static string AttackTime(int date) => AttackTime(date, ServerTime.DeviceClock.LocalTimeZone);
}
