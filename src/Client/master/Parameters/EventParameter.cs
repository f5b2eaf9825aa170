namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the EventParameter table, in file order.</summary>
public sealed partial class EventParameter : MasterBase<EventParameter.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public string key = "";
        public int conditionMasterId;
        public string value = "";
        public string type = "";
        public string openAt = "";
        public string closeAt = "";

        public int GetKey() => id;
    }
}
