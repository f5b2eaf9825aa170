/*
 * Builds the player's quest tree by pairing rows of the master tables with the server's records,
 * and tells where the player stands in the main story. A request clears isLoaded and sends; its
 * answer goes through LoadParts or LoadPart, which both end in LoadPartInternal, and only then
 * does the caller's callback run. LoadParts also hands the finished tree to the StoryUtility
 * singleton. GetLatestStoryEpisode and GetCurrentPosition read from that singleton and not from
 * the part list, so they depend on its index being filled.
 */
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.ServerAPI;
using PartType = Velk.Service.Pellimor.Master.StoryPart.StoryPartType;

namespace Velk.Service.Pellimor.GameData;

public sealed partial class Player
{
    public Story story { get; private set; } = new();

    /// <summary>
    /// Swaps the whole object, so a reference taken earlier keeps the old tree and its old
    /// isLoaded.
    /// </summary>
    partial void LoadStory() => story = new Story();

    /// <summary>
    /// The player's progress through every quest: the master tables give each node, the server's records give the
    /// nodes the player touched, and the client derives the rest from their neighbours.
    /// </summary>
    public sealed class Story
    {
        /// <summary>The part types of the tree, in the order they are loaded.</summary>
        private static readonly PartType[] TreeTypes =
        [
            PartType.MainStory,
            PartType.MondayEvent,
            PartType.TuesdayEvent,
            PartType.WednesdayEvent,
            PartType.ThursdayEvent,
            PartType.FridayEvent,
            PartType.SaturdayEvent,
            PartType.SundayEvent,
            PartType.CharacterQuest,
            PartType.Event,
            PartType.Expedition,
            PartType.GuildBattle,
            PartType.EnergyEvent,
            PartType.Multiplay,
            PartType.MondayMultiplay,
            PartType.TuesdayMultiplay,
            PartType.WednesdayMultiplay,
            PartType.ThursdayMultiplay,
            PartType.FridayMultiplay,
            PartType.SaturdayMultiplay,
            PartType.SundayMultiplay,
            PartType.SideStory,
        ];

        private readonly List<Part> parts_ = [];
        /// <summary>
        /// Keyed by the `from` value of the master row, not by the episode's own id: looking up an
        /// id gives the episode that follows it.
        /// </summary>
        private readonly Dictionary<int, Episode> nextStoryEpisodes = [];
        private Episode? firstStoryEpisode;
        private List<int> reversedStoryEpisodeIdOrder = [];

        public IReadOnlyList<Part> parts => parts_;

        /// <summary>
        /// False from the sending of a request until its answer has been loaded;
        /// LoadExpeditionParts leaves it alone.
        /// </summary>
        public bool isLoaded { get; private set; }

        public List<int> storyEpisodeIdOrder { get; private set; } = [];

        public void RequestBasicStory(Action? onReceived)
        {
            isLoaded = false;
            Send(
                new StoryGets(),
                (_, answer) =>
                {
                    // Loading comes before the callback, so the callback already sees the new
                    // parts and isLoaded set.
                    LoadParts(answer.parts);
                    onReceived?.Invoke();
                }
            );
        }

        public void RequestStoryByMasterStoryPartId(int masterStoryPartId, Action? onReceived)
        {
            isLoaded = false;
            Send(
                new StoryGet { request = { masterStoryPartId = masterStoryPartId } },
                (_, answer) =>
                {
                    LoadPart(answer.part, masterStoryPartId);
                    onReceived?.Invoke();
                }
            );
        }

        /// <summary>
        /// Resolves the object to its story part first; an unknown id throws before anything is
        /// sent and before isLoaded is cleared.
        /// </summary>
        public void RequestStory(int masterObjectId, Action? onReceived)
        {
            var row =
                MasterObject.Get(masterObjectId)
                ?? throw new PellimorException("Master Object is missing. id = " + masterObjectId);
            RequestStoryByMasterStoryPartId(row.masterStoryPartId, onReceived);
        }

        /// <summary>Builds the whole tree, the index and every state from a story list answer.</summary>
        public void LoadParts(IReadOnlyList<StoryRecords.Part> records)
        {
            // The master rows drive the loop, so a part without a server record is still created,
            // with null data.
            foreach (var type in TreeTypes)
            foreach (var row in MasterStoryPart.GetByStoryPartType((int)type))
                LoadPartInternal(LastRecordOf(records, row.id), row);
            // The index takes in the finished part list before states are derived, so both calls
            // must stay after the loop and in this order.
            StoryUtility.Instance.Initialize(this);
            StoryUtility.Instance.UpdatePartStatus();
            isLoaded = true;
        }

        /// <summary>
        /// Adds one part and does not touch StoryUtility. A null record is refused here, although
        /// LoadPartInternal would accept one as long as the master row exists.
        /// </summary>
        public void LoadPart(StoryRecords.Part? record, int masterStoryPartId)
        {
            if (record is null)
                throw new PellimorException("Invalid Response");
            LoadPartInternal(record, MasterStoryPart.Get(masterStoryPartId));
            isLoaded = true;
        }

        /// <summary>The expedition parts of an expedition answer, registered with the index and re-derived.</summary>
        public Dictionary<int, Part> LoadExpeditionParts(IReadOnlyList<StoryRecords.Part> records)
        {
            var result = new Dictionary<int, Part>();
            foreach (var row in MasterStoryPart.GetByStoryPartType((int)PartType.Expedition))
            {
                // Kept out of the part list: the tree's own expedition parts already stand there.
                var part = Part.LoadData(LastRecordOf(records, row.id), row);
                result[row.id] = part;
                // Registration precedes CheckStatus, so the check runs with this part already in
                // the index.
                StoryUtility.Instance.UpdateExpeditionPart(part);
                part.CheckStatus();
            }
            return result;
        }

        /// <summary>
        /// Either argument may be null, but not both: without a record the part rests on its master
        /// row alone, and without a row on the record alone.
        /// </summary>
        public Part LoadPartInternal(StoryRecords.Part? data, StoryPart.Element? row)
        {
            if (data is null && row is null)
                throw new PellimorException("Invalid process");
            var part = Part.LoadData(data, row);
            parts_.Add(part);
            return part;
        }

        /// <summary>The furthest cleared main-story episode, or the first one when none is cleared.</summary>
        public Episode GetLatestStoryEpisode()
        {
            // Rebuilt on every call, so episodes that entered the index since the last call are
            // taken into account.
            RelateNextEpisodes();
            foreach (var key in reversedStoryEpisodeIdOrder)
                if (nextStoryEpisodes.TryGetValue(key, out var episode) && episode.IsDone())
                    return episode;
            // Cannot be null here, because RelateNextEpisodes ends with a first episode in every
            // case.
            return firstStoryEpisode!;
        }

        public Episode? GetCurrentPosition() =>
            StoryUtility.Instance.GetEpisodeDataById(
                UIPlayerPrefs.GetInt(UIPlayerPrefs.PREFS_CURRENT_STORY_EPISODE_ID, 110001)
            );

        private void RelateNextEpisodes()
        {
            nextStoryEpisodes.Clear();
            firstStoryEpisode = null;
            // A null index counts as empty, which leads to the fallback below.
            foreach (var episode in StoryUtility.Instance.GetAllEpisode()?.Values ?? [])
            {
                if (episode.masterStoryEpisode.type != (int)StoryEpisode.EpisodeType.Story)
                    continue;
                // Two episodes with the same `from` share one entry, and the later one wins.
                nextStoryEpisodes[episode.masterStoryEpisode.from] = episode;
                if (episode.masterStoryEpisode.from == 0)
                    firstStoryEpisode = episode;
            }
            // With no first episode in the index, one is built straight from the master table,
            // without part or record; if the table has none either, an empty row stands in.
            if (firstStoryEpisode is null)
            {
                var row =
                    MasterStoryEpisode.Rows.FirstOrDefault(r =>
                        r.type == (int)StoryEpisode.EpisodeType.Story && r.from == 0
                    ) ?? new StoryEpisode.Element();
                firstStoryEpisode = Episode.LoadData(null, null, row);
            }
            // With episodes 11 (from 0), 12 (from 11) and 13 (from 12) met in that order, the keys
            // are 0, 11, 12. Read backwards as lookups, they make GetLatestStoryEpisode try 13,
            // then 12, then 11, so the first cleared one it meets is the furthest.
            storyEpisodeIdOrder = [firstStoryEpisode.id, .. nextStoryEpisodes.Keys];
            reversedStoryEpisodeIdOrder = [.. Enumerable.Reverse(storyEpisodeIdOrder)];
        }

        /// <summary>
        /// If the records name a part twice, the last one counts; null means the server sent
        /// nothing for it.
        /// </summary>
        private static StoryRecords.Part? LastRecordOf(IReadOnlyList<StoryRecords.Part> records, int partId) =>
            records.LastOrDefault(p => p.masterStoryPartId == partId);
    }
}
