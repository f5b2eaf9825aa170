using System.Text.Json.Serialization;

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

        /// <summary>An expedition stage's bosses with the HP they have left; a story episode has none.</summary>
        [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
        public List<ExpeditionRecords.Boss>? bosses;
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

    /// <summary>
    /// One grant of an episode's first clear. Every grant names its reward row; an item names its item, a weapon its
    /// owned id and whether it is new, a new character its owned id and weapon, a character already owned its luck
    /// before and after. What a grant does not carry stays out of it.
    /// </summary>
    public sealed class Reward
    {
        public int masterStoryRewardSetId;
        public int presentId;

        [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
        public int? masterItemId;

        [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
        public int? id;

        [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
        public int? weaponId;

        [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
        public bool? isNew;

        [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
        public int? luckLevelBefore;

        [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
        public int? luckLevel;
    }
}
