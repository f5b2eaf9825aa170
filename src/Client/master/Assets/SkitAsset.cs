namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the SkitAsset table, in file order.</summary>
public sealed partial class SkitAsset : MasterBase<SkitAsset.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public int assetType;
        public string assetName = "";

        public int GetKey() => id;
    }
}
