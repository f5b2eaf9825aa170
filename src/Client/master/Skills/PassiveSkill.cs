/*
 * Holds one passive skill row, keyed by id; its type, target, trigger and owner codes are ints
 * named by the enums in PassiveSkill.
 */
namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the PassiveSkill table, in file order.</summary>
public sealed partial class PassiveSkill : MasterBase<PassiveSkill.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;

        [Refers("Text")]
        public string name = "";

        [Refers("Text")]
        public string description = "";
        public int type;
        public int target;
        public int targetType;
        public int targetValue;
        public int trigger;
        /// <summary>
        /// The trigger figure at the start of the level curve that ends at triggerValueMax; both
        /// are in tenths unless trigger is HitCount.
        /// </summary>
        public int triggerValueMin;
        public int triggerValueMax;
        public float triggerValueExponent;

        [Refers("Buff")]
        public int masterBuffId;
        public int ownerType;

        public int GetKey() => id;
    }
}
