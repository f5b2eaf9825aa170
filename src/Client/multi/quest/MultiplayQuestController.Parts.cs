using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// Which co-operative story parts are on offer and when. Everything here reads master data and the clock it is
/// given and keeps no state.
/// </summary>
public sealed partial class MultiplayQuestController
{
    /// <summary>One running co-operative part.</summary>
    public sealed record QuestData(StoryPart.Element masterStoryPart);

    public const int MultiplayType = 16;
    public const int MondayMultiplayType = 17;
    public const int SundayMultiplayType = 23;

    public static bool IsMultiplay(int storyPartType) => storyPartType is >= MultiplayType and <= SundayMultiplayType;

    /// <summary>The region weekday a weekday part is held on (Sunday 0), or null for a part held every day.</summary>
    public static DayOfWeek? HeldOn(int storyPartType) =>
        storyPartType is >= MondayMultiplayType and <= SundayMultiplayType
            ? (DayOfWeek)((storyPartType - MondayMultiplayType + 1) % 7)
            : null;

    public static DayOfWeek RegionWeekday(long now) => (RegionTime.ToUtcDateTime(now) + RegionTime.Offset).DayOfWeek;

    /// <summary>A weekday part only on its region day, and every part only within its own period, ends included.</summary>
    public static bool IsOpen(StoryPart.Element part, long now)
    {
        if (HeldOn(part.type) is { } day && RegionWeekday(now) != day)
            return false;
        return RegionTime.IsWithin(part.openAt, part.closeAt, now);
    }

    /// <summary>An event row gives the part its period, and then no weekday rule applies.</summary>
    public static bool IsInSession(StoryPart.Element part, long now) =>
        MasterEvent.TryGetByMasterStoryPartId(part.id) is { } row
            ? RegionTime.IsWithin(row.openAt, row.closeAt, now)
            : IsOpen(part, now);

    /// <summary>The running parts held every day, by priority, then id.</summary>
    public static List<QuestData> CreateQuestList() => CreateQuestList(ServerTime.now);

    public static List<QuestData> CreateQuestList(long now)
    {
        var list = MasterStoryPart
            .All()
            .Where(row => row.type == MultiplayType && IsInSession(row, now))
            .Select(row => new QuestData(row))
            .ToList();
        list.Sort(Compare);
        return list;
    }

    /// <summary>Every running co-operative part, weekday ones included, in the event quests' order.</summary>
    public static List<int> GetMultiplayStoryPartIds(long now)
    {
        var list = MasterStoryPart
            .All()
            .Where(row => IsMultiplay(row.type) && IsInSession(row, now))
            .Select(row => new EventQuestController.EventData(row))
            .ToList();
        list.Sort(EventQuestController.CompareEvent);
        return [.. list.Select(e => e.masterStoryPart.id)];
    }

    public List<int> GetMultiplayStoryPartIds() => GetMultiplayStoryPartIds(ServerTime.now);

    private static int Compare(QuestData a, QuestData b) =>
        EventQuestController.CompareEvent(new(a.masterStoryPart), new(b.masterStoryPart));

    /// <summary>
    /// When a running co-operative part's offer ends: as its event row says (<see cref="EventTime.EventRowCloseAt"/>),
    /// else its own close; a weekday part's at the end of its region day at the latest.
    /// </summary>
    public static long CloseAt(StoryPart.Element part, long now)
    {
        if (EventTime.EventRowCloseAt(part, now) is { } listed)
            return listed;
        var close = RegionTime.LocalToUnixTime(part.closeAt);
        if (HeldOn(part.type) is null)
            return close;
        var regionNow = RegionTime.ToUtcDateTime(now) + RegionTime.Offset;
        var endOfDay = (long)(regionNow.Date.AddDays(1) - RegionTime.Offset - DateTime.UnixEpoch).TotalSeconds - 1;
        return Math.Min(close, endOfDay);
    }
}
