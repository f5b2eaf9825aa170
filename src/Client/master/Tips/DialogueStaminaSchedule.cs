namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the DialogueStaminaSchedule table, in file order.</summary>
public sealed partial class DialogueStaminaSchedule : MasterBase<DialogueStaminaSchedule.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public string timetableId = "";
        public string openOn = "";
        public string closeOn = "";

        public int GetKey() => id;
    }
}
