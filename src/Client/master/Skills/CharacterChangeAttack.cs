/*
 * Holds one change attack row, keyed by id, whose description is a template that SkillTemplate
 * fills from the buff in masterBuffId.
 */
namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the CharacterChangeAttack table, in file order.</summary>
public sealed partial class CharacterChangeAttack : MasterBase<CharacterChangeAttack.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;

        [Refers("Text")]
        public string name = "";

        [Refers("Text")]
        public string description = "";
        public int motionSetId;
        public int buffTarget;

        /// <summary>
        /// When MasterBuff finds no such row, SkillTemplate returns the description with its tags
        /// unfilled.
        /// </summary>
        [Refers("Buff")]
        public int masterBuffId;
        public int attackMin;
        public int attackMax;
        public float attackExponent;
        public int chargeTime;

        public int GetKey() => id;
    }
}
