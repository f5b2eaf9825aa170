namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the ShopItemLineup table, in file order.</summary>
public sealed partial class ShopItemLineup : MasterBase<ShopItemLineup.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public int shop_item_group_id;
        public int buy_hc;
        public int buy_limit;
        public string icon = "";
        public string name = "";
        public string description = "";
        public string present_message = "";
        public int priority;

        /// <summary>The gem box this lineup sells, as a Ticket id; empty for a set of items.</summary>
        [Refers("Ticket", zero: "none")]
        public string ticket = "";
        public string openAt = "";
        public string closeAt = "";

        public int GetKey() => id;
    }
}
