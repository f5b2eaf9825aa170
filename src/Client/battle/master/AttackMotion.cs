/*
 * Declares one row of the AttackMotion table as bare number fields, with no checks or conversions
 * of its own. The key is id alone, so MasterAttackMotion does not look rows up by setId or no.
 */
namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the AttackMotion table, in file order.</summary>
public sealed partial class AttackMotion : MasterBase<AttackMotion.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public int setId;
        public int no;
        public int attack;
        public int damageType;
        public int poiseBreak;
        public float incomingPoiseBreakRate;
        public int jugglingExtraDuration;
        public int startupTime;
        public int activeRecoveryTime;
        public int activeTime;
        public int recoveryTime;

        public int GetKey() => id;
    }
}
