/*
 * Holds one row per object as flat public fields, keyed by id through GetKey. Rows point at other
 * tables, and at other rows of this one, by plain int ids; the Refers marks name the target table
 * and, where given, say that zero means none. The type, element and classType columns are ints
 * too, so code that wants the enums declared in the class's other part has to cast. Nothing here
 * checks ranges or resolves a reference, so that is left to whoever reads the row.
 */
namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the Object table, in file order.</summary>
public sealed partial class Object : MasterBase<Object.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        /// <summary>
        /// Text columns start as empty strings, so a row whose column was never assigned reads as
        /// "" and not as null.
        /// </summary>
        public string name = "";
        public string description = "";
        public string tag = "";
        public int masterStoryPartId;
        public int type;
        public int rarity;
        public int element;
        public int cost;

        /// <summary>
        /// No zero case is declared here, unlike on the active skill reference below, so zero is
        /// not marked as meaning none.
        /// </summary>
        [Refers("Asset")]
        public int masterAssetId;

        [RefersNowhere("enemy AI groups are not built; every enemy fights by its kind")]
        public int masterAIGroupId;
        public int weaponCategory;

        [Refers("CharacterActiveSkill", zero: "none")]
        public int masterCharacterActiveSkillId;
        public float specialAttackChargeTime;
        public int baseSpecialAttackCount;

        [Refers("CharacterSpecialAttack", zero: "none")]
        public int masterCharacterSpecialAttackId;
        public int masterCharacterSpecialAttack2Id;
        public int masterCharacterSpecialAttack3Id;
        public int masterCharacterSpecialAttack4Id;
        public int masterCharacterSpecialAttack5Id;
        public int masterCharacterSpecialAttack6Id;

        /// <summary>
        /// A passive slot is spread over three columns that belong together by number, matching the
        /// PassiveSkill record in order. Slot 2, for example, is masterPassiveSkillId2,
        /// finalMasterPassiveSkillId2 and finalPassiveSkill2UnlockedLevel, where the number sits in
        /// the middle of the name.
        /// </summary>
        [Refers("PassiveSkill", zero: "none")]
        public int masterPassiveSkillId1;

        [Refers("PassiveSkill", zero: "none")]
        public int masterPassiveSkillId2;

        [Refers("PassiveSkill", zero: "none")]
        public int masterPassiveSkillId3;
        public int finalMasterPassiveSkillId1;
        public int finalMasterPassiveSkillId2;
        public int finalMasterPassiveSkillId3;
        public int finalPassiveSkill1UnlockedLevel;
        public int finalPassiveSkill2UnlockedLevel;
        public int finalPassiveSkill3UnlockedLevel;

        [Refers("Weapon", zero: "none")]
        public int masterWeaponId;
        /// <summary>
        /// Each stat that grows is stored as a minimum, a maximum and a float exponent, to be read
        /// as a set; the row does no interpolation and does not enforce that the minimum is the
        /// smaller.
        /// </summary>
        public int attackMin;
        public int attackMax;
        public float attackExponent;
        public int defenseMin;
        public int defenseMax;
        public float defenseExponent;
        public int hpMin;
        public int hpMax;
        public float hpExponent;
        public int spChargeMin;
        public int spChargeMax;
        public float spChargeExponent;
        public int criticalMin;
        public int criticalMax;
        public float criticalExponent;

        /// <summary>
        /// Both evolve columns hold ids of rows in this same table, so following them is a walk
        /// from row to row. Only the link onward declares zero as none, which is where such a walk
        /// ends.
        /// </summary>
        [Refers("Object")]
        public int evolveOriginMasterObjectId;

        [Refers("Object", zero: "none")]
        public int evolveToMasterObjectId;
        public int searchRange;
        public int moveSpeed;
        public int pointMin;
        public int pointMax;
        public float pointExponent;
        public int gimmickParameter1;
        public int gimmickParameter2;
        public int poise;
        public int normalAttackMotionSetId;
        public int extendNormalAttackMotionSetId;
        public string effectAssetName = "";
        public int luckMin;
        public int luckMax;
        public float luckExponent;
        public int motifWeapon;

        [Refers("CharacterChangeAttack", zero: "none")]
        public int masterCharacterChangeAttackId;
        public int physicalResist;
        public int magicResist;
        public string TextureAssetName = "";
        public string EvolvedTextureAssetName = "";
        public string charaOtherName = "";
        public int classType;

        [Refers("NecessaryExpTable", zero: "none")]
        public int masterNecessaryExpTableId;
        public string flagAssetName = "";
        public int isRefuseEnemyInfo;
        public int useOnTool;
        public int useLimitedSerif;

        public int GetKey() => id;
    }
}
