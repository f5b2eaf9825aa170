/*
 * Holds one row per character with the costs and level bounds of its enhancement. The columns fall
 * into numbered groups in which an item id belongs with the quantity or sequence of the same
 * number. The other part of Element turns the awakening and evolution groups into material maps
 * and sums the five level caps, while MasterCharacterEnhancement offers the lookups by int key.
 */
namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the CharacterEnhancement table, in file order.</summary>
public sealed partial class CharacterEnhancement : MasterBase<CharacterEnhancement.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        /// <summary>
        /// Doubles as the row's own key and a reference into the Object table, so an enhancement
        /// row shares its id with the object it belongs to.
        /// </summary>
        [Refers("Object")]
        public int id;
        public int attackLimitBreak;
        public int defenseLimitBreak;
        public int hpLimitBreak;
        public int spChargeLimitBreak;
        public int criticalLimitBreak;

        /// <summary>
        /// Paired with awakeMaterialQuantity1 when the awakening map is built. Unlike slots 2 and
        /// 3, this reference declares no meaning for zero.
        /// </summary>
        [Refers("Item")]
        public int awakeMasterItemId1;
        public int awakeMaterialQuantity1;

        /// <summary>
        /// Zero marks the slot as unused, so a row can ask for fewer than three awakening items.
        /// </summary>
        [Refers("Item", zero: "none")]
        public int awakeMasterItemId2;
        public int awakeMaterialQuantity2;

        [Refers("Item", zero: "none")]
        public int awakeMasterItemId3;
        public int awakeMaterialQuantity3;

        /// <summary>
        /// Here even the first slot may be zero, so a row can name no evolution item at all.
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
        public int activeSkillMasterItemId;
        public int passiveSkillMasterItemId;
        /// <summary>
        /// Starting levels of the five stats; GetLevelMax does not read them.
        /// </summary>
        public int attackLevelInit;
        public int defenseLevelInit;
        public int hpLevelInit;
        public int spChargeLevelInit;
        public int criticalLevelInit;
        /// <summary>
        /// Caps per stat. A further stat with its own cap would also have to be added to the sum in
        /// GetLevelMax.
        /// </summary>
        public int attackLevelMax;
        public int defenseLevelMax;
        public int hpLevelMax;
        public int spChargeLevelMax;
        public int criticalLevelMax;
        public string attackScMasterLevelParameterSequence = "";
        public string defenseScMasterLevelParameterSequence = "";
        public string hpScMasterLevelParameterSequence = "";
        public string spChargeScMasterLevelParameterSequence = "";
        public string criticalScMasterLevelParameterSequence = "";
        /// <summary>
        /// From here each of the five stats has three slots, an item id followed by the sequence
        /// text of the same number; keep each pair together.
        /// </summary>
        public int attackMasterItemId1;
        public string attackMaterial1MasterLevelParameterSequence = "";
        public int attackMasterItemId2;
        public string attackMaterial2MasterLevelParameterSequence = "";
        public int attackMasterItemId3;
        public string attackMaterial3MasterLevelParameterSequence = "";
        public int defenseMasterItemId1;
        public string defenseMaterial1MasterLevelParameterSequence = "";
        public int defenseMasterItemId2;
        public string defenseMaterial2MasterLevelParameterSequence = "";
        public int defenseMasterItemId3;
        public string defenseMaterial3MasterLevelParameterSequence = "";
        public int hpMasterItemId1;
        public string hpMaterial1MasterLevelParameterSequence = "";
        public int hpMasterItemId2;
        public string hpMaterial2MasterLevelParameterSequence = "";
        public int hpMasterItemId3;
        public string hpMaterial3MasterLevelParameterSequence = "";
        public int spChargeMasterItemId1;
        public string spChargeMaterial1MasterLevelParameterSequence = "";
        public int spChargeMasterItemId2;
        public string spChargeMaterial2MasterLevelParameterSequence = "";
        public int spChargeMasterItemId3;
        public string spChargeMaterial3MasterLevelParameterSequence = "";
        public int criticalMasterItemId1;
        public string criticalMaterial1MasterLevelParameterSequence = "";
        public int criticalMasterItemId2;
        public string criticalMaterial2MasterLevelParameterSequence = "";
        public int criticalMasterItemId3;
        public string criticalMaterial3MasterLevelParameterSequence = "";

        /// <summary>
        /// Separate from the unnumbered passiveSkillMasterItemId above; these three are declared as
        /// Item references.
        /// </summary>
        [Refers("Item")]
        public int passiveSkillMasterItemId1;

        [Refers("Item")]
        public int passiveSkillMasterItemId2;

        [Refers("Item")]
        public int passiveSkillMasterItemId3;
        /// <summary>
        /// Not read by GetRequiredMaterialToAwake, which takes its amounts from
        /// awakeMaterialQuantity1 to 3.
        /// </summary>
        public string awakeMaterial1MasterLevelParameterSequence = "";
        public string awakeMaterial2MasterLevelParameterSequence = "";
        public string awakeMaterial3MasterLevelParameterSequence = "";

        public int GetKey() => id;
    }
}
