using System.Text;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// The weekday tab lists the one drill open today; beneath it the week's drills say which day brings which, today's
/// marked, so that the player knows what tomorrow holds.
/// </summary>
public sealed partial class EventQuestController
{
    /// <summary>One day of the week's drills: the day's short name, the drill's name, and whether it is today.</summary>
    public sealed record WeekDay(string day, string drill, bool isToday);

    // Monday first, as the drills are numbered; Sunday's kind is the last.
    private static readonly int[] WeekOrder = [5, 6, 7, 8, 9, 10, 11];

    private const string TodayColor = "#E3C16F";

    /// <summary>The week's drills running at <paramref name="now"/>, in day order; a day without one has no line.</summary>
    public static List<WeekDay> WeekSchedule(long now)
    {
        var week = new List<WeekDay>();
        foreach (var type in WeekOrder)
        {
            var drill = MasterStoryPart
                .All()
                .Where(p => p.type == type && RegionTime.IsWithin(p.openAt, p.closeAt, now))
                .OrderBy(p => p.id)
                .FirstOrDefault();
            if (drill is not null)
                week.Add(
                    new WeekDay(
                        MasterText.Localize("event_week_day_" + (type - 4)),
                        MasterText.Localize(drill.partTitle),
                        CheckTime(type, now)
                    )
                );
        }
        return week;
    }

    private void ShowWeekSchedule()
    {
        var shown = CurrentTab == EventQuestListWidget.Tab.Energy;
        weekSchedule.SetActive(shown);
        if (!shown)
            return;
        var (days, drills) = (new StringBuilder(), new StringBuilder());
        foreach (var entry in WeekSchedule(ServerTime.now))
        {
            days.Append(entry.isToday ? $"<color={TodayColor}>{entry.day}</color>" : entry.day).Append('\n');
            drills
                .Append(
                    entry.isToday
                        ? $"<color={TodayColor}>{entry.drill}{MasterText.Localize("event_week_today")}</color>"
                        : entry.drill
                )
                .Append('\n');
        }
        weekDays.Value = days.ToString().TrimEnd('\n');
        weekDrills.Value = drills.ToString().TrimEnd('\n');
        weekSchedule.Transform.SetAsLastSibling();
    }
}
