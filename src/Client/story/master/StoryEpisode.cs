/*
 * Holds story episodes, keyed by id, and links each to its chapter, reward, title text and quest.
 * The links are bare ids or keys marked by attributes, so a reader looks up the other table
 * itself.
 */
namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the StoryEpisode table, in file order.</summary>
public sealed partial class StoryEpisode : MasterBase<StoryEpisode.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public string note = "";

        // A guild battle's episodes stand on the battle map, in no chapter of a story.
        [Refers("StoryChapter", zero: "a guild battle's, in no chapter")]
        public int masterStoryChapterId;

        /// <summary>
        /// Zero is a legal value meaning no reward, so test for it before looking up a row.
        /// </summary>
        [Refers("StoryReward", zero: "none")]
        public int masterStoryRewardId;
        public int from;
        public int end;
        public int priotity;
        public int requiredCharacterLevel;
        public int recommendRank;
        public int requiredRank;
        /// <summary>
        /// Plain ints, so a code outside StoryEpisode.EpisodeType can be held without an error.
        /// </summary>
        public int type;
        public int type2;
        public int type3;
        public string episodeDescription = "";

        /// <summary>
        /// Unlike the id references around it, this one is a string key into the Text table.
        /// </summary>
        [Refers("Text")]
        public string episodeTitle = "";
        public int episodeSkitId;
        public int tutorialId;
        public string secretaryDialogue = "";
        public int secretaryId;
        public int masterSoundId1;
        public int masterSoundId2;
        public string voiceAssetName = "";

        [Refers("Quest")]
        public int masterQuestId;
        public int specifyMasterObjectId1;
        public int specifyMasterObjectId2;
        public int specifyMasterObjectId3;
        public int episodeOnly;
        public int pinID;
        public int stamina;

        public int GetKey() => id;
    }
}
