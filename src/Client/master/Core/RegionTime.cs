using System.Globalization;

namespace Velk.Service.Pellimor.Master;

/// <summary>
/// The master tables write their time windows as "yyyy-MM-dd HH:mm:ss" in the store region's own time. This turns
/// them into Unix seconds and UTC date-times; server time sets <see cref="Offset"/> from the store region.
/// </summary>
public static class RegionTime
{
    public const string Format = "yyyy-MM-dd HH:mm:ss";

    /// <summary>The region's offset from UTC: +9 h in Japan, −6 h in America, 0 in Europe, +8 h in Asia.</summary>
    public static TimeSpan Offset { get; set; } = TimeSpan.FromHours(9);

    public static bool TryParseLocal(string? text, out DateTime local) =>
        DateTime.TryParseExact(text, Format, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out local);

    /// <summary>The UTC date-time of a region time text; the Unix epoch when the text is not a date-time.</summary>
    public static DateTime LocalToUtcDateTime(string? text) =>
        TryParseLocal(text, out var local)
            ? DateTime.SpecifyKind(local - Offset, DateTimeKind.Utc)
            : DateTime.UnixEpoch;

    public static long LocalToUnixTime(string? text) =>
        (long)(LocalToUtcDateTime(text) - DateTime.UnixEpoch).TotalSeconds;

    public static DateTime ToUtcDateTime(long unixTime) => DateTime.UnixEpoch.AddSeconds(unixTime);

    /// <summary>Whether <paramref name="now"/> lies in the window, both ends included.</summary>
    public static bool IsWithin(string? openAt, string? closeAt, long now) =>
        LocalToUnixTime(openAt) <= now && now <= LocalToUnixTime(closeAt);
}
