namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the ShopItem table, in file order.</summary>
public sealed partial class ShopItem : MasterBase<ShopItem.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public int shop_item_group_id;
        public int master_item_id;
        public int category;
        public int quantity;

        public int GetKey() => id;
    }
}
