namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the StoryRegion table, in file order.</summary>
public sealed partial class StoryRegion : MasterBase<StoryRegion.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public string name = "";

        [RefersNowhere("the world map is not built")]
        public int masterWorldMapId;
        public int keyStoryEpisodeId;
        public int initialStoryEpisodeId;

        public int GetKey() => id;
    }
}
