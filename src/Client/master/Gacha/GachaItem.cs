/*
 * Holds one entry of a gacha per row, with the object and weapon it refers to; rows are keyed by
 * their own id, so several can share a masterGachaId.
 */
namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the GachaItem table, in file order.</summary>
public sealed partial class GachaItem : MasterBase<GachaItem.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;

        [Refers("Gacha")]
        public int masterGachaId;

        [Refers("Object")]
        public int masterObjectId;

        [Refers("Weapon")]
        public int masterWeaponId;
        public int group;
        public int feature;

        public int GetKey() => id;
    }
}
