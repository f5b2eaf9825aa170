/*
 * Sorts story parts into groups by their numeric type. Types 4, 12 and 13 lie between the event
 * numbers but belong to no group here.
 */
namespace Velk.Service.Pellimor.Master;

/// <summary>Parts of the story tree: the main story, events, expeditions and the rest.</summary>
public sealed class MasterStoryPart : MasterWrapperBase<StoryPart, StoryPart.Element, int>
{
    public static List<StoryPart.Element> All() => [.. Rows];

    public static List<StoryPart.Element> GetByStoryPartType(int type) => [.. Rows.Where(r => r.type == type)];

    /// <summary>
    /// Equals IsLimitedEvent plus IsEnergyEvent (14) and IsSideStory (15), so a new event type may
    /// need adding in more than one check.
    /// </summary>
    public static bool IsEvent(int type) => type is 3 or (>= 5 and <= 11) or 14 or 15;

    public static bool IsLimitedEvent(int type) => type is 3 or (>= 5 and <= 11);

    public static bool IsEnergyEvent(int type) => type == 14;

    public static bool IsSideStory(int type) => type == 15;

    public static bool IsDairyEvent(int type) => type is >= 5 and <= 11;

    /// <summary>
    /// One of the three type columns in 5 to 11 is enough; an unknown id gives false.
    /// </summary>
    public static bool IsDairyEventByStoryPartId(int id) =>
        Get(id) is { } row && (IsDairyEvent(row.type) || IsDairyEvent(row.type2) || IsDairyEvent(row.type3));
}
