/*
 * Names the numbers for a huge boss's element and action; the rows keep both as plain ints, so
 * renumbering a member changes what existing rows mean.
 */
namespace Velk.Service.Pellimor.Master;

public sealed partial class HugeBoss
{
    public enum ElementType
    {
        None = 0,
        Fire = 1,
        Water = 2,
        Thunder = 3,
        Plant = 4,
        Light = 5,
        Dark = 6,
    }

    public enum Action
    {
        None = 0,
        DownHp = 1,
        DownElementDamage = 2,
        HpStop = 3,
        BeginningApplyBuff = 4,
        DownTime = 5,
        ComboRecoveryTimeRate = 6,
        BeforeDownTime = 7,
        CancelableSpecialAttack = 8,
        AttackCancelTime = 9,
    }
}
