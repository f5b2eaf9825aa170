/*
 * Names the numbers that buff rows store as plain ints: the kind of buff, how a parameter is read,
 * the text colours and the effects. Element keeps such fields as int, so code that tests them must
 * cast one side, and renumbering a member changes what existing rows mean.
 */
namespace Velk.Service.Pellimor.Master;

public sealed partial class Buff
{
    /// <summary>
    /// Numbering starts at 1, so a row whose type was left at 0 matches neither member.
    /// </summary>
    public enum Type
    {
        Buff = 1,
        Debuff = 2,
    }

    public enum ParameterType
    {
        /// <summary>
        /// Being 0, this is also what an unset parameterType1 or parameterType2 equals.
        /// </summary>
        Point = 0,
        Percent = 1,
    }

    /// <summary>The colours of HUD buff texts, each as 0xRRGGBB.</summary>
    public enum BattleUITextColor
    {
        White = 0xFFFFFF,
        /// <summary>
        /// Split into bytes this is red 0xFF = 255, green 0x4A = 74 and blue 0x5A = 90; there is no
        /// alpha byte.
        /// </summary>
        BrightRed = 0xFF4A5A,
        DarkRed = 0xCC3B4B,
        BrightBlue = 0x6ABAD7,
        DarkBlue = 0x5595AC,
        BrightGreen = 0x6AD79D,
        DrakGreen = 0x55AC7E,
    }

    /// <summary>The effects of a buff; the description templates test two of them.</summary>
    public enum Action
    {
        None = 0,
        DamageUp = 1,
        /// <summary>
        /// The numbers have gaps (1, then 5, then 8), so each is written out; a member added
        /// without one would take its predecessor's number plus one.
        /// </summary>
        DamagedDown = 5,
        AbnormalStateProbabilityUp = 8,
        PreventAbnormalState = 9,
        HpRecovery = 10,
        SkillPointsRecovery = 11,
        HpUp = 12,
        AttackPointUp = 13,
        DefenseUp = 14,
        SkillRecoveryPointsUp = 15,
        CriticalHitProbabilityUp = 17,
        MoveSpeedUp = 21,
        DamagedSkillRecoveryPointsUp = 23,
        SkillDamageUp = 24,
        GuardDamageDown = 25,
        DrainDamage = 26,
        ScUp = 27,
        AddTime = 28,
        AddSpecialAttackCoolDownTime = 29,
        PeriodicHpRecovery = 30,
        SpawnObject = 31,
        AttackPointUpAsTimePasses = 32,
        /// <summary>
        /// Only the number 33 here; BattleFlag.Action is a separate enum with its own numbering.
        /// </summary>
        BattleFlag = 33,
        AttackPointUpAsKill = 34,
        AttackPointUpAsAllyKilled = 35,
        AttackPointUpAsHpDecreases = 36,
        AttackFrequencyUp = 37,
        SpecialAttackStockUp = 38,
        GetDamaged = 39,
        ResistUp = 40,
        DamageTypeUp = 41,
        CurePartyAbnormalState = 42,
        ReducePeriodicDamage = 43,
        Evasion = 44,
        CureAbnormalState = 45,
        Taunt = 46,
        SuperArmor = 47,
        BlowResist = 48,
        Immortal = 49,
        DamageLink = 50,
        SuperStateUp = 51,
        ExtendBuffTime = 52,
        ExtendTargetAbnormalStateBuffTime = 53,
        ChangeAttackCooldownReduce = 54,
        GetKillableDamaged = 55,
        /// <summary>
        /// The abnormal states form their own block, 100 to 106, apart from the effects that end at
        /// 55.
        /// </summary>
        AbnormalStateStun = 100,
        AbnormalStateFear = 101,
        AbnormalStateWeakness = 102,
        AbnormalStateSlow = 103,
        AbnormalStateConfusion = 104,
        AbnormalStatePoison = 105,
        AbnormalStateBurning = 106,
    }
}
