namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the ItemShop table, in file order.</summary>
public sealed partial class ItemShop : MasterBase<ItemShop.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public int masterItemId;
        public int quantity;
        public int overwrite;
        public string description = "";
        public int priority;
        public string openAt = "";
        public string closeAt = "";

        public int GetKey() => id;
    }
}
