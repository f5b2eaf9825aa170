namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the EventItemStock table, in file order.</summary>
public sealed partial class EventItemStock : MasterBase<EventItemStock.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public int masterStoryPartId;
        public string description = "";
        public int masterItemId1;
        public int masterItemId2;
        public int masterItemId3;
        public int type;

        public int GetKey() => id;
    }
}
