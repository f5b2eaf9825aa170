namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the GuildShopItem table, in file order.</summary>
public sealed partial class GuildShopItem : MasterBase<GuildShopItem.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public int category;
        public int itemId;
        public int quantity;
        public int buyGc;

        public int GetKey() => id;
    }
}
