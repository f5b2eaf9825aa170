namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the CutinSerif table, in file order.</summary>
public sealed partial class CutinSerif : MasterBase<CutinSerif.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public int charaAssetId;
        public int cutinType;
        public int conditions;
        public string text = "";
        public string voice = "";

        public int GetKey() => id;
    }
}
