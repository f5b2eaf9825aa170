namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the DialogueItemTimetable table, in file order.</summary>
public sealed partial class DialogueItemTimetable : MasterBase<DialogueItemTimetable.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public int timetableId;
        public int itemGroupId;
        public string openAt = "";
        public string closeAt = "";

        public int GetKey() => id;
    }
}
