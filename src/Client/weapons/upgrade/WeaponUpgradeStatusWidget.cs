using System.Collections;
using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

/// <summary>
/// The status panel of the level-up screen. It previews what the chosen materials would do, and after a level-up
/// runs the experience and skill gauges from the old values to the new ones, a level at a time, counting up aloud.
/// </summary>
public sealed partial class WeaponUpgradeStatusWidget : WeaponStatusPanel
{
    public const float EXP_GAUGE_ANIMATION_TIME_IN_SECONDS = 0.75f;
    public const string GaugeSound = "se_common_brisal_gauge_increase";
    public const string CountSound = "se_common_counter_increase";
    public const float CountSeconds = 0.05f;

    [Bound]
    public WeaponStatRow lv = null!;

    [Bound]
    public UIText maxLevelValue = null!;

    [Bound]
    public WeaponStatGridWidget stats = null!;

    [Bound]
    public WeaponStatRow skillLv = null!;

    /// <summary>The weapon's present experience drawn over the gauge's fill, so the green beyond it is the gain.</summary>
    [Bound]
    public UIImage expGaugeBar = null!;

    /// <summary>The experience gauge's own fill: the gain, shown only while the preview reaches past the present.</summary>
    public Image? expGaugePlusBar;

    [Bound]
    public UIText skillMaxLevelValue = null!;

    /// <summary>The present skill experience over the skill gauge's fill, as on the experience gauge.</summary>
    [Bound]
    public UIImage skillGaugeBar = null!;

    public Image? skillGaugePlusBar;

    [Bound]
    public UIText skillExpValue = null!;

    /// <summary>The skill names, shown while the weapon has a skill.</summary>
    [Bound]
    public SceneObject weaponSkillEnable = null!;

    /// <summary>The sentence that the weapon has no skill yet, shown in the names' place.</summary>
    [Bound]
    public SceneObject weaponSkillNone = null!;

    [Bound]
    public UIText evolutionLabel = null!;

    public int currentExp;
    public int currentSkillExp;

    private Action? onLevelUp;
    private Action? onFinish;
    private Routine? countupCoroutine;
    private bool isExecuteCountup;

    protected override void Created()
    {
        base.Created();
        expGaugePlusBar = expGauge.FillRect?.SceneObject.GetComponent<Image>();
        skillGaugePlusBar = skillGauge.FillRect?.SceneObject.GetComponent<Image>();
    }

    public void Init(
        IWeapon upgradeWeapon,
        IReadOnlyList<IWeapon> materials,
        IReadOnlyList<IComposeWeaponMaterial>? parts
    )
    {
        weapon = upgradeWeapon;
        weaponName.Value = upgradeWeapon.masterWeapon is { } row ? MasterText.Localize(row.name) : "";
        weaponType.SceneObject.SetActive(
            upgradeWeapon.masterWeapon is { } kind && CommonIconWidget.PutWeaponCategoryMark(weaponType, kind.category)
        );
        Refresh(materials, parts);
    }

    /// <summary>The weapon's values become the base and the chosen materials are previewed on top of them.</summary>
    public void Refresh(IReadOnlyList<IWeapon> materials, IReadOnlyList<IComposeWeaponMaterial>? parts)
    {
        if (weapon is null)
            return;
        baseExp = weapon.exp;
        baseLevel = weapon.level;
        baseSkillExp = weapon.skillExp;
        baseSkillLevel = weapon.skillLevel;
        var devoted = My?.GetDevotedExpToCompose(materials, parts ?? []) ?? 0;
        var devotedSkill = My?.GetDevotedSkillExpToCompose(materials, parts ?? []) ?? 0;
        UpdateWeaponStatus(weapon.exp + devoted);
        UpdateSkill(weapon.skillExp + devotedSkill);
        var skills = weapon.masterWeapon is { } row ? UIUtility.GetWeaponPassiveSkillCount(row) : 0;
        weaponSkillEnable.SetActive(skills > 0);
        weaponSkillNone.SetActive(skills == 0);
        // A weapon without a skill yet still lists the skills its evolved form brings.
        passiveSkillInfo.SceneObject.SetActive(skills > 0 || EvolvedFormHasSkills());
    }

    private bool EvolvedFormHasSkills() =>
        MasterWeapon.Get(weapon?.masterWeapon?.evolveToMasterWeaponId ?? 0) is { } evolved
        && UIUtility.GetWeaponPassiveSkillCount(evolved) > 0;

    /// <summary>Level, stats and experience gauge for a total experience.</summary>
    public void UpdateWeaponStatus(float exp)
    {
        if (weapon is null)
            return;
        var whole = (int)exp;
        var level = GetWeaponLevelByExp(whole);
        lv.Set(baseLevel, level);
        maxLevelValue.Value = "/ " + Plain(MaxLevel);
        stats.str.Set(weapon.GetAttackAtLevel(baseLevel), weapon.GetAttackAtLevel(level));
        stats.defense.Set(weapon.GetDefenseAtLevel(baseLevel), weapon.GetDefenseAtLevel(level));
        stats.critical.Set(weapon.GetCriticalAtLevel(baseLevel), weapon.GetCriticalAtLevel(level));
        stats.hp.Set(weapon.GetHPAtLevel(baseLevel), weapon.GetHPAtLevel(level));
        stats.spc.Set(weapon.GetSPCAtLevel(baseLevel), weapon.GetSPCAtLevel(level));
        if (weapon.masterWeapon is { } line)
            UIUtility.SetEvolutionCount(
                evolveOnIcons,
                evolveOffIcons,
                evolutionLabel,
                line.GetEvolvedCount(),
                line.GetMaxEvolvedCount()
            );
        if (level < MaxLevel)
        {
            float a = Required(level);
            float b = Required(level + 1);
            expGauge.Value = b > a ? (exp - a) / (b - a) : 1f;
            SetRestExp((int)b - whole);
        }
        else
        {
            expGauge.Value = 1f;
            SetRestExp(0);
        }
        SetPresentBar(
            expGaugeBar,
            expGaugePlusBar,
            expGauge.Value,
            level == baseLevel ? LevelShare(baseExp, baseLevel, MaxLevel, Required) : 0f
        );
    }

    /// <summary>
    /// How far into its level an experience stands. Once the preview has passed the present level, all the gauge
    /// shows is gain, so the present bar is given no share there.
    /// </summary>
    private static float LevelShare(int exp, int level, int max, Func<int, int> required)
    {
        if (level >= max)
            return 1f;
        float a = required(level);
        float b = required(level + 1);
        return b > a ? Math.Clamp((exp - a) / (b - a), 0f, 1f) : 1f;
    }

    // The green shows only where there is a gain: under a present bar that covers it, its rounded ends would glow
    // green around a gauge that gains nothing.
    private static void SetPresentBar(UIImage bar, Image? plus, float shown, float share)
    {
        var rect = bar.RectTransform;
        rect.AnchorMax = rect.AnchorMax with { X = share };
        bar.Enabled = share > 0f;
        if (plus is not null)
            plus.Enabled = shown > share + GainShown;
    }

    // The smallest gain drawn: less than a thousandth of a level is no gain a player could see.
    private const float GainShown = 0.001f;

    /// <summary>
    /// After the gauges have run, each row shows where the level-up took the weapon: its value before, the arrow, its
    /// value now and the gain, measured from the values before the level-up; the gauges stand at the new experience.
    /// </summary>
    public void ShowResult()
    {
        if (weapon is null)
            return;
        UpdateWeaponStatus(weapon.exp);
        UpdateSkill(weapon.skillExp);
    }

    /// <summary>Skill level, its gauge and what the next skill level still needs, for a skill experience.</summary>
    public void UpdateSkill(float exp)
    {
        if (weapon is null)
            return;
        var level = GetWeaponSkillLevelBySkillExp((int)exp);
        if (level < SkillMax)
        {
            float a = RequiredSkill(level);
            float b = RequiredSkill(level + 1);
            skillGauge.Value = b > a ? (exp - a) / (b - a) : 1f;
            skillExpValue.Value = string.Format(
                CultureInfo.InvariantCulture,
                MasterText.Localize("ui_rest_text_format"),
                N0((int)(b - exp))
            );
        }
        else
        {
            skillGauge.Value = 1f;
            skillExpValue.Value = "MAX";
        }
        SetPresentBar(
            skillGaugeBar,
            skillGaugePlusBar,
            skillGauge.Value,
            level == baseSkillLevel ? LevelShare(baseSkillExp, baseSkillLevel, SkillMax, RequiredSkill) : 0f
        );
        skillLv.Set(baseSkillLevel, level);
        // The cap shown is the weapon's own skill cap, not the characters' one.
        skillMaxLevelValue.Value = "/ " + Plain(SkillMax);
        passiveSkillValue.Value = SkillLines(weapon.masterWeaponId, level);
    }

    public const string NoSkillKey = "weapon_status_no_skill";

    /// <summary>
    /// The weapon's skills at a level, a line each; a weapon without one says so in a sentence, since a bare "None"
    /// under the skill gauge did not say whose skill was missing.
    /// </summary>
    public static string SkillLines(int masterWeaponId, int level) =>
        (UIUtility.GetWeaponPassiveSkills(masterWeaponId) ?? []).Any(id => id >= 1)
            ? UIUtility.GetWeaponPassiveSkillNames(masterWeaponId, level).TrimEnd('\n')
            : MasterText.Localize(NoSkillKey);

    /// <summary>The rise text of a value: a full-width plus and the rise with thousands separators, in brackets.</summary>
    public static string RiseText(int rise) => "(＋" + N0(rise) + ")";

    protected override void Destroyed()
    {
        Tween.CancelAll(restExpValue.SceneObject);
        Tween.CancelAll(skillExpValue.SceneObject);
        StopCountupSE();
        base.Destroyed();
    }
}
