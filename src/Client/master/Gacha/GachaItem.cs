namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the GachaItem table, in file order.</summary>
public sealed partial class GachaItem : MasterBase<GachaItem.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public int masterGachaId;
        public int masterObjectId;
        public int masterWeaponId;
        public int group;
        public int feature;

        public int GetKey() => id;
    }
}
