namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the StoryMap table, in file order.</summary>
public sealed partial class StoryMap : MasterBase<StoryMap.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public int type;
        public int pageIndex;
        public int masterStoryPartId;
        public string title = "";
        public int mapId;

        public int GetKey() => id;
    }
}
