namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the GachaSpec table, in file order.</summary>
public sealed partial class GachaSpec : MasterBase<GachaSpec.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;

        [Refers("Gacha")]
        public int masterGachaId;
        public int type;
        public int hc;
        public int gachaServiceRepeatedly;

        public int GetKey() => id;
    }
}
