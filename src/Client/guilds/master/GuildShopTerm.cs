namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the GuildShopTerm table, in file order.</summary>
public sealed partial class GuildShopTerm : MasterBase<GuildShopTerm.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public string openAt = "";
        public string closeAt = "";

        public int GetKey() => id;
    }
}
