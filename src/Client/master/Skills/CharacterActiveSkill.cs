/*
 * Holds the fields of one active skill row, keyed by id; MasterCharacterActiveSkill looks rows up
 * and hands out their effectId.
 */
namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the CharacterActiveSkill table, in file order.</summary>
public sealed partial class CharacterActiveSkill : MasterBase<CharacterActiveSkill.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;

        [Refers("Text")]
        public string name = "";

        [Refers("Text")]
        public string description = "";
        public int element;
        /// <summary>
        /// MasterCharacterActiveSkill.GetEffectId also answers 0 for a missing row, so a 0 from
        /// there does not prove that the row exists.
        /// </summary>
        public int effectId;
        public int additionalStartupTime;
        public int motionSetId;
        public int passiveSkillId1;
        public int passiveSkillId2;
        public int attack;
        public int attackMin;
        public int attackMax;
        public float attackExponent;

        public int GetKey() => id;
    }
}
