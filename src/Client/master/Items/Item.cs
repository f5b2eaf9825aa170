/*
 * Holds one item per row, its kind given by the type and category codes.
 */
namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the Item table, in file order.</summary>
public sealed partial class Item : MasterBase<Item.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;

        /// <summary>
        /// Refers to the Text table, so this is a key to look up and not the wording itself.
        /// </summary>
        [Refers("Text")]
        public string name = "";

        [Refers("Text")]
        public string description = "";
        public string icon = "";
        public int type;
        public int category;
        public int rarity;
        /// <summary>
        /// MasterItem.GetMasterAssetIdById goes through this object to reach the item's asset.
        /// </summary>
        public int masterObjectId;
        public int maxLevel;
        public int exp;
        public int elementCategory;
        public int donatable;
        public int donationPrice;
        public int priotity;

        public int GetKey() => id;
    }
}
