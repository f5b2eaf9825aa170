/*
 * Classifies story parts by the integer type held in their rows. The predicates on a bare type
 * number read no table, while the check by part id looks the row up first and then applies the
 * same weekday test to its three type columns.
 */
namespace Velk.Service.Pellimor.Master;

/// <summary>Parts of the story tree: the main story, events, expeditions and the rest.</summary>
public sealed class MasterStoryPart : MasterWrapperBase<StoryPart, StoryPart.Element, int>
{
    public enum StoryPartType
    {
        MainStory = 0,
        CharacterQuest = 2,
        Event = 3,
        Expedition = 4,
        MondayEvent = 5,
        TuesdayEvent = 6,
        WednesdayEvent = 7,
        ThursdayEvent = 8,
        FridayEvent = 9,
        SaturdayEvent = 10,
        SundayEvent = 11,
        GuildBattle = 12,
        Tutorial = 13,
        EnergyEvent = 14,
        SideStory = 15,
        Multiplay = 16,
        MondayMultiplay = 17,
        TuesdayMultiplay = 18,
        WednesdayMultiplay = 19,
        ThursdayMultiplay = 20,
        FridayMultiplay = 21,
        SaturdayMultiplay = 22,
        SundayMultiplay = 23,
        GveEvent = 24,
        Debug = 9999,
    }

    public enum QuestModeDifficulty
    {
        None = 0,
        Normal = 1,
        Hard = 2,
        Hell = 3,
    }

    public static List<StoryPart.Element> All() => [.. Rows];

    public static List<StoryPart.Element> GetByStoryPartType(int type) => [.. Rows.Where(r => r.type == type)];

    /// <summary>
    /// The range 5 to 11 is the seven weekday events. GveEvent (24) and the weekday Multiplay types
    /// (17 to 23) give false here.
    /// </summary>
    public static bool IsEvent(int type) => type is 3 or (>= 5 and <= 11) or 14 or 15;

    /// <summary>
    /// Narrower than IsEvent: 14 and 15 are left out, so an energy event or side story is an event
    /// but not a limited one.
    /// </summary>
    public static bool IsLimitedEvent(int type) => type is 3 or (>= 5 and <= 11);

    public static bool IsEnergyEvent(int type) => type == 14;

    public static bool IsSideStory(int type) => type == 15;

    public static bool IsDairyEvent(int type) => type is >= 5 and <= 11;

    /// <summary>
    /// An id without a row gives false. One match among the three columns is enough: types 3, 8 and
    /// 0 give true through type2.
    /// </summary>
    public static bool IsDairyEventByStoryPartId(int id) =>
        Get(id) is { } row && (IsDairyEvent(row.type) || IsDairyEvent(row.type2) || IsDairyEvent(row.type3));
}
