/*
 * Holds one drop set per row, with its choices laid flat in numbered slots: four for items, four
 * for weapons, three for characters and one consumable. MasterDropItem reads the slots by name, so
 * a new slot has to be added there too.
 */
namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the DropItem table, in file order.</summary>
public sealed partial class DropItem : MasterBase<DropItem.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        /// <summary>
        /// An item slot counts for MasterDropItem only if both its id and its rate are above 0, so
        /// a rate of 0 switches it off.
        /// </summary>
        public int masterItemId1;
        public int quantityMin1;
        public int quantityMax1;
        public float rate1;
        public int masterItemId2;
        public int quantityMin2;
        public int quantityMax2;
        public float rate2;
        public int masterItemId3;
        public int quantityMin3;
        public int quantityMax3;
        public float rate3;
        public int masterItemId4;
        public int quantityMin4;
        public int quantityMax4;
        public float rate4;
        public int masterWeaponId1;
        public float weaponRate1;
        /// <summary>
        /// Gives the asset that shows the weapon in slot 1, and is read without regard to
        /// weaponRate1; masterWeaponId1 is the weapon itself.
        /// </summary>
        public int weaponMasterObjectId1;
        public int weaponRarity1;
        public int masterWeaponId2;
        public float weaponRate2;
        public int weaponMasterObjectId2;
        public int weaponRarity2;
        public int masterWeaponId3;
        public float weaponRate3;
        public int weaponMasterObjectId3;
        public int weaponRarity3;
        public int masterWeaponId4;
        public float weaponRate4;
        public int weaponMasterObjectId4;
        public int weaponRarity4;
        public int consumeItem;
        public float consumeItemRate;

        /// <summary>
        /// Characters are named by object id, and 0 marks an empty slot.
        /// </summary>
        [Refers("Object", zero: "none")]
        public int masterCharacterObjectId1;
        public float characterRate1;
        public int dropCharacterIconMasterObjectId1;

        [Refers("Object", zero: "none")]
        public int masterCharacterObjectId2;
        public float characterRate2;
        public int dropCharacterIconMasterObjectId2;

        [Refers("Object", zero: "none")]
        public int masterCharacterObjectId3;
        public float characterRate3;
        public int dropCharacterIconMasterObjectId3;

        public int GetKey() => id;
    }
}
