namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the GachaItem table, in file order.</summary>
public sealed partial class GachaItem : MasterBase<GachaItem.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;

        [Refers("Gacha")]
        public int masterGachaId;

        // A lineup entry is a hero or a weapon: the other id is 0.
        [Refers("Object", zero: "none")]
        public int masterObjectId;

        [Refers("Weapon", zero: "none")]
        public int masterWeaponId;
        public int group;
        public int feature;

        public int GetKey() => id;
    }
}
