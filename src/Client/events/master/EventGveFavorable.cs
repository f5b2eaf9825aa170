namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the EventGveFavorable table, in file order.</summary>
public sealed partial class EventGveFavorable : MasterBase<EventGveFavorable.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public int masterEventGveId;
        public string phaseNumber = "";
        public int category;
        public int targetId;
        public float rate;

        public int GetKey() => id;
    }
}
