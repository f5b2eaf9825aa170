using System.Text;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// The weekday tab lists the one drill open today; beneath it the week's drills say which day brings which, today's
/// marked, so that the player knows what tomorrow holds.
/// </summary>
public sealed partial class EventQuestController
{
    // Monday first, as the drills are numbered; Sunday's kind is the last.
    private static readonly int[] WeekOrder = [5, 6, 7, 8, 9, 10, 11];

    /// <summary>The week's drills in day order, one line each: the day's short name and the drill's; today's in gold.</summary>
    public static string WeekScheduleText(long now)
    {
        var text = new StringBuilder(MasterText.Localize("event_week_heading"));
        foreach (var type in WeekOrder)
        {
            var drill = MasterStoryPart
                .All()
                .Where(p => p.type == type && RegionTime.IsWithin(p.openAt, p.closeAt, now))
                .OrderBy(p => p.id)
                .FirstOrDefault();
            if (drill is null)
                continue;
            var line = string.Format(
                MasterText.Localize("event_week_line"),
                MasterText.Localize("event_week_day_" + (type - 4)),
                MasterText.Localize(drill.partTitle)
            );
            text.Append('\n')
                .Append(
                    CheckTime(type, now)
                        ? $"<color=#E3C16F>{line}{MasterText.Localize("event_week_today")}</color>"
                        : line
                );
        }
        return text.ToString();
    }

    private void ShowWeekSchedule()
    {
        var shown = CurrentTab == EventQuestListWidget.Tab.Energy;
        weekSchedule.SceneObject.SetActive(shown);
        if (!shown)
            return;
        weekSchedule.Value = WeekScheduleText(ServerTime.now);
        weekSchedule.Transform.SetAsLastSibling();
    }
}
