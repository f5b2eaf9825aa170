namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the Sound table, in file order.</summary>
public sealed partial class Sound : MasterBase<Sound.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public string assetName = "";

        public int GetKey() => id;
    }
}
