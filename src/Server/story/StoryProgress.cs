/*
 * Keeps story progress as one database row per player and cleared episode, and works out chapter
 * and part completion from the master tables whenever it is asked for. ClearedEpisodes reads the
 * set, which callers hand to TouchedParts and Part so that one query serves a whole answer. Clear
 * writes to the table only, so a set read before it lacks the new episode.
 */
using Dapper;
using Velk.Rules;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Server;

/// <summary>
/// The story tree as far as the player has touched it: only parts with a finished episode are sent, and a chapter
/// or part counts as cleared once all of its episodes are.
/// </summary>
internal static class StoryProgress
{
    /// <summary>The locks of the story rows, as the game derives them.</summary>
    public static StoryLocks Locks(MasterTables master) =>
        new(
            master
                .Rows(MasterTable.StoryPart)
                .Select(p => new StoryLocks.Part(
                    p.Int("id"),
                    p.Int("from"),
                    p.Int("difficultyLevel"),
                    p.Int("nextDifficulty")
                )),
            master
                .Rows(MasterTable.StoryChapter)
                .Select(c => new StoryLocks.Chapter(c.Int("id"), c.Int("masterStoryPartId"), c.Int("from"))),
            master
                .Rows(MasterTable.StoryEpisode)
                .Select(e => new StoryLocks.Episode(e.Int("id"), e.Int("masterStoryChapterId"), e.Int("from")))
        );

    /// <summary>
    /// Runs in the request's transaction, so it also sees episodes that Clear has added earlier in
    /// the same request.
    /// </summary>
    public static HashSet<int> ClearedEpisodes(CommandContext context) =>
        context
            .Connection.Query<int>(
                "SELECT episode_id FROM story_episodes WHERE player_id = @id",
                new { id = context.PlayerId },
                context.Transaction
            )
            .ToHashSet();

    /// <summary>
    /// Checks no locks, so the caller must do that first, as StoryFinish does. OR IGNORE skips a
    /// row that conflicts with a uniqueness constraint instead of failing the request.
    /// </summary>
    public static void Clear(CommandContext context, int episodeId) =>
        context.Connection.Execute(
            "INSERT OR IGNORE INTO story_episodes (player_id, episode_id) VALUES (@id, @episodeId)",
            new { id = context.PlayerId, episodeId },
            context.Transaction
        );

    /// <summary>
    /// Climbs from episode to chapter to part. A missing master row counts as 0 on the way up, and
    /// part 0 is dropped at the end. Three cleared episodes in two chapters of part 7 yield a
    /// single 7.
    /// </summary>
    public static IEnumerable<int> TouchedParts(CommandContext context, HashSet<int> cleared) =>
        cleared
            .Select(e => context.Master.Row(MasterTable.StoryEpisode, e)?.Int("masterStoryChapterId") ?? 0)
            .Select(c => context.Master.Row(MasterTable.StoryChapter, c)?.Int("masterStoryPartId") ?? 0)
            .Where(p => p != 0)
            .Distinct()
            .Order();

    /// <summary>
    /// An id that no chapter names gives a part with no chapters that is not cleared, rather than
    /// an error.
    /// </summary>
    public static StoryRecords.Part Part(CommandContext context, int partId, HashSet<int> cleared)
    {
        var master = context.Master;
        var chapters = master
            .Rows(MasterTable.StoryChapter)
            .Where(c => c.Int("masterStoryPartId") == partId)
            .Select(chapter =>
            {
                var episodes = master
                    .Rows(MasterTable.StoryEpisode)
                    .Where(e => e.Int("masterStoryChapterId") == chapter.Int("id"))
                    .Select(e => e.Int("id"))
                    .ToList();
                // All is true for an empty list, so the count keeps a chapter without episodes
                // from passing as cleared. With two of three episodes cleared, done is false, yet
                // those two are still listed below.
                var done = episodes.Count > 0 && episodes.All(cleared.Contains);
                return new StoryRecords.Chapter
                {
                    masterStoryChapterId = chapter.Int("id"),
                    cleared = done,
                    completed = done,
                    episodes =
                    [
                        .. episodes
                            .Where(cleared.Contains)
                            .Select(e => new StoryRecords.Episode
                            {
                                masterStoryEpisodeId = e,
                                cleared = true,
                                questMissionStatus = [.. QuestMissionStore.Achieved(context, e).Select(m => m ? 1 : 0)],
                            }),
                    ],
                };
            })
            .ToList();
        // The same guard against an empty list; a single unfinished chapter keeps the whole part
        // open.
        var partDone = chapters.Count > 0 && chapters.All(c => c.cleared);
        return new StoryRecords.Part
        {
            masterStoryPartId = partId,
            cleared = partDone,
            completed = partDone,
            chapters = chapters,
        };
    }
}
