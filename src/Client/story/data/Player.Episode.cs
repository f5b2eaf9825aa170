/*
 * Tracks one story episode: its state, its mission achievements and any boss health from the
 * server. Load takes the starting state from the record, or from the chapter and predecessors when
 * there is none. After a play, UpdateStatus changes the state and has the owning part run
 * CheckStatus over its whole tree, which locks or opens episodes by their predecessors.
 * Predecessors are looked up through StoryUtility, so its index must hold the loaded nodes for
 * those checks to see them.
 */
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor.GameData;

public sealed partial class Player
{
    public sealed class Episode : StoryDataNode
    {
        /// <summary>
        /// Null until a server record is read; a record without bosses gives an empty list instead.
        /// </summary>
        private List<BossState>? bossState;

        public StoryEpisode.Element masterStoryEpisode { get; private set; } = new();

        public Chapter? chapter { get; private set; }

        /// <summary>One entry per quest mission: 0 not achieved, above 0 achieved.</summary>
        public int[]? missionStates { get; private set; }

        public sealed record BossState(int index, int hp, int maxHp);

        public static Episode LoadData(StoryRecords.Episode? data, Chapter? parent, StoryEpisode.Element row)
        {
            var episode = new Episode();
            episode.Load(data, parent, row);
            return episode;
        }

        public void Load(StoryRecords.Episode? data, Chapter? parent, StoryEpisode.Element row)
        {
            masterStoryEpisode = row;
            id = row.id;
            chapter = parent;
            // Comes last because InitStatus reads the row and the chapter assigned above.
            InitStatus(data);
        }

        public IReadOnlyList<BossState>? GetBossState() => bossState;

        public void InitStatus(StoryRecords.Episode? data)
        {
            missionStates = [0, 0, 0];
            if (data is not null)
            {
                if (data.cleared)
                {
                    // Copied into a new array, since UpdateMissonStates writes in place and must
                    // not alter the record. States of [1, 0, 2] give Clear, while [1, 1, 2] give
                    // Complete.
                    missionStates = [.. data.questMissionStatus];
                    currentState = missionStates.All(s => s != 0) ? StoryNodeState.Complete : StoryNodeState.Clear;
                }
                else
                    currentState = StoryNodeState.Playable;
                bossState = [.. (data.bosses ?? []).Select(b => new BossState(b.index, b.hp, b.maxHp))];
                return;
            }
            // With no record of its own, an episode in a complete chapter counts as finished with
            // its three missions achieved.
            if (chapter?.currentState == StoryNodeState.Complete)
            {
                currentState = StoryNodeState.Complete;
                missionStates = [1, 1, 1];
                return;
            }
            // An episode with no predecessor starts as new. An expedition also does when its
            // finished predecessor lies in another part; one in the same part is left for
            // CheckStatus to judge.
            currentState =
                masterStoryEpisode.from == 0 || OpenedByExpeditionPredecessor(crossPartOnly: true)
                    ? StoryNodeState.New
                    : StoryNodeState.Disable;
        }

        /// <summary>Locks an open episode whose predecessors are not done, and opens a locked one whose are.</summary>
        public void CheckStatus()
        {
            var index = StoryUtility.Instance;
            var episodeFrom = masterStoryEpisode.from;
            var chapterFrom = chapter?.masterStoryChapter?.from ?? 0;
            var partFrom = chapter?.part?.masterStoryPart?.from ?? 0;
            if (currentState != StoryNodeState.Disable)
            {
                // One unfinished predecessor at any of the three levels is enough to lock. A
                // predecessor missing from the index does not lock here, because the pattern match
                // fails on null.
                if (
                    (episodeFrom > 0 && index.GetEpisodeDataById(episodeFrom) is { } e && !e.IsDone())
                    || (chapterFrom > 0 && index.GetChapterDataById(chapterFrom) is { } c && !c.IsDone())
                    || (partFrom > 0 && index.GetPartDataById(partFrom) is { } p && !p.IsDone())
                )
                    currentState = StoryNodeState.Disable;
                return;
            }
            // Expeditions open on their episode predecessor alone, from whichever part; the
            // chapter and part links are not consulted for opening.
            if (masterStoryEpisode.type == (int)StoryEpisode.EpisodeType.Expedition)
            {
                if (OpenedByExpeditionPredecessor(crossPartOnly: false))
                    currentState = StoryNodeState.New;
                return;
            }
            // Here a predecessor missing from the index blocks.
            var byEpisode = episodeFrom >= 1 && index.GetEpisodeDataById(episodeFrom)?.IsDone() != true;
            var byChapter = chapterFrom >= 1 && index.GetChapterDataById(chapterFrom)?.IsDone() != true;
            // No part predecessor is set, so the episode and chapter links decide alone.
            if (partFrom < 1)
            {
                if (!byEpisode && !byChapter)
                    currentState = StoryNodeState.New;
                return;
            }
            // An unknown part keeps the episode locked, in line with the other two links.
            if (index.GetPartDataById(partFrom) is not { } part)
                return;
            if (!byEpisode && !byChapter && part.IsDone())
                currentState = StoryNodeState.New;
        }

        /// <summary>
        /// Records a play: a win clears, and a loss marks a new episode as played. An episode already complete
        /// stays complete, since the server keeps its missions achieved.
        /// </summary>
        public void UpdateStatus(bool cleared, bool completed)
        {
            // Completion outranks clearing, so it is tested first and applies from any state.
            if (completed)
                currentState = StoryNodeState.Complete;
            else if (cleared)
            {
                if (currentState != StoryNodeState.Complete)
                    currentState = StoryNodeState.Clear;
            }
            else if (currentState is StoryNodeState.Playable or StoryNodeState.New)
                currentState = StoryNodeState.Playable;
            // Runs after the new state is stored, so that episodes waiting on this one can open in
            // the same pass.
            chapter?.part?.CheckStatus();
            // A positive end value widens the check to every part, which reaches episodes whose
            // predecessors lie in a different part.
            if (masterStoryEpisode.end > 0)
                foreach (var part in StoryUtility.Instance.GetAllParts()?.Values ?? [])
                    part.CheckStatus();
        }

        /// <summary>Raises achievements; they are never lowered.</summary>
        public void UpdateMissonStates(int[]? newMissionStates)
        {
            missionStates ??= [0, 0, 0];
            if (newMissionStates is null)
                return;
            // Stops at the shorter array, so extra or missing entries are ignored: [1, 0, 2]
            // updated with [0, 1] becomes [1, 1, 2].
            for (var i = 0; i < newMissionStates.Length && i < missionStates.Length; i++)
                missionStates[i] = Math.Max(missionStates[i], newMissionStates[i]);
        }

        public bool IsMissionCompleted() => missionStates is { } s && s.All(v => v > 0);

        /// <summary>
        /// Stricter than IsMissionCompleted, which accepts any value above 0: here each entry must
        /// be exactly 2.
        /// </summary>
        public bool IsAllMissionAlreadyGot() => missionStates is { } s && s.All(v => v == 2);

        public bool ClearQuestFlag() => IsDone();

        /// <summary>
        /// False for anything but an expedition with a known, finished predecessor. With
        /// crossPartOnly set, that predecessor must also belong to a part with a different id.
        /// </summary>
        private bool OpenedByExpeditionPredecessor(bool crossPartOnly)
        {
            if (masterStoryEpisode.type != (int)StoryEpisode.EpisodeType.Expedition)
                return false;
            var before = StoryUtility.Instance.GetExpeditionEpisodeById(masterStoryEpisode.from);
            if (before is null || !before.IsDone())
                return false;
            return !crossPartOnly || before.chapter?.part?.id != chapter?.part?.id;
        }
    }
}
