/*
 * Shows one weapon's level, stats and progress in a single pass through Init, after Created has
 * sorted the evolution pips. Both gauges work alike: Required and RequiredSkill give the total
 * experience at which a level starts, and the gauge is the share of the way from the present
 * level's start to the next one's. Owned weapons answer from their own curve, others from master
 * tables. SetRest writes what is left of each step.
 */
using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// The weapon page's status: level against its cap with the experience still needed, the skill level against the
/// weapon's skill cap with the skill experience still needed, the five stats it lends and how often it has evolved.
/// </summary>
public sealed class WeaponDetailWeaponStatusWidget : Widget
{
    [Bound]
    public UIText lvValue = null!;

    [Bound]
    public UIText lvMax = null!;

    [Bound]
    public Slider expGauge = null!;

    [Bound]
    public UIText restExpValue = null!;

    [Bound]
    public UIText weaponSkillLvValue = null!;

    [Bound]
    public UIText skillLvMax = null!;

    [Bound]
    public Slider weaponSkillGauge = null!;

    /// <summary>The skill experience the next skill level still needs: what is left of the step, not the step.</summary>
    [Bound]
    public UIText weaponSkillGradeUpNum = null!;

    [Bound]
    public UIText hpValue = null!;

    [Bound]
    public UIText attackValue = null!;

    [Bound]
    public UIText defenseValue = null!;

    [Bound]
    public UIText spcValue = null!;

    [Bound]
    public UIText criticalValue = null!;

    [Bound]
    public SceneObject evolution = null!;

    [Bound]
    public UIText evolutionLabel = null!;

    /// <summary>
    /// Both arrays are filled in Created from the children of evolution, not bound by name.
    /// </summary>
    public UIImage[] evolveOffIcons = [];
    public UIImage[] evolveOnIcons = [];

    public int masterWeaponId;
    public int skillLevel;
    public Master.Weapon.Element? masterWeapon;

    protected override void Created()
    {
        base.Created();
        var pips = evolution.GetComponentsInChildren<UIImage>(true);
        // Pips are told apart by the end of their object name, case included: "star1Off" goes
        // here, "star1On" below, and "star1on" into neither array.
        evolveOffIcons = [.. pips.Where(i => i.SceneObject.Name.EndsWith("Off", StringComparison.Ordinal))];
        evolveOnIcons = [.. pips.Where(i => i.SceneObject.Name.EndsWith("On", StringComparison.Ordinal))];
    }

    public void Init(IWeapon weapon)
    {
        masterWeaponId = weapon.masterWeaponId;
        skillLevel = weapon.skillLevel;
        masterWeapon = weapon.masterWeapon;
        // Without a master row the texts and gauges keep whatever they showed before; only the
        // three fields above have changed.
        if (masterWeapon is not { } row)
            return;
        var level = weapon.level;
        lvValue.Value = Plain(level);
        lvMax.Value = "/ " + Plain(row.maxLevel);
        hpValue.Value = N0(weapon.GetHPAtLevel(level));
        attackValue.Value = N0(weapon.attack);
        defenseValue.Value = N0(weapon.defense);
        spcValue.Value = N0(weapon.GetSPCAtLevel(level));
        criticalValue.Value = N0(weapon.critical);
        weaponSkillLvValue.Value = Plain(weapon.skillLevel);
        skillLvMax.Value = "/ " + Plain(MasterExchange.GetWeaponSkillLevelMax());
        UIUtility.SetEvolutionCount(
            evolveOnIcons,
            evolveOffIcons,
            evolutionLabel,
            row.GetEvolvedCount(),
            row.GetMaxEvolvedCount()
        );
        ShowExperience(weapon, row);
        ShowSkillExperience(weapon);
    }

    private void ShowExperience(IWeapon weapon, Master.Weapon.Element row)
    {
        // At the cap there is no next level to measure against, so the gauge is full and the rest
        // is 0.
        if (weapon.level >= row.maxLevel)
        {
            expGauge.Value = 1f;
            SetRest(restExpValue, "ui_rest_text_format", 0);
            return;
        }
        // Floats keep the division below from truncating. If level 5 starts at 400 and level 6 at
        // 600, an exp of 450 gives 50 / 200 = 0.25 on the gauge and a rest of 150.
        float from = Required(weapon, row, weapon.level);
        float to = Required(weapon, row, weapon.level + 1);
        // A step of no width would divide by zero, so it counts as full. This happens when the
        // experience table is missing, since both ends are then 0.
        expGauge.Value = to > from ? Math.Clamp((weapon.exp - from) / (to - from), 0f, 1f) : 1f;
        SetRest(restExpValue, "ui_rest_text_format", (int)to - weapon.exp);
    }

    private void ShowSkillExperience(IWeapon weapon)
    {
        // The skill cap comes from MasterExchange without regard to the weapon, unlike the level
        // cap, which is in its row.
        if (weapon.skillLevel >= MasterExchange.GetWeaponSkillLevelMax())
        {
            weaponSkillGauge.Value = 1f;
            weaponSkillGradeUpNum.Value = "MAX";
            return;
        }
        float from = RequiredSkill(weapon, weapon.skillLevel);
        float to = RequiredSkill(weapon, weapon.skillLevel + 1);
        // A step of no width leaves this gauge empty, where the level gauge would be full.
        weaponSkillGauge.Value = to > from ? Math.Clamp((weapon.skillExp - from) / (to - from), 0f, 1f) : 0f;
        SetRest(weaponSkillGradeUpNum, WeaponDetailController.SkillRestKey, (int)to - weapon.skillExp);
    }

    /// <summary>The experience at which a level starts: the owned weapon's own curve, else its table's.</summary>
    private static int Required(IWeapon weapon, Master.Weapon.Element row, int level)
    {
        if (weapon.IsMy())
            return weapon.my.GetRequiredExpToLevel(level);
        if (MasterNecessaryExpTable.Get(row.masterNecessaryExpTableId) is not { } table)
            return 0;
        // From the cap upwards the table's max is returned directly, without running the curve.
        return level >= row.maxLevel
            ? table.max
            : (int)Utils.CalculateLevelParameter(level, row.maxLevel, table.min, table.max, table.exponent);
    }

    /// <summary>
    /// Skill level 1 starts at 0 without a lookup, so a weapon at skill level 1 fills its gauge
    /// from zero up to the threshold of level 2.
    /// </summary>
    private static int RequiredSkill(IWeapon weapon, int level) =>
        level < 2 ? 0
        : weapon.IsMy() ? weapon.my.GetRequiredSkillExpToLevel(level)
        : MasterExchange.GetMaxToValueByTypeAndFromValue(
            (Exchange.Type)(weapon.masterWeapon?.passiveSkillExpExchangeType ?? 0),
            level
        );

    /// <summary>
    /// Experience already past the threshold would give a negative rest, which is shown as 0.
    /// </summary>
    private static void SetRest(UIText text, string key, int rest) =>
        text.Value = string.Format(CultureInfo.InvariantCulture, MasterText.Localize(key), N0(Math.Max(0, rest)));

    /// <summary>
    /// Levels are written without separators, 1234 as "1234", while N0 writes "1,234".
    /// </summary>
    private static string Plain(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string N0(int value) => value.ToString("N0", CultureInfo.InvariantCulture);
}
