namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the EventGvePhase table, in file order.</summary>
public sealed partial class EventGvePhase : MasterBase<EventGvePhase.Element>
{
    public sealed partial class Element : RewardSlotsRow, IMasterElement<int>
    {
        public int id;
        public int masterEventGveId;
        public string phaseNumber = "";
        public string openAt = "";
        public string CloseAt = "";

        public int GetKey() => id;
    }
}
