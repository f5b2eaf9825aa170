/*
 * Holds one special attack row, keyed by id; MasterCharacterSpecialAttack reads its effect and
 * motion ids.
 */
namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the CharacterSpecialAttack table, in file order.</summary>
public sealed partial class CharacterSpecialAttack : MasterBase<CharacterSpecialAttack.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;

        [Refers("Text")]
        public string name = "";

        [Refers("Text")]
        public string description = "";
        public string shortDescription = "";
        public int effectId;
        /// <summary>
        /// 0 means there is no extended effect; otherwise
        /// MasterCharacterSpecialAttack.GetEffectIdOrExtendId gives this id in place of effectId
        /// from attack level 5 on.
        /// </summary>
        public int extendEffectId;
        public int additionalStartupTime;
        public int motionSetId;
        public int buffTarget;

        [Refers("Buff")]
        public int masterBuffId;
        public int attackMin;
        public int attackMax;
        public float attackExponent;
        public int poise;
        public int cooldownTime;

        public int GetKey() => id;
    }
}
