/*
 * Converts Unix seconds, DateTime, DateTimeOffset and text into one another, between UTC and
 * region time. In these names Jst and Local both mean the clock of the current store region, whose
 * offset LocalizeTimeSpan looks up at each use. The text-producing methods first convert to a
 * DateTime and then call Format; most text-reading ones go through Parse. A plain DateTime does
 * not record which of the two clocks it shows, so the caller must pick the method that matches its
 * value.
 */
using System.Globalization;

namespace Velk.Service.Pellimor;

public static partial class ServerTime
{
    /// <summary>A duration read as a time of day: only the clock fields of the result are meant to be read.</summary>
    public static DateTimeOffset ToDateTimeOffset(int unixTime) =>
        new(epoch.AddSeconds(unixTime), TimeZoneInfo.Local.GetUtcOffset(epoch.AddSeconds(unixTime)));

    public static DateTimeOffset UtcToDateTimeOffset(DateTime utcDateTime) => new(Unmarked(utcDateTime), UTC_TIME_SPAN);

    /// <summary>
    /// The kind mark is removed first because the DateTimeOffset constructor throws when a value
    /// marked Utc comes with a non-zero offset, or one marked Local with an offset other than the
    /// device's.
    /// </summary>
    public static DateTimeOffset JstToDateTimeOffset(DateTime jstDateTime) =>
        new(Unmarked(jstDateTime), LocalizeTimeSpan);

    public static DateTimeOffset UtcToDateTimeOffset(string utcString)
    {
        // Text without an offset is read as UTC and text with one is shifted to UTC, so
        // "09:00:00+09:00" gives 00:00:00.
        var parsed = DateTime.Parse(
            utcString,
            CultureInfo.InvariantCulture,
            DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal
        );
        return new DateTimeOffset(Unmarked(parsed), UTC_TIME_SPAN);
    }

    public static DateTimeOffset JstToDateTimeOffset(string jstString) =>
        new(Unmarked(Parse(jstString)), LocalizeTimeSpan);

    public static DateTimeOffset LocalToDateTimeOffset(string localString) => JstToDateTimeOffset(localString);

    public static DateTime ToUtcDateTime(int unixTime) => epoch.AddSeconds(unixTime);

    /// <summary>
    /// For second 0 this gives 09:00 with the Jpn offset of +9 hours.
    /// </summary>
    public static DateTime ToJstDateTime(int unixTime) => epoch.AddSeconds(unixTime) + LocalizeTimeSpan;

    public static DateTime ToUtcDateTime(DateTimeOffset dateTimeOffset) => dateTimeOffset.UtcDateTime;

    /// <summary>The region clock reading of the instant, whatever offset the value carries.</summary>
    public static DateTime ToJstDateTime(DateTimeOffset dateTimeOffset)
    {
        if (dateTimeOffset.Offset != LocalizeTimeSpan)
            Debug.LogWarning("DateTimeOffset not in JST: {0}", (int)dateTimeOffset.Offset.TotalHours);
        // UtcDateTime removes the carried offset before the region's is added, so the warning
        // above does not affect the result: 12:00+02:00 becomes 10:00 UTC, then 19:00 for Jpn.
        return Unmarked(dateTimeOffset.UtcDateTime) + LocalizeTimeSpan;
    }

    /// <summary>
    /// Adding a TimeSpan keeps the argument's kind, so an input marked Utc gives a region reading
    /// still marked Utc, which JstToUnixTime logs as an error.
    /// </summary>
    public static DateTime UtcToJstDateTime(DateTime utcDateTime) => utcDateTime + LocalizeTimeSpan;

    public static DateTime JstToUtcDateTime(DateTime jstDateTime) => jstDateTime - LocalizeTimeSpan;

    public static DateTime UtcToUtcDateTime(string utcString) => Parse(utcString);

    public static DateTime JstToJstDateTime(string jstString) => Parse(jstString);

    public static DateTime LocalToLocalDateTime(string localString) => Parse(localString);

    public static DateTime UtcToJstDateTime(string utcString) => Parse(utcString) + LocalizeTimeSpan;

    public static DateTime JstToUtcDateTime(string jstString) => Parse(jstString) - LocalizeTimeSpan;

    public static DateTime LocalToUTCDateTime(string localString) => Parse(localString) - LocalizeTimeSpan;

    public static string ToUtcString(int unixTime, string format = FORMAT) => Format(ToUtcDateTime(unixTime), format);

    public static string ToJstString(int unixTime, string format = FORMAT) => Format(ToJstDateTime(unixTime), format);

    public static string ToUtcString(DateTimeOffset dateTimeOffset, string format = FORMAT) =>
        Format(ToUtcDateTime(dateTimeOffset), format);

    public static string ToJstString(DateTimeOffset dateTimeOffset, string format = FORMAT) =>
        Format(ToJstDateTime(dateTimeOffset), format);

    public static string UtcToUtcString(DateTime utcDateTime, string format = FORMAT) => Format(utcDateTime, format);

    public static string JstToJstString(DateTime jstDateTime, string format = FORMAT) => Format(jstDateTime, format);

    public static string UtcToJstString(DateTime utcDateTime, string format = FORMAT) =>
        Format(UtcToJstDateTime(utcDateTime), format);

    public static string JstToUtcString(DateTime jstDateTime, string format = FORMAT) =>
        Format(JstToUtcDateTime(jstDateTime), format);

    public static string UtcToJstString(string utcString, string format = FORMAT) =>
        Format(UtcToJstDateTime(utcString), format);

    public static string JstToUtcString(string jstString, string format = FORMAT) =>
        Format(JstToUtcDateTime(jstString), format);

    /// <summary>The instant an ISO 8601 text names, as a region-time text; fractions of a second are dropped.</summary>
    public static string ISO8601ToJst(string iso8601String)
    {
        var instant = DateTimeOffset.Parse(iso8601String, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal);
        var utc = Unmarked(instant.UtcDateTime);
        // Ticks count up from year 1, so removing the remainder rounds down to the whole second,
        // before 1970 too.
        return UtcToJstString(utc.AddTicks(-(utc.Ticks % TimeSpan.TicksPerSecond)), FORMAT);
    }
}
