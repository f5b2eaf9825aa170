/*
 * Stores loading screen entries, each tied to an episode and a time window. MasterLoadingTips
 * picks the rows by exact episode id, drops those outside the window and puts higher priorities
 * first.
 */
namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the LoadingTips table, in file order.</summary>
public sealed partial class LoadingTips : MasterBase<LoadingTips.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;

        [Refers("StoryEpisode", zero: "none")]
        public int masterEpisodeId;
        /// <summary>
        /// Passed with closeAt as text to RegionTime.IsWithin, which decides whether the entry is
        /// open.
        /// </summary>
        public string openAt = "";
        public string closeAt = "";
        public int stop;
        public int priority;
        public int type;
        public int masterId;
        public string title = "";
        public string description = "";
        public string assetName = "";
        public int assetId;

        public int GetKey() => id;
    }
}
