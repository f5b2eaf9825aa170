/*
 * Finds story nodes by id without walking the tree. Initialize must run first: it fills the part,
 * chapter, episode and follow-up maps from one story, and until then lookups find nothing. The
 * maps hold the story's own objects, so a status update made through an episode is seen by
 * everyone who holds the tree. Expedition episodes live in a separate map with its own fill and
 * clear calls, which Initialize leaves untouched.
 */
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor.GameData;

/// <summary>The index over the player's story tree: nodes by id, and the expedition episodes of the running run.</summary>
public sealed class StoryUtility
{
    private static StoryUtility? instance;

    private readonly Dictionary<int, Player.Part> parts = [];
    private readonly Dictionary<int, Player.Chapter> chapters = [];
    private readonly Dictionary<int, Player.Episode> episodes = [];
    /// <summary>
    /// Maps the episode named in a master row's from to the id of the episode that follows it.
    /// </summary>
    private readonly Dictionary<int, int> episodeByFrom = [];
    private readonly Dictionary<int, Player.Episode> expeditionEpisodes = [];

    public static StoryUtility Instance => instance ??= new StoryUtility();

    public Player.Story? story { get; private set; }

    public Player.Part? GetPartDataById(int id) => parts.GetValueOrDefault(id);

    public Player.Chapter? GetChapterDataById(int id) => chapters.GetValueOrDefault(id);

    public Player.Episode? GetEpisodeDataById(int id) => episodes.GetValueOrDefault(id);

    public IReadOnlyDictionary<int, Player.Part> GetAllParts() => parts;

    public IReadOnlyDictionary<int, Player.Episode> GetAllEpisode() => episodes;

    /// <summary>The first episode that follows the given one, or 0.</summary>
    public int GetEpisodeIdByFrom(int from) => episodeByFrom.GetValueOrDefault(from);

    /// <summary>Rebuilds the index over the story's parts; the first node of an id wins.</summary>
    public void Initialize(Player.Story story)
    {
        this.story = story;
        parts.Clear();
        chapters.Clear();
        episodes.Clear();
        episodeByFrom.Clear();
        foreach (var part in story.parts)
        {
            if (!parts.TryAdd(part.id, part))
                Debug.LogError("ID used more than once: PartID: " + part.id);
            // The walk continues below a part whose id was refused, so its chapters and episodes
            // are still indexed.
            foreach (var chapter in part.chapters)
            {
                if (!chapters.TryAdd(chapter.id, chapter))
                    Debug.LogError("ID used more than once: ChapterID " + chapter.id);
                foreach (var episode in chapter.episodes)
                {
                    if (!episodes.TryAdd(episode.id, episode))
                        Debug.LogError("ID used more than once: EpisodeID " + episode.id);
                    // Later followers are dropped without an error: if episodes 11 and 12 both
                    // come from 10, in that order, GetEpisodeIdByFrom(10) gives 11.
                    episodeByFrom.TryAdd(episode.masterStoryEpisode.from, episode.id);
                }
            }
        }
    }

    /// <summary>
    /// False means the id is not in the story index; expedition episodes are not searched. Part
    /// states are not re-derived here, unlike in UpdateEpisodeStatus.
    /// </summary>
    public bool UpdateEpisodeMissionStates(int masterEpisodeId, int[]? missionStates)
    {
        if (GetEpisodeDataById(masterEpisodeId) is not { } episode)
            return false;
        episode.UpdateMissonStates(missionStates);
        return true;
    }

    public bool UpdateEpisodeStatus(int masterEpisodeId, bool didEpisodeFinished)
    {
        if (GetEpisodeDataById(masterEpisodeId) is not { } episode)
            return false;
        episode.UpdateStatus(didEpisodeFinished, false);
        // Runs after the episode has its new status, because finishing it may complete a part and
        // unlock a harder one.
        UpdatePartStatus();
        return true;
    }

    public void UpdateExpeditionPart(Player.Part part)
    {
        // Assignment replaces an entry with the same id, so here the last episode wins, unlike in
        // Initialize.
        foreach (var chapter in part.chapters)
        foreach (var episode in chapter.episodes)
            expeditionEpisodes[episode.id] = episode;
    }

    public Player.Episode? GetExpeditionEpisodeById(int id) => expeditionEpisodes.GetValueOrDefault(id);

    public void ClearExpeditionParts() => expeditionEpisodes.Clear();

    /// <summary>Re-derives every part; a hard part stays locked until the normal part that names it is done.</summary>
    public void UpdatePartStatus()
    {
        foreach (var part in parts.Values)
        {
            // Comes before the lock below, so that SetDisable has the last word on a hard part.
            part.CheckStatus();
            // A part without a master row counts as level 0 and is never locked here.
            var level = part.masterStoryPart?.difficultyLevel ?? 0;
            if (level is 0 or 1)
                continue;
            // If part 1 has nextDifficulty 2 and is not done, part 2 at level 2 is disabled. A
            // hard part that no other part names keeps its derived status.
            var normal = parts.Values.LastOrDefault(p => p.masterStoryPart?.nextDifficulty == part.id);
            if (normal is not null && !normal.IsDone())
                part.SetDisable();
        }
    }
}
