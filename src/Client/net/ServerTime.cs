/*
 * Keeps the server clock and holds the helpers that the conversions share. SetTime stores how far
 * the device clock is from the server's, and now subtracts that difference from each fresh device
 * reading. Until SetTime has run the difference is 0, so now is plain device time. Unix results
 * are int seconds that pass through ToSeconds.
 */
using System.Globalization;
using Velk.Service.Brisal;

namespace Velk.Service.Pellimor;

/// <summary>
/// The game server's clock in Unix seconds: the device clock corrected by the offset learnt from the server, and the
/// conversions between Unix time, UTC and region time.
/// </summary>
public static partial class ServerTime
{
    public const string FORMAT = "yyyy-MM-dd HH:mm:ss";

    /// <summary>
    /// The Unspecified kind carries over to dates built with AddSeconds, which lets them be paired
    /// with any offset in a DateTimeOffset.
    /// </summary>
    public static readonly DateTime epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);
    public static readonly TimeSpan UTC_TIME_SPAN = TimeSpan.Zero;
    public static readonly TimeSpan JST_TIME_SPAN = TimeSpan.FromHours(9);
    public static readonly TimeSpan EST_TIME_SPAN = TimeSpan.FromHours(-6);
    public static readonly TimeSpan GMT_TIME_SPAN = TimeSpan.Zero;
    public static readonly TimeSpan CST_TIME_SPAN = TimeSpan.FromHours(8);

    /// <summary>
    /// Must stay below the offsets it reads, since static fields are initialised in textual order.
    /// Each region has one fixed offset, with no daylight saving.
    /// </summary>
    private static readonly Dictionary<SkuType, TimeSpan> timeSpanTbl = new()
    {
        [SkuType.Jpn] = JST_TIME_SPAN,
        [SkuType.Usa] = EST_TIME_SPAN,
        [SkuType.Eu] = GMT_TIME_SPAN,
        [SkuType.Ap] = CST_TIME_SPAN,
    };

    /// <summary>Device UTC seconds minus server seconds at the last synchronisation.</summary>
    private static int offset;

    /// <summary>The device clock; tests and journeys replace it.</summary>
    public static TimeProvider DeviceClock { get; set; } = TimeProvider.System;

    public static int now => UtcToUnixTime(DeviceUtcNow()) - offset;

    /// <summary>
    /// With the device at 1000 and the server at 940 the offset becomes 60; five device seconds
    /// later now gives 945.
    /// </summary>
    public static void SetTime(int time)
    {
        offset = UtcToUnixTime(DeviceUtcNow()) - time;
        // Master data reads its time windows in region time too; by the first synchronisation the region is known.
        Master.RegionTime.Offset = LocalizeTimeSpan;
    }

    public static DateTime ToUtcDateTime() => ToUtcDateTime(now);

    private static DateTime DeviceUtcNow() => DeviceClock.GetUtcNow().UtcDateTime;

    /// <summary>
    /// The region is asked for at each use, and one without a table entry falls back to the Jpn
    /// offset.
    /// </summary>
    private static TimeSpan LocalizeTimeSpan =>
        timeSpanTbl.TryGetValue(ServerEnvironment.Region(), out var span) ? span : JST_TIME_SPAN;

    private static int ToSeconds(TimeSpan sinceEpoch)
    {
        // Fractions are cut towards zero, 1.9 to 1 and -1.9 to -1, and values outside the int
        // range stop at its ends instead of wrapping.
        var seconds = Math.Truncate(sinceEpoch.TotalSeconds);
        return seconds >= int.MaxValue ? int.MaxValue
            : seconds <= int.MinValue ? int.MinValue
            : (int)seconds;
    }

    private static DateTime Parse(string text) => DateTime.Parse(text, CultureInfo.InvariantCulture);

    private static string Format(DateTime value, string format) => value.ToString(format, CultureInfo.InvariantCulture);

    /// <summary>
    /// Changes only the kind mark; the clock reading is not shifted.
    /// </summary>
    private static DateTime Unmarked(DateTime value) => DateTime.SpecifyKind(value, DateTimeKind.Unspecified);

    public static int UtcToUnixTime(DateTime utcDateTime)
    {
        // A Local value is only logged; its clock reading is then still counted as UTC.
        if (utcDateTime.Kind == DateTimeKind.Local)
            Debug.LogError("DateTime in Local: {0}", utcDateTime);
        return ToSeconds(Unmarked(utcDateTime) - epoch);
    }

    public static int JstToUnixTime(DateTime jstDateTime)
    {
        if (jstDateTime.Kind == DateTimeKind.Utc)
            Debug.LogError("DateTime in UTC: {0}", jstDateTime);
        // For Jpn, 09:00 on the epoch day minus 9 hours is the epoch itself, so the result is 0.
        return ToSeconds(Unmarked(jstDateTime) - LocalizeTimeSpan - epoch);
    }

    public static int ToUnixTime(DateTimeOffset dateTimeOffset) =>
        ToSeconds(Unmarked(dateTimeOffset.UtcDateTime) - epoch);

    public static int UtcToUnixTime(string utcString) => ToUnixTime(UtcToDateTimeOffset(utcString));

    public static int JstToUnixTime(string jstString) => ToUnixTime(JstToDateTimeOffset(jstString));

    public static int LocalToUnixTime(string localString) => ToUnixTime(LocalToDateTimeOffset(localString));

    /// <summary>
    /// The region offset added by ISO8601ToJst is taken off again here, so the result does not
    /// depend on the region. Half a second before the epoch gives -1, because the text step rounds
    /// down.
    /// </summary>
    public static int ISO8601ToUnixTime(string iso8601String) => JstToUnixTime(ISO8601ToJst(iso8601String));
}
