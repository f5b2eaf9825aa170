/*
 * Forms the top of the story progress tree: a part owns chapters, which own episodes. Load builds
 * the tree downwards from master rows and optional server records, passing completeness on to the
 * children. CheckStatus refreshes it upwards, and is also run by an episode after each recorded
 * play.
 */
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor.GameData;

public sealed partial class Player
{
    public sealed class Part : StoryDataNode
    {
        private readonly List<Chapter> chapters_ = [];

        public StoryPart.Element? masterStoryPart { get; private set; }

        public IReadOnlyList<Chapter> chapters => chapters_;

        public static Part LoadData(StoryRecords.Part? data, StoryPart.Element? row)
        {
            var part = new Part();
            part.Load(data, row);
            return part;
        }

        /// <summary>
        /// Needs a record or a master row, since the id comes from the row and otherwise from the
        /// record. Chapters are appended, so a second call on the same instance would duplicate
        /// them.
        /// </summary>
        public void Load(StoryRecords.Part? data, StoryPart.Element? row)
        {
            // Set before the chapters are created, because a chapter without a record looks at its
            // part's state.
            if (data is not null)
                currentState = StateOf(data.cleared, data.completed);
            masterStoryPart = row;
            id = row?.id ?? data!.masterStoryPartId;
            foreach (var chapterRow in MasterStoryChapter.GetByMasterStoryPartId(id))
            {
                var match = data?.chapters.FirstOrDefault(c => c.masterStoryChapterId == chapterRow.id);
                var chapter = Chapter.LoadData(match, this, chapterRow);
                // Overrides even a chapter whose own record says less. Its episodes are already
                // loaded by then and keep their states.
                if (currentState == StoryNodeState.Complete)
                    chapter.currentState = StoryNodeState.Complete;
                chapters_.Add(chapter);
            }
        }

        /// <summary>
        /// False without a master row, as is IsHard, so a part can be neither.
        /// </summary>
        public bool IsNormal() => masterStoryPart?.difficultyLevel == (int)StoryPart.QuestModeDifficulty.Normal;

        public bool IsHard() => masterStoryPart?.difficultyLevel == (int)StoryPart.QuestModeDifficulty.Hard;

        /// <summary>
        /// Chapters refresh their episodes first, and only then is the part's state combined from
        /// the chapters.
        /// </summary>
        public void CheckStatus()
        {
            foreach (var chapter in chapters_)
                chapter.CheckStatus();
            currentState = Combine(chapters_);
        }

        /// <summary>
        /// Overwrites the states of the whole tree without keeping the old ones; a later
        /// CheckStatus may open episodes again, but only as new.
        /// </summary>
        public void SetDisable()
        {
            currentState = StoryNodeState.Disable;
            foreach (var chapter in chapters_)
            {
                chapter.currentState = StoryNodeState.Disable;
                foreach (var episode in chapter.episodes)
                    episode.currentState = StoryNodeState.Disable;
            }
        }

        /// <summary>
        /// Adds to the caller's map without clearing it; an id already present is replaced.
        /// </summary>
        public void GenerateAllEpisode(Dictionary<int, Episode> map)
        {
            foreach (var chapter in chapters_)
            foreach (var episode in chapter.episodes)
                map[episode.id] = episode;
        }

        /// <summary>Whether the part's window, in region time, includes the moment (open at its start, closed at its end).</summary>
        public static bool IsOpen(StoryPart.Element row, int now)
        {
            // Both bounds and the moment are converted before comparing. A window that closes no
            // later than it opens includes no moment.
            var t = ServerTime.ToJstDateTime(now);
            return ServerTime.LocalToLocalDateTime(row.openAt) <= t && t < ServerTime.LocalToLocalDateTime(row.closeAt);
        }
    }
}
