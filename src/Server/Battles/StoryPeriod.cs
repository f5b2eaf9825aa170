/*
 * Follows an episode to its chapter and then its part in the master tables, and compares the
 * part's times with the current time shifted to the region's offset.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>Whether an episode's story part is open now, by the part's open and close times in the region's time.</summary>
internal static class StoryPeriod
{
    private const string TimeFormat = "yyyy-MM-dd HH:mm:ss";

    public static bool IsOpen(CommandContext context, JsonObject episode)
    {
        var chapter = context.Master.Row("StoryChapter", episode.Int("masterStoryChapterId"));
        var part = chapter is null ? null : context.Master.Row("StoryPart", chapter.Int("masterStoryPartId"));
        // A broken chain, with no chapter or part row, counts as open.
        if (part is null)
            return true;
        var now = context.Now.ToOffset(context.Options.RegionOffset).DateTime;
        // A missing or unreadable bound sets no limit. With closeAt 12:00:00, 11:59:59 is open and
        // 12:00:00 is closed.
        return (Time(part, "openAt") is not { } open || open <= now)
            && (Time(part, "closeAt") is not { } close || now < close);
    }

    private static DateTime? Time(JsonObject row, string key) =>
        DateTime.TryParseExact(
            (string?)row[key],
            TimeFormat,
            CultureInfo.InvariantCulture,
            DateTimeStyles.None,
            out var time
        )
            ? time
            : null;
}
