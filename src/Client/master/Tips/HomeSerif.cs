namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the HomeSerif table, in file order.</summary>
public sealed partial class HomeSerif : MasterBase<HomeSerif.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public int masterId;
        public string textKey = "";
        public string voiceFile = "";
        public int type;
        public int unlockEpisodeId;
        public int nextId;
        public int isLimited;

        public int GetKey() => id;
    }
}
