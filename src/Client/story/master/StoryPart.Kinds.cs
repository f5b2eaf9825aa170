/*
 * Names integer codes for the type and difficulty of story parts, which the rows store as plain
 * ints.
 */
namespace Velk.Service.Pellimor.Master;

public sealed partial class StoryPart
{
    /// <summary>
    /// The weekday events 5 to 11 match StoryEpisode.EpisodeType, but other members do not:
    /// Expedition is 4 here and 12 there. Cast a stored number only to the enum of its own table.
    /// </summary>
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
}
