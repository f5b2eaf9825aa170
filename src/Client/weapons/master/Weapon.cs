/*
 * Holds one weapon form per row as plain stored values. Rows point to each other by id through the
 * evolution and awakening fields, and to other tables through the fields marked Refers, where 0
 * stands for none if the attribute says so. Some of Element's methods keep what they work out from
 * these fields, so the fields should be settled before those methods are called.
 */
namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the Weapon table, in file order.</summary>
public sealed partial class Weapon : MasterBase<Weapon.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public int category;
        public int motifCategory;
        public string tag = "";
        public int element;
        public int part;
        public string assetName = "";
        public int additionalStartupTime;
        public int attackMin;
        public int attackMax;
        public float attackExponent;
        public int defenseMin;
        public int defenseMax;
        public float defenseExponent;
        public int criticalMin;
        public int criticalMax;
        public float criticalExponent;
        public int expBase;
        public int sellSc;

        /// <summary>
        /// GetMasterPassiveSkills reads the three slots together and takes only ids above 0, so an
        /// empty slot may stand before a filled one.
        /// </summary>
        [Refers("PassiveSkill", zero: "none")]
        public int masterPassiveSkillId1;

        [Refers("PassiveSkill", zero: "none")]
        public int masterPassiveSkillId2;

        [Refers("PassiveSkill", zero: "none")]
        public int masterPassiveSkillId3;

        [Refers("PassiveSkill", zero: "none")]
        public int awakeMasterPassiveSkillId;
        public int passiveSkillExpExchangeType;
        public int skillUpGroupMasterWeaponId;

        /// <summary>
        /// The form at which the walks along the line begin. A first form that names its own id
        /// gets an evolved count of 0, as the walk ends before its first step.
        /// </summary>
        [Refers("Weapon")]
        public int evolveOriginMasterWeaponId;

        /// <summary>
        /// The next form of the line; 0 ends the line and keeps the weapon out of the evolve list.
        /// </summary>
        [Refers("Weapon", zero: "none")]
        public int evolveToMasterWeaponId;

        /// <summary>
        /// Each item id goes with the quantity of the same number. The evolve list skips a pair
        /// whose id or quantity is below 1 and moves later pairs up.
        /// </summary>
        [Refers("Item", zero: "none")]
        public int evolveMasterItemId1;
        public int evolveMaterialQuantity1;

        [Refers("Item", zero: "none")]
        public int evolveMasterItemId2;
        public int evolveMaterialQuantity2;

        [Refers("Item", zero: "none")]
        public int evolveMasterItemId3;
        public int evolveMaterialQuantity3;
        public int evolveSc;

        /// <summary>
        /// Above 0 it marks the row as an awakened form and names its source; IsAwaken rests on
        /// this alone.
        /// </summary>
        [Refers("Weapon", zero: "none")]
        public int awakeFromMasterWeaponId;

        [Refers("Item", zero: "none")]
        public int awakeMasterItemId1;
        public int awakeMaterialQuantity1;

        [Refers("Item", zero: "none")]
        public int awakeMasterItemId2;
        public int awakeMaterialQuantity2;

        [Refers("Item", zero: "none")]
        public int awakeMasterItemId3;
        public int awakeMaterialQuantity3;
        public int awakeSc;
        public int awakeBranchType;
        public int masterMilitaryProjectileId;

        /// <summary>
        /// A text key rather than the text itself; the evolve list passes it to
        /// MasterText.Localize.
        /// </summary>
        [Refers("Text")]
        public string name = "";

        [Refers("Text")]
        public string description = "";
        public string icon = "";
        public int rarity;
        /// <summary>
        /// The evolve list's data reports a level shortage below this: with 40 here, level 39 is
        /// short and level 40 is not.
        /// </summary>
        public int maxLevel;
        public int hpMin;
        public int hpMax;
        public float hpExponent;
        public int spChargeMin;
        public int spChargeMax;
        public float spChargeExponent;
        public int properCharaMasterAssetID;
        public int donatable;
        public int donationPrice;

        [Refers("NecessaryExpTable")]
        public int masterNecessaryExpTableId;

        public int GetKey() => id;
    }
}
