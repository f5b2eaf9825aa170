namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the PlayerTessan table, in file order.</summary>
public sealed partial class PlayerTessan : MasterBase<PlayerTessan.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public int tessanIncentiveType;
        public int quantity;
        public int cost;
        public int sourceId1;
        public int sourceId2;

        public int GetKey() => id;
    }
}
