namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the WorldTips table, in file order.</summary>
public sealed partial class WorldTips : MasterBase<WorldTips.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;

        [Refers("Text")]
        public string title = "";

        [Refers("Text")]
        public string description = "";
        public int assetbundleId;

        public int GetKey() => id;
    }
}
