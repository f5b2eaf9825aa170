/*
 * Names integer codes for map types, which StoryMap rows store as plain ints.
 */
namespace Velk.Service.Pellimor.Master;

public sealed partial class StoryMap
{
    public enum StoryMapType
    {
        MainStory = 0,
        MainStoryHard = 1,
        Expedition = 100,
        GuildBattle = 1000,
    }
}
