using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// Which story parts are event quests, when each is open and in session, and the order the running ones list in.
/// Everything here reads master data and the clock it is given and keeps no state.
/// </summary>
public sealed partial class EventQuestController
{
    /// <summary>One running event: its story part.</summary>
    public sealed record EventData(StoryPart.Element masterStoryPart);

    // Bit n stands for story part type 3 + n: the limited, weekday, energy and side-story kinds.
    private const int EventQuestTypeMask = 0x19FD;

    public static bool IsEventQuestType(int storyPartType)
    {
        var bit = storyPartType - 3;
        return bit is >= 0 and <= 12 && (EventQuestTypeMask & (1 << bit)) != 0;
    }

    /// <summary>Whether one kind slot of a part allows play now; weekday kinds follow the region's weekday.</summary>
    public static bool CheckTime(int type, long now)
    {
        if (type is >= 5 and <= 11)
        {
            var weekday = (int)(RegionTime.ToUtcDateTime(now) + RegionTime.Offset).DayOfWeek;
            // Monday (5) .. Saturday (10) are weekdays 1..6; Sunday (11) is weekday 0.
            return weekday == (type == 11 ? 0 : type - 4);
        }
        return IsEventQuestType(type);
    }

    public static bool IsOpen(StoryPart.Element part, long now)
    {
        if (!CheckTime(part.type, now) && !CheckTime(part.type2, now) && !CheckTime(part.type3, now))
            return false;
        return RegionTime.IsWithin(part.openAt, part.closeAt, now);
    }

    /// <summary>An event row gives the part its own period, whatever the part's kind slots say.</summary>
    public static bool IsInSession(StoryPart.Element part, long now) =>
        MasterEvent.TryGetByMasterStoryPartId(part.id) is { } row
            ? RegionTime.IsWithin(row.openAt, row.closeAt, now)
            : IsOpen(part, now);

    public static bool IsEventCandidate(StoryPart.Element part) =>
        IsEventQuestType(part.type) || IsEventQuestType(part.type2) || IsEventQuestType(part.type3);

    public static List<EventData> CreateEventList() => CreateEventList(ServerTime.now);

    public static List<EventData> CreateEventList(long now)
    {
        var list = MasterStoryPart
            .All()
            .Where(row => IsEventCandidate(row) && IsInSession(row, now))
            .Select(row => new EventData(row))
            .ToList();
        list.Sort(CompareEvent);
        return list;
    }

    public static int CompareEvent(EventData a, EventData b) =>
        a.masterStoryPart.priority != b.masterStoryPart.priority
            ? a.masterStoryPart.priority - b.masterStoryPart.priority
            : a.masterStoryPart.id - b.masterStoryPart.id;

    /// <summary>The story part of an episode, through its chapter; none for a missing row on the way.</summary>
    public static StoryPart.Element? PartOfEpisode(StoryEpisode.Element? episode) =>
        episode is null ? null
        : MasterStoryChapter.Get(episode.masterStoryChapterId) is { } chapter
            ? MasterStoryPart.Get(chapter.masterStoryPartId)
        : null;

    /// <summary>Whether the event of an episode still runs; episodes outside events always do.</summary>
    public static bool IsEpisodeInSession(StoryEpisode.Element? episode, long now) =>
        PartOfEpisode(episode) is not { } part || !IsEventCandidate(part) || IsInSession(part, now);
}
