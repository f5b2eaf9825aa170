namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>
/// The story tree as far as the player has touched it: a part with its chapters, a chapter with the episodes the
/// player has cleared, and each episode's quest missions as 1 (achieved) or 0.
/// </summary>
public static class StoryRecords
{
    public sealed class Episode
    {
        public int masterStoryEpisodeId;
        public bool cleared;
        public List<int> questMissionStatus = [];
    }

    public sealed class Chapter
    {
        public int masterStoryChapterId;
        public bool cleared;
        public bool completed;
        public List<Episode> episodes = [];
    }

    public sealed class Part
    {
        public int masterStoryPartId;
        public bool cleared;
        public bool completed;
        public List<Chapter> chapters = [];
    }
}
