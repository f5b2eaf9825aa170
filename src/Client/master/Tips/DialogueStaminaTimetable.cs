namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the DialogueStaminaTimetable table, in file order.</summary>
public sealed partial class DialogueStaminaTimetable : MasterBase<DialogueStaminaTimetable.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public int timetableId;
        public int quantity;
        public string openAt = "";
        public string closeAt = "";

        public int GetKey() => id;
    }
}
