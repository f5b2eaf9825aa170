namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the DialogueItem table, in file order.</summary>
public sealed partial class DialogueItem : MasterBase<DialogueItem.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public int itemGroupId;
        public int category;
        public int masterItemId;
        public int quantity;
        public int priority;
        public string message = "";

        public int GetKey() => id;
    }
}
