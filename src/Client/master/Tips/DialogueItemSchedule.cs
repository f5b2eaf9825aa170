namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the DialogueItemSchedule table, in file order.</summary>
public sealed partial class DialogueItemSchedule : MasterBase<DialogueItemSchedule.Element>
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
