namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the CastName table, in file order.</summary>
public sealed partial class CastName : MasterBase<CastName.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public string name = "";
        public string name_en = "";
        public string name_zh = "";

        public int GetKey() => id;
    }
}
