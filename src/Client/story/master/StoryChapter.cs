/*
 * Holds the chapters of story parts, keyed by id. A chapter names its part through
 * masterStoryPartId, while a StoryPart row can name a chapter in return, so code that follows both
 * references can come back to where it began.
 */
namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the StoryChapter table, in file order.</summary>
public sealed partial class StoryChapter : MasterBase<StoryChapter.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public string chapterTitle = "";

        [Refers("StoryPart")]
        public int masterStoryPartId;
        public int from;
        public int end;
        public string symbolLabel = "";
        public int symbolPositionX;
        public int symbolPositionZ;
        public string symbolAssetName = "";
        public string afterSymbolAssetName = "";
        public int afterSymbolTriggerId;
        public int pageIndex;
        public int originChapterId;
        public int questHeaderId;
        public int areaStatePatarnID;
        /// <summary>
        /// The flash areas are five separate columns, not a list, so code that handles them has to
        /// name each one.
        /// </summary>
        public int flashArea;
        public int flashArea2;
        public int flashArea3;
        public int flashArea4;
        public int flashArea5;
        public float zoomPositionX;
        public float zoomPositionZ;
        public float zoomRotationX;
        public float zoomDistance;

        public int GetKey() => id;
    }
}
