namespace Velk.Service.Pellimor.GameData;

/// <summary>
/// The index over the player's story tree: parts, chapters and episodes by master id, successor lookups and the
/// lock that keeps a harder part closed until the part leading to it is done. The nodes belong to the tree; the
/// index only refers to them. It lives for the whole run, so a restart keeps the last sign-in's maps until the next
/// story load builds new ones.
/// </summary>
public sealed partial class StoryUtility
{
    private static StoryUtility? instance;

    private OrderedDictionary<int, Player.Part>? allParts;
    private OrderedDictionary<int, Player.Chapter>? allChapters;
    private OrderedDictionary<int, Player.Episode>? allEpisodes;
    private readonly OrderedDictionary<int, Player.Episode> expeditionEpisodes = [];

    public static StoryUtility Instance => instance ??= new StoryUtility();

    /// <summary>The story tree indexed last, or null before the first build.</summary>
    public Player.Story? storyData { get; private set; }

    /// <summary>The live maps, in the order the tree listed them; null before the first build.</summary>
    public IReadOnlyDictionary<int, Player.Part>? GetAllParts() => allParts;

    public IReadOnlyDictionary<int, Player.Chapter>? GetAllChapters() => allChapters;

    public IReadOnlyDictionary<int, Player.Episode>? GetAllEpisode() => allEpisodes;

    public Player.Part? GetPartDataById(int masterStoryPartId) => allParts?.GetValueOrDefault(masterStoryPartId);

    public Player.Chapter? GetChapterDataById(int masterStoryChapterId) =>
        allChapters?.GetValueOrDefault(masterStoryChapterId);

    public Player.Episode? GetEpisodeDataById(int masterStoryEpisodeId) =>
        allEpisodes?.GetValueOrDefault(masterStoryEpisodeId);

    public Player.Episode? GetExpeditionEpisodeById(int masterStoryEpisodeId) =>
        expeditionEpisodes.GetValueOrDefault(masterStoryEpisodeId);

    /// <summary>Indexes a story tree. The first node of an id wins; a repeated part or chapter keeps what it holds out too.</summary>
    public void Initialize(Player.Story story)
    {
        storyData = story;
        allParts = [];
        allChapters = [];
        allEpisodes = [];
        foreach (var part in story.parts)
        {
            if (!allParts.TryAdd(part.id, part))
            {
                Debug.LogWarning("ID used more than once: PartID: " + part.id);
                continue;
            }
            foreach (var chapter in part.chapters)
            {
                if (!allChapters.TryAdd(chapter.id, chapter))
                {
                    Debug.LogWarning("ID used more than once: ChapterID " + chapter.id);
                    continue;
                }
                foreach (var episode in chapter.episodes)
                    if (!allEpisodes.TryAdd(episode.id, episode))
                        Debug.LogWarning("ID used more than once: EpisodeID " + episode.id);
            }
        }
    }

    /// <summary>Re-derives every part; a harder part stays locked until the part that names it as next is done.</summary>
    public void UpdatePartStatus()
    {
        if (allParts is null)
            return;
        foreach (var part in allParts.Values)
        {
            part.CheckStatus();
            var level = part.masterStoryPart?.difficultyLevel ?? 0;
            if (level is 0 or 1)
                continue;
            Player.Part? lower = null;
            foreach (var candidate in allParts.Values)
                if (candidate.masterStoryPart?.nextDifficulty == part.id)
                    lower = candidate;
            if (lower is not null && !lower.IsDone())
                part.SetDisable();
        }
    }

    /// <summary>Marks an episode started (a lost battle counts as started) or cleared, then refreshes the index.</summary>
    public bool UpdateEpisodeStatus(int masterEpisodeId, bool didEpisodeFinished)
    {
        if (GetEpisodeDataById(masterEpisodeId) is not { } episode)
            return false;
        episode.UpdateStatus(didEpisodeFinished, false);
        UpdatePartStatus();
        return true;
    }

    /// <summary>Raises the episode's mission states to the given ones; its state is not re-derived here.</summary>
    public bool UpdateEpisodeMissionStates(int masterEpisodeId, int[]? missionStates)
    {
        if (GetEpisodeDataById(masterEpisodeId) is not { } episode)
            return false;
        episode.UpdateMissonStates(missionStates);
        return true;
    }

    public void UpdateExpeditionPart(Player.Part part)
    {
        foreach (var chapter in part.chapters)
        foreach (var episode in chapter.episodes)
            expeditionEpisodes[episode.id] = episode;
    }

    public void ClearExpeditionParts() => expeditionEpisodes.Clear();
}
