using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// The awakening screen's status panel: the weapon as it stands now, with its kind, evolution and awakening marks,
/// level and stats, its experience and skill gauges with what each still needs, and its skills with their details.
/// Nothing is previewed here: an awakening keeps the level, so the panel only shows the form again once it changed.
/// </summary>
public sealed class WeaponAwakeMainStatusWidget : WeaponStatusPanel
{
    [Bound]
    public UIText lvCurrentValue = null!;

    [Bound]
    public UIText attackValue = null!;

    [Bound]
    public UIText defenseValue = null!;

    [Bound]
    public UIText criticalValue = null!;

    /// <summary>The experience gained since the panel last took the weapon's values.</summary>
    [Bound]
    public UIText totalExpValue = null!;

    [Bound]
    public UIText passiveSkillLvCurrentValue = null!;

    /// <summary>The skill experience within its level, against what the level holds.</summary>
    [Bound]
    public UIText passiveSkillExpValue = null!;

    [Bound]
    public SceneObject awakening = null!;

    [Bound]
    public UIImage awakeningStar = null!;

    public const string GainedExpKey = "weapon_awake_gained_exp";

    public void Init(IWeapon weapon)
    {
        this.weapon = weapon;
        Refresh();
        Enable();
    }

    /// <summary>Shows the weapon again, as after an awakening has changed its form.</summary>
    public void Refresh()
    {
        if (weapon?.masterWeapon is not { } row)
            return;
        baseExp = weapon.exp;
        baseLevel = weapon.level;
        baseSkillExp = weapon.skillExp;
        baseSkillLevel = weapon.skillLevel;
        weaponName.Value = MasterText.Localize(row.name);
        weaponType.SceneObject.SetActive(CommonIconWidget.PutWeaponCategoryMark(weaponType, row.category));
        var max = row.GetMaxEvolvedCount();
        var evolved = row.GetEvolvedCount();
        for (var i = 0; i < evolveOffIcons.Length; i++)
            evolveOffIcons[i].SceneObject.SetActive(i < max);
        for (var j = 0; j < evolveOnIcons.Length; j++)
            evolveOnIcons[j].SceneObject.SetActive(j < evolved);
        // A line that never evolves has no stars to show, and a label over none would promise one.
        evolution.SetActive(max > 0);
        awakening.SetActive(row.WillAwake());
        UpdateWeaponStatus(weapon.exp);
        UpdateSkill(weapon.skillExp);
        passiveSkillInfo.SceneObject.SetActive(UIUtility.GetWeaponPassiveSkillCount(row) > 0);
    }

    /// <summary>Level, stats, the experience gauge, the experience gained and what the next level needs.</summary>
    public void UpdateWeaponStatus(float exp)
    {
        if (weapon is null)
            return;
        var whole = (int)exp;
        var level = GetWeaponLevelByExp(whole);
        SetLevel(level);
        attackValue.Value = StatText(weapon.GetAttackAtLevel(baseLevel), weapon.GetAttackAtLevel(level));
        defenseValue.Value = StatText(weapon.GetDefenseAtLevel(baseLevel), weapon.GetDefenseAtLevel(level));
        criticalValue.Value = StatText(weapon.GetCriticalAtLevel(baseLevel), weapon.GetCriticalAtLevel(level));
        int rest;
        if (level < MaxLevel)
        {
            var a = Required(level);
            var b = Required(level + 1);
            expGauge.Value = b > a ? (exp - a) / (b - a) : 0f;
            rest = (int)((b - a) - (exp - a));
        }
        else
        {
            expGauge.Value = 1f;
            rest = 0;
        }
        SetGainExp(whole - baseExp);
        SetRestExp(rest);
    }

    private void SetLevel(int level)
    {
        if (baseLevel < level)
        {
            var rise = UIUtility.AddColorTag(
                string.Format(CultureInfo.InvariantCulture, "{0} (+{1})", level, level - baseLevel),
                LevelRiseColor
            );
            lvCurrentValue.Value =
                "Lv." + baseLevel.ToString(CultureInfo.InvariantCulture) + " → " + rise + "/" + Plain(MaxLevel);
        }
        else
            lvCurrentValue.Value = ModalWindowMWeaponAwakeConfirmWidget.LevelLine(level, MaxLevel);
    }

    private static readonly Color LevelRiseColor = new(101 / 255f, 233 / 255f, 107 / 255f, 1f);

    // A stat that rises reads "after (+rise)"; one that does not, only its value.
    private static string StatText(int before, int after) =>
        before < after ? string.Format(CultureInfo.InvariantCulture, "{0} (+{1})", after, after - before) : N0(before);

    public void SetGainExp(int gained) =>
        totalExpValue.Value = string.Format(
            CultureInfo.InvariantCulture,
            MasterText.Localize(GainedExpKey),
            UIUtility.AddColorTag(Plain(Math.Max(0, gained)), Color.White)
        );

    /// <summary>The skill level, its gauge, the skill experience within the level and the skills it gives.</summary>
    public void UpdateSkill(float exp)
    {
        if (weapon is null)
            return;
        var level = GetWeaponSkillLevelBySkillExp((int)exp);
        int lower;
        int upper;
        float shown;
        if (level < SkillMax)
        {
            lower = level > 1 ? RequiredSkill(level) : 0;
            upper = RequiredSkill(level + 1);
            skillGauge.Value = exp - lower > 0 && upper > lower ? (exp - lower) / (upper - lower) : 0f;
            shown = exp - lower;
        }
        else
        {
            lower = RequiredSkill(SkillMax - 1);
            upper = RequiredSkill(SkillMax);
            skillGauge.Value = 1f;
            shown = upper - lower;
        }
        passiveSkillLvCurrentValue.Value = "Lv." + Plain(baseSkillLevel);
        passiveSkillExpValue.Value = string.Format(
            CultureInfo.InvariantCulture,
            MasterText.Localize("ui_rest_text_format"),
            UIUtility.AddColorTag(
                string.Format(CultureInfo.InvariantCulture, "{0}/{1}", (int)shown, upper - lower),
                Color.White
            )
        );
        // The names share one line, so that the gauge above them stays in view.
        passiveSkillValue.Value = WeaponUpgradeStatusWidget
            .SkillLines(weapon.masterWeaponId, level)
            .Replace("\n", "   ");
    }
}
