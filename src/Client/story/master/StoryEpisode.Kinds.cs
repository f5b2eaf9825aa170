/*
 * Names integer codes for episode types, while the row's type, type2 and type3 stay plain ints.
 */
namespace Velk.Service.Pellimor.Master;

public sealed partial class StoryEpisode
{
    /// <summary>
    /// These numbers are not interchangeable with StoryPart.StoryPartType: 12 is Expedition here
    /// but GuildBattle there.
    /// </summary>
    public enum EpisodeType
    {
        Story = 1,
        Free = 2,
        Character = 3,
        EventQuest = 4,
        DailyQuestMonday = 5,
        DailyQuestTuesday = 6,
        DailyQuestWednesday = 7,
        DailyQuestThursday = 8,
        DailyQuestFriday = 9,
        DailyQuestSaturday = 10,
        DailyQuestSunday = 11,
        Expedition = 12,
        GuildBattle = 13,
        EnergyEvent = 14,
        SideStory = 15,
        Multiplay = 16,
        GveEvent = 24,
        MainEvent = 25,
        Debug = 9999,
    }
}
