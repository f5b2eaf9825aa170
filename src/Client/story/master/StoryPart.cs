/*
 * Holds story parts, keyed by id, with their type, opening and closing texts, difficulty and an
 * optional chapter.
 */
namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the StoryPart table, in file order.</summary>
public sealed partial class StoryPart : MasterBase<StoryPart.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public string partTitle = "";
        public string description = "";
        public int type;
        public int type2;
        public int type3;
        /// <summary>
        /// Both times are kept as text, so whoever compares them must parse them first.
        /// </summary>
        public string openAt = "";
        public string closeAt = "";
        public int from;
        public int priority;
        public int difficultyLevel;
        public int nextDifficulty;
        public int mapId;

        /// <summary>
        /// Zero means no chapter; any other value points to a StoryChapter row, which itself refers
        /// to a StoryPart.
        /// </summary>
        [Refers("StoryChapter", zero: "none")]
        public int masterChapterId;

        public int GetKey() => id;
    }
}
