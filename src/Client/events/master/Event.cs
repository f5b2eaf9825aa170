namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the Event table, in file order.</summary>
public sealed partial class Event : MasterBase<Event.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public int type;
        public int masterStoryPartId;
        public string openAt = "";
        public string closeAt = "";

        public int GetKey() => id;
    }
}
