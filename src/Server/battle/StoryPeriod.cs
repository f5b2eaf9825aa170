using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>
/// Whether an episode's story part is open now, by the part's open and close times and, for a weekday event, its
/// day, all in the region's time.
/// </summary>
internal static class StoryPeriod
{
    public static bool IsOpen(CommandContext context, JsonObject episode)
    {
        var chapter = context.Master.Row(MasterTable.StoryChapter, episode.Int("masterStoryChapterId"));
        var part = chapter is null ? null : context.Master.Row(MasterTable.StoryPart, chapter.Int("masterStoryPartId"));
        if (part is null)
            return true;
        var now = context.Now.ToOffset(context.Options.RegionOffset).DateTime;
        return (part.Time("openAt") is not { } open || open <= now)
            && (part.Time("closeAt") is not { } close || now < close)
            && IsItsDay(part, now.DayOfWeek);
    }

    // Kinds 5 to 11 are the weekday events, Monday to Sunday. A part that holds one of them is open on its days
    // only, unless another of its kind slots is not bound to a day.
    private static bool IsItsDay(JsonObject part, DayOfWeek today)
    {
        int[] kinds = [.. new[] { "type", "type2", "type3" }.Select(part.Int).Where(k => k > 0)];
        if (!kinds.Any(IsWeekdayKind))
            return true;
        return kinds.Any(k => !IsWeekdayKind(k) || Day(k) == today);
    }

    private static bool IsWeekdayKind(int kind) => kind is >= 5 and <= 11;

    private static DayOfWeek Day(int kind) => kind == 11 ? DayOfWeek.Sunday : (DayOfWeek)(kind - 4);
}
