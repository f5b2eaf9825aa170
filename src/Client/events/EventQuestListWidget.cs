using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>The tabs of the event list and which tab a story part belongs to.</summary>
public static class EventQuestListWidget
{
    /// <summary>The three tabs of the event list, in the order they are shown.</summary>
    public enum Tab
    {
        Limited = 0,
        Energy = 1,
        SideStory = 2,
    }

    /// <summary>Only the first kind slot makes a side story.</summary>
    public static bool IsSideStory(int masterStoryPartId) =>
        MasterStoryPart.Get(masterStoryPartId)?.type == (int)StoryPart.StoryPartType.SideStory;

    /// <summary>The energy tab holds the weekday events.</summary>
    public static bool IsEnergy(int masterStoryPartId) => MasterStoryPart.IsDairyEventByStoryPartId(masterStoryPartId);

    public static bool IsLimited(int masterStoryPartId) =>
        !IsEnergy(masterStoryPartId) && !IsSideStory(masterStoryPartId);

    public static Tab TabOf(int masterStoryPartId) =>
        IsEnergy(masterStoryPartId) ? Tab.Energy
        : IsSideStory(masterStoryPartId) ? Tab.SideStory
        : Tab.Limited;
}
