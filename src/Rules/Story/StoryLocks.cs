namespace Velk.Rules;

/// <summary>
/// Which story episodes a player may play, from the story rows' predecessor links alone: an episode opens once the
/// episode, the chapter and the part it names as coming before it are done, and a harder part stays shut until the
/// part that names it as its next difficulty is done. A chapter is done when all its episodes are, a part when all
/// its chapters are; one with nothing in it counts as done. A named predecessor that no row describes keeps the
/// episode shut. The game and the server both judge by this, over the same tables.
/// </summary>
public sealed class StoryLocks
{
    public sealed record Part(int id, int from, int difficultyLevel, int nextDifficulty);

    public sealed record Chapter(int id, int part, int from);

    public sealed record Episode(int id, int chapter, int from);

    private readonly Dictionary<int, Part> parts = [];
    private readonly Dictionary<int, Chapter> chapters = [];
    private readonly Dictionary<int, Episode> episodes = [];
    private readonly Dictionary<int, List<int>> episodesOfChapter = [];
    private readonly Dictionary<int, List<int>> chaptersOfPart = [];
    private readonly Dictionary<int, int> lowerDifficulty = [];

    public StoryLocks(IEnumerable<Part> parts, IEnumerable<Chapter> chapters, IEnumerable<Episode> episodes)
    {
        // The first row of an id counts, as in the game's own index.
        foreach (var part in parts)
            if (this.parts.TryAdd(part.id, part))
                chaptersOfPart[part.id] = [];
        foreach (var part in this.parts.Values)
            if (part.nextDifficulty > 0)
                lowerDifficulty[part.nextDifficulty] = part.id;
        foreach (var chapter in chapters)
            if (this.chapters.TryAdd(chapter.id, chapter))
            {
                episodesOfChapter[chapter.id] = [];
                if (chaptersOfPart.TryGetValue(chapter.part, out var list))
                    list.Add(chapter.id);
            }
        foreach (var episode in episodes)
            if (
                this.episodes.TryAdd(episode.id, episode)
                && episodesOfChapter.TryGetValue(episode.chapter, out var list)
            )
                list.Add(episode.id);
    }

    public bool Knows(int episode) => episodes.ContainsKey(episode);

    /// <summary>Whether the episode may be played, given which episodes the player has cleared.</summary>
    public bool IsOpen(int episode, Func<int, bool> cleared)
    {
        if (!episodes.TryGetValue(episode, out var row) || !chapters.TryGetValue(row.chapter, out var chapter))
            return false;
        if (row.from > 0 && !cleared(row.from))
            return false;
        if (chapter.from > 0 && !IsChapterDone(chapter.from, cleared))
            return false;
        if (!parts.TryGetValue(chapter.part, out var part))
            return true;
        if (part.from > 0 && !IsPartDone(part.from, cleared))
            return false;
        return part.difficultyLevel is 0 or 1
            || !lowerDifficulty.TryGetValue(part.id, out var lower)
            || IsPartDone(lower, cleared);
    }

    public bool IsChapterDone(int chapter, Func<int, bool> cleared) =>
        episodesOfChapter.TryGetValue(chapter, out var list) && list.All(cleared);

    public bool IsPartDone(int part, Func<int, bool> cleared) =>
        chaptersOfPart.TryGetValue(part, out var list) && list.All(c => IsChapterDone(c, cleared));
}
