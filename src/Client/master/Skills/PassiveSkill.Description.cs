/*
 * Names the int codes of passive skill rows and lets SkillTemplate write their descriptions.
 * GetDescriptionAddColorTag passes the row to SkillTemplate, which reads the description and buff
 * id through ISkillTemplateSource and calls back TriggerValue for the trigger figure. Unlike a
 * change attack, which shows its buff's base chance, a passive skill works that figure out from
 * its own minimum, maximum and exponent.
 */
using Velk.Engine;

namespace Velk.Service.Pellimor.Master;

public sealed partial class PassiveSkill
{
    /// <summary>
    /// The same array instance as SkillTemplate's, not a copy, so writing to an element here would
    /// change it there too.
    /// </summary>
    public static string[] tags => SkillTemplate.tags;

    public static string[] battleFlagTags => SkillTemplate.battleFlagTags;

    public enum Type
    {
        Buff = 1,
        Debuff = 2,
    }

    public enum Target
    {
        Self = 1,
        Ally = 2,
        Other = 3,
    }

    public enum TargetType
    {
        None = 0,
        Element = 1,
    }

    public enum OwnerType
    {
        None = 0,
        Object = 1,
        Weapon = 2,
        WeaponAwaken = 3,
    }

    public enum Trigger
    {
        None = 0,
        Initialize = 1,
        CriticalAttack = 2,
        Guard = 3,
        AttackTarget = 5,
        HpGreaterThanOrEqual = 7,
        HpLessThanOrEqual = 8,
        AttackTargetBuff = 9,
        WeaponElement = 11,
        AttackProbability = 15,
        SkillElement = 16,
        SkillAttackTarget = 17,
        SkillAttackProbability = 18,
        Skill = 19,
        KnockBackToSameTeam = 20,
        SpecialAttack = 21,
        Killed = 22,
        Mode = 23,
        HitCount = 24,
        SpecialAttackTarget = 25,
        SpecialAttackProbability = 26,
        Kill = 27,
        PlayerVisitedAge = 28,
        EveryTime = 29,
        OtherAttackProbability = 30,
    }

    public sealed partial class Element : ISkillTemplateSource
    {
        /// <summary>
        /// Implemented explicitly because the public field of the same name cannot satisfy an
        /// interface property.
        /// </summary>
        string ISkillTemplateSource.description => description;

        int ISkillTemplateSource.masterBuffId => masterBuffId;

        public string localizedName => MasterText.Localize(name);

        public string GetDescriptionAddColorTag(int level, int maxLevel, Color color) =>
            SkillTemplate.GetDescription(this, level, maxLevel, color);

        /// <summary>Trigger values are tenths, except hit counts.</summary>
        public static double CalculateTriggerValue(int trigger, double triggerValue) =>
            trigger == (int)Trigger.HitCount ? triggerValue : triggerValue / 10;

        /// <summary>
        /// The curve is rounded up before the tenths are taken: 100 to 200 with exponent 1 at level
        /// 2 of 4 gives 133.33, then 134, returned as 13.4, or as 134 for HitCount.
        /// </summary>
        public double TriggerValue(Buff.Element buff, int level, int maxLevel) =>
            CalculateTriggerValue(
                trigger,
                SkillTemplate.CalculateBuffParameter(
                    level,
                    maxLevel,
                    triggerValueMin,
                    triggerValueMax,
                    triggerValueExponent
                )
            );
    }
}
