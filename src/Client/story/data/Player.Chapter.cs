/*
 * Keeps the player's progress in one story chapter, joining its master row with the server's
 * record, if there is one. Load settles the chapter's state and then creates its episodes, which
 * consult that state; CheckStatus later works the other way, refreshing the episodes and deriving
 * the chapter from them. The remaining queries read the episodes to report missions, progress and
 * the symbol to show.
 */
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor.GameData;

public sealed partial class Player
{
    public sealed class Chapter : StoryDataNode
    {
        /// <summary>The symbol asset name that means no asset.</summary>
        public const string EMPTY_NAME = "__EMPTY__";

        private readonly List<Episode> episodes_ = [];

        public Part? part { get; private set; }

        public StoryChapter.Element? masterStoryChapter { get; private set; }

        public IReadOnlyList<Episode> episodes => episodes_;

        public static Chapter LoadData(StoryRecords.Chapter? data, Part? parent, StoryChapter.Element row)
        {
            var chapter = new Chapter();
            chapter.Load(data, parent, row);
            return chapter;
        }

        /// <summary>
        /// Appends to the episode list without emptying it, so it should run once per instance.
        /// </summary>
        public void Load(StoryRecords.Chapter? data, Part? parent, StoryChapter.Element row)
        {
            part = parent;
            masterStoryChapter = row;
            // Must be settled before the episodes load, because an episode without a record
            // becomes complete when its chapter is. A chapter without a record inherits only
            // completeness from its part.
            if (data is not null)
                currentState = StateOf(data.cleared, data.completed);
            else if (parent?.currentState == StoryNodeState.Complete)
                currentState = StoryNodeState.Complete;
            id = row.id;
            foreach (var episodeRow in MasterStoryEpisode.GetByMasterStoryChapterId(id))
            {
                var match = data?.episodes.FirstOrDefault(e => e.masterStoryEpisodeId == episodeRow.id);
                episodes_.Add(Episode.LoadData(match, this, episodeRow));
            }
        }

        /// <summary>
        /// Episodes go first, since the chapter's state is combined from theirs.
        /// </summary>
        public void CheckStatus()
        {
            foreach (var episode in episodes_)
                episode.CheckStatus();
            currentState = Combine(episodes_);
        }

        public void MarkChapterComplete() => currentState = StoryNodeState.Complete;

        public void UpdateStatus() { }

        /// <summary>
        /// Quest-only episodes are left out; if no others remain, the result is true.
        /// </summary>
        public bool IsMissionCompleted() =>
            episodes_
                .Where(e => !MasterStoryEpisode.IsEpisodeOnlyQuest(e.masterStoryEpisode))
                .All(e => e.IsMissionCompleted());

        /// <summary>
        /// Picks the last finished episode in list order, otherwise the first one, and null only
        /// when the chapter has no episodes.
        /// </summary>
        public Episode? GetClearStateEpisode() =>
            episodes_.LastOrDefault(e => e.IsDone()) ?? episodes_.FirstOrDefault();

        public bool IsAfterSymbolTriggerEpisode(Episode episode) =>
            masterStoryChapter?.afterSymbolTriggerId == episode.id;

        public IEnumerable<Episode> GetAfterSymbolTriggers() =>
            episodes_.Where(e => IsAfterSymbolTriggerEpisode(e) && e.IsDone());

        public bool HasAfterAssetName() => masterStoryChapter?.afterSymbolAssetName != EMPTY_NAME;

        /// <summary>
        /// The later symbol needs both a real asset name and its trigger episode done. Without a
        /// master row no episode can match as trigger, so the forced access is not reached and the
        /// result is an empty string.
        /// </summary>
        public string GetSymbolAssetName() =>
            HasAfterAssetName() && GetAfterSymbolTriggers().Any()
                ? masterStoryChapter!.afterSymbolAssetName
                : masterStoryChapter?.symbolAssetName ?? "";
    }
}
