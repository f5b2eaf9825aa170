namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the EvnetGve table, in file order.</summary>
public sealed partial class EvnetGve : MasterBase<EvnetGve.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public int masterEventId;
        public string unionName1 = "";
        public string unionName2 = "";
        public string assetName = "";

        public int GetKey() => id;
    }
}
