using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>
/// Where the clock stands in the guild battles: the month (a row of the event terms), its week and the week's battle
/// day. A week runs from Monday noon to the next Monday noon, region time, the hours in which nobody may change
/// guilds; its three battle days are Friday, Saturday and Sunday, each open until 22:00. Before Friday the first
/// day is the coming one; after Sunday's close the third stays the week's last, closed.
/// </summary>
public sealed record GuildBattleCalendar(
    JsonObject Month,
    int MonthlyTermId,
    int WeekIndex,
    int WeeklyTermId,
    int DayIndex,
    int DailyTermId,
    DateTimeOffset WeekOpen,
    DateTimeOffset WeekClose,
    DateTimeOffset DayOpen,
    DateTimeOffset DayClose,
    DateTimeOffset MonthOpen,
    DateTimeOffset MonthClose
)
{
    public const int Days = 3;
    public const MasterTable EventTermTable = MasterTable.GuildBattleEventTerm;

    /// <summary>From the week's opening on Monday noon to the first battle day, Friday 00:00.</summary>
    public static readonly TimeSpan FirstDayAfterWeekOpen = TimeSpan.FromDays(3.5);
    public static readonly TimeSpan DayLength = TimeSpan.FromDays(1);
    public static readonly TimeSpan DayOpenHours = TimeSpan.FromHours(22);
    public static readonly TimeSpan Week = TimeSpan.FromDays(7);

    public bool DayIsOpen(DateTimeOffset now) => DayOpen <= now && now < DayClose;

    public DateTimeOffset OpenOfDay(int day) => WeekOpen + FirstDayAfterWeekOpen + DayLength * day;

    /// <summary>The week's battles were settled on the guilds as they stood when its first day opened.</summary>
    public DateTimeOffset MatchedAt => OpenOfDay(0);

    public static int WeeklyId(int monthlyTermId, int week) => monthlyTermId * 10 + week + 1;

    public static int DailyId(int weeklyTermId, int day) => weeklyTermId * 10 + day + 1;

    /// <summary>The calendar at <paramref name="now"/>; none outside every month of the event terms.</summary>
    public static GuildBattleCalendar? At(MasterTables master, TimeSpan regionOffset, DateTimeOffset now)
    {
        foreach (var row in master.Rows(EventTermTable))
        {
            if (row.Time("openAt") is not { } open || row.Time("closeAt") is not { } close)
                continue;
            var monthOpen = new DateTimeOffset(open, regionOffset);
            var monthClose = new DateTimeOffset(close, regionOffset);
            if (now < monthOpen || now >= monthClose)
                continue;
            var weeks = Math.Max(1, row.Int("weeks"));
            var week = Math.Min(weeks - 1, (int)((now - monthOpen).Ticks / Week.Ticks));
            var weekOpen = monthOpen + Week * week;
            var sinceFirstDay = now - (weekOpen + FirstDayAfterWeekOpen);
            var day =
                sinceFirstDay < TimeSpan.Zero ? 0 : Math.Min(Days - 1, (int)(sinceFirstDay.Ticks / DayLength.Ticks));
            var monthlyId = row.Int("id");
            var weeklyId = WeeklyId(monthlyId, week);
            var dayOpen = weekOpen + FirstDayAfterWeekOpen + DayLength * day;
            return new(
                row,
                monthlyId,
                week,
                weeklyId,
                day,
                DailyId(weeklyId, day),
                weekOpen,
                weekOpen + Week,
                dayOpen,
                dayOpen + DayOpenHours,
                monthOpen,
                monthClose
            );
        }
        return null;
    }

    public static GuildBattleCalendar? At(CommandContext context) =>
        At(context.Master, context.Options.RegionOffset, context.Now);

    /// <summary>Whether a request's term ids are the ones running now.</summary>
    public bool Names(int monthlyTermId, int weeklyTermId, int dailyTermId) =>
        monthlyTermId == MonthlyTermId && weeklyTermId == WeeklyTermId && dailyTermId == DailyTermId;
}
