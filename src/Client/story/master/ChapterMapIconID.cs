namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the ChapterMapIconID table, in file order.</summary>
public sealed partial class ChapterMapIconID : MasterBase<ChapterMapIconID.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public int chapterID;
        public int mapObjectID;

        public int GetKey() => id;
    }
}
