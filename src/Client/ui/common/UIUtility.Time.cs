/*
 * Turns unix seconds and durations into texts and digit-packed numbers for the screens. Points in
 * time go through ServerTime into Japan time before they are formatted or compared, while
 * durations are split by TimeSpan or plain division. The remaining-time methods share Remaining,
 * which yields signed day, hour, minute and second parts, and each then decides which units to
 * show and what an expired time looks like. Unit words and several patterns come from MasterText,
 * and F formats them with the invariant culture.
 */
using System.Globalization;
using System.Text;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

public static partial class UIUtility
{
    /// <summary>
    /// Indexed by the numeric value of System.DayOfWeek, where Sunday is 0, so the order must not
    /// change.
    /// </summary>
    private static readonly string[] DayOfWeekKeys =
    [
        "date_sunday",
        "date_monday",
        "date_tuesday",
        "date_wednesday",
        "date_thursday",
        "date_friday",
        "date_saturday",
    ];

    /// <summary>
    /// The pattern is often a localized text, so its placeholders must match the arguments passed
    /// by the caller.
    /// </summary>
    private static string F(string pattern, params object[] args) =>
        string.Format(CultureInfo.InvariantCulture, pattern, args);

    public static string GetDateString(int unixTime) =>
        ServerTime.ToJstString(unixTime, MasterText.Localize("date_desc_0001"));

    public static string GetDateString(int unixTime, string format) => ServerTime.ToJstString(unixTime, format);

    /// <summary>
    /// A number outside 0 to 6 gives an empty string instead of an index error.
    /// </summary>
    public static string GetDayOfWeekString(int dayOfWeek) =>
        dayOfWeek is >= 0 and < 7 ? MasterText.Localize(DayOfWeekKeys[dayOfWeek]) : "";

    /// <summary>
    /// Month and day are not padded, but hour and minute are: five past nine reads 09:05.
    /// </summary>
    public static string GetDateString2(DateTime date) =>
        F(
            "{0}/{1}/{2}({3}) {4:00}:{5:00}",
            date.Year,
            date.Month,
            date.Day,
            GetDayOfWeekString((int)date.DayOfWeek),
            date.Hour,
            date.Minute
        );

    public static string GetDateString3(DateTime date) =>
        F("{0}/{1} {2:00}:{3:00}", date.Month, date.Day, date.Hour, date.Minute);

    /// <summary>A duration in words, largest unit first; under a minute it names the seconds.</summary>
    public static string GetTimeString(int seconds)
    {
        var span = TimeSpan.FromSeconds(seconds);
        var text = new StringBuilder();
        if (span.Hours > 0)
            text.Append(span.Hours).Append(MasterText.Localize("time_display_hour"));
        if (span.Minutes > 0)
            text.Append(span.Minutes).Append(MasterText.Localize("time_display_minute"));
        // A short duration still says how many seconds are left rather than reading as zero.
        if (span.Seconds > 0)
            text.Append(span.Seconds).Append(MasterText.Localize("time_display_second"));
        return text.Length > 0 ? text.ToString() : "0" + MasterText.Localize("time_display_second");
    }

    public static string GetTimeSimpleFullString(int seconds)
    {
        var span = TimeSpan.FromSeconds(seconds);
        return F("{0:00}:{1:00}:{2:00}", span.Hours, span.Minutes, span.Seconds);
    }

    public static string GetBattleTimeSimpleString(int seconds)
    {
        var span = TimeSpan.FromSeconds(seconds);
        // Hours are folded into the minutes, so 3725 seconds reads 62:05.
        return F("{0:00}:{1:00}", span.Hours * 60 + span.Minutes, span.Seconds);
    }

    /// <summary>
    /// Packs the clock into decimal digits, minutes above the last two: 95 seconds gives 135 for
    /// 1:35, and an hour adds 6000, which is 60 minutes.
    /// </summary>
    public static int GetBattleTimeSimpleNumber(int seconds)
    {
        var span = TimeSpan.FromSeconds(seconds);
        return span.Hours * 6000 + span.Minutes * 100 + span.Seconds;
    }

    /// <summary>
    /// Packs seconds and hundredths the same way: 12345 ms gives 1234, the last digit being cut
    /// off, not rounded. Whole minutes are not part of the number.
    /// </summary>
    public static int GetBattleMilliTimeSimpleNumber(int milliseconds)
    {
        var span = TimeSpan.FromMilliseconds(milliseconds);
        return span.Seconds * 100 + span.Milliseconds / 10;
    }

    /// <summary>A clock text with total hours, so that a boost of 25 hours reads 25:00:00.</summary>
    public static string GetTimeSimpleString(int seconds) => GetLongTimeSimpleString(seconds);

    /// <summary>
    /// Only the seconds part, padded with a space to two characters, so 7 keeps the width of 17.
    /// </summary>
    public static string GetRespawnTimeString(int seconds) => F("{0,2}", TimeSpan.FromSeconds(seconds).Seconds);

    public static string GetLongTimeSimpleString(int seconds)
    {
        var text = new StringBuilder();
        // The hour is unpadded and appears only from 3600 on: 125 reads 02:05 and 3725 reads
        // 1:02:05.
        if (seconds >= 3600)
            text.Append((seconds / 3600).ToString(CultureInfo.InvariantCulture)).Append(':');
        text.Append(F("{0:00}:", seconds % 3600 / 60));
        text.Append(F("{0:00}", seconds % 60));
        return text.ToString();
    }

    public static string GetLast(int now, int last)
    {
        var span = ServerTime.ToJstDateTime(now) - ServerTime.ToJstDateTime(last);
        // Days are tested first, so the Hours part below can stand for the whole span. Units are
        // cut down: 90 minutes reads as one hour.
        if (span.Days >= 1)
            return F(MasterText.Localize("present_box_day_ago"), span.Days);
        // At least one minute is shown, also for a moment just now or slightly ahead of now.
        if (span.Hours < 1)
            return F(MasterText.Localize("present_box_minute_ago"), Math.Max(1, span.Minutes));
        return F(MasterText.Localize("present_box_hour_ago"), span.Hours);
    }

    public static string GetLastPlayTime(int time) =>
        F(MasterText.Localize("friend_desc_0007"), GetLast(ServerTime.now, time));

    /// <summary>
    /// The parts are cut to whole units and all turn zero or negative once closeAt has passed,
    /// which is why callers test for values above zero.
    /// </summary>
    private static (int days, int hours, int minutes, int seconds) Remaining(int now, int closeAt)
    {
        var span = ServerTime.ToJstDateTime(closeAt) - ServerTime.ToJstDateTime(now);
        return (span.Days, span.Hours, span.Minutes, span.Seconds);
    }

    private static string Unit(int value, string key) => F("{0}{1}", value, MasterText.Localize(key));

    /// <summary>
    /// Units that are zero are left out, so 3605 seconds gives hours and seconds only. At or after
    /// closing the result is an empty string.
    /// </summary>
    public static string GetRemainingTime(int now, int closeAt)
    {
        var (days, hours, minutes, seconds) = Remaining(now, closeAt);
        var text = new StringBuilder();
        if (days > 0)
            text.Append(Unit(days, "time_display_day"));
        if (hours > 0)
            text.Append(Unit(hours, "time_display_hour"));
        if (minutes > 0)
            text.Append(Unit(minutes, "time_display_minute"));
        if (seconds >= 1)
            text.Append(Unit(seconds, "time_display_second"));
        return text.ToString();
    }

    /// <summary>
    /// Names only the largest unit, cut down: 7199 seconds left reads as one hour. With nothing
    /// left it returns a fixed localized text.
    /// </summary>
    public static string GetRemainingTimeSimple(int now, int closeAt)
    {
        var (days, hours, minutes, seconds) = Remaining(now, closeAt);
        return days >= 1 ? Unit(days, "time_display_day")
            : hours >= 1 ? Unit(hours, "time_display_hour")
            : minutes >= 1 ? Unit(minutes, "time_display_minute")
            : seconds >= 1 ? Unit(seconds, "time_display_second")
            : MasterText.Localize("gacha_menu_description_0004");
    }

    public static string GetRemainingTimeSimple_RoundUpSecond(int now, int closeAt)
    {
        var (days, hours, minutes, _) = Remaining(now, closeAt);
        // Days are turned into hours, so one day and two hours reads as 26 hours.
        if (hours > 0 || days > 0)
            return Unit(days * 24 + hours, "time_display_hour");
        // One minute is the lowest value shown: 30 seconds left gives 1, and so does 90.
        return Unit(minutes >= 1 ? minutes : 1, "time_display_minute");
    }

    /// <summary>Days and a clock; after closing it shows zeros, never negative fields.</summary>
    public static string GetRemainingTimeGuildBattle(int now, int closeAt)
    {
        // Raising closeAt to now before the split makes every part zero after closing, which
        // leaves no day prefix and 00:00:00.
        var (days, hours, minutes, seconds) = Remaining(now, Math.Max(now, closeAt));
        var text = new StringBuilder();
        if (days > 0)
            text.Append(F("{0}{1} ", days, MasterText.Localize("time_display_day")));
        text.Append(F("{0:D2}", hours)).Append(F(":{0:D2}", minutes)).Append(F(":{0:D2}", seconds));
        return text.ToString();
    }

    public static string GetRemainingTimeGuildDonation(int now, int closeAt)
    {
        var (days, hours, minutes, _) = Remaining(now, closeAt);
        var text = new StringBuilder();
        if (days > 0)
            text.Append(Unit(days, "time_display_day"));
        // Hours are kept when days are shown, even at zero, so one day and five minutes reads as 1
        // day, 0 hours, 5 minutes.
        if (hours > 0 || days > 0)
            text.Append(Unit(hours, "time_display_hour"));
        // Under a minute, or after closing, nothing has been appended yet and the result is an
        // empty string.
        if (minutes < 1 && hours < 1 && days < 1)
            return text.ToString();
        text.Append(Unit(minutes, "time_display_minute"));
        return text.ToString();
    }

    /// <summary>
    /// Counts midnights in Japan time, not spans of 24 hours: 23:59 to 00:01 the next day gives 1.
    /// An end before the start's date, or 1000 or more days later, runs out of steps and gives 0.
    /// </summary>
    public static int GetDaysChanged(int start, int end)
    {
        var from = ServerTime.ToJstDateTime(start);
        var to = ServerTime.ToJstDateTime(end);
        for (var step = 0; step < 1000; step++)
        {
            if (from.Date == to.Date)
                return step;
            from = from.AddDays(1);
        }
        return 0;
    }

    public static bool IsNullOrWhiteSpace(string? value) => value is null || value.Trim().Length == 0;
}
