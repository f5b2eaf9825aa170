using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using WeaponRow = Velk.Service.Pellimor.Master.Weapon.Element;

namespace Velk.Service.Pellimor;

/// <summary>
/// One master weapon for inspection: its identifiers and model, its stats at any level and its skills at any skill
/// level, one tab each, with steps along its evolution line.
/// </summary>
public sealed class WeaponTest : Widget
{
    public const string TemplatePath = "Prefabs/DevUI/WeaponTest";

    [Bound]
    public SceneObject onInfo = null!;

    [Bound]
    public CommonButtonWidget switchInfo = null!;

    [Bound]
    public SceneObject onStatus = null!;

    [Bound]
    public CommonButtonWidget switchStatus = null!;

    [Bound]
    public SceneObject onSkill = null!;

    [Bound]
    public CommonButtonWidget switchSkill = null!;

    [Bound]
    public SceneObject infoRoot = null!;

    [Bound]
    public SceneObject statusRoot = null!;

    [Bound]
    public SceneObject skillRoot = null!;

    [Bound]
    public UIText evolvedCountValue = null!;

    [Bound]
    public CommonButtonWidget evolvedCountPlus = null!;

    [Bound]
    public CommonButtonWidget evolvedCountMinus = null!;

    // Each tab's contents are its check widget.
    [Bound("infoRoot")]
    public WeaponCheckInfoWidget infoWidget = null!;

    [Bound("statusRoot")]
    public WeaponCheckStatusWidget statusWidget = null!;

    [Bound("skillRoot")]
    public WeaponCheckSkillWidget skillWidget = null!;

    // Named apart from the list's own home button, which lies beneath the detail.
    [Bound("back")]
    public CommonButtonWidget home = null!;

    private readonly int passiveSkillLevel = 1;

    public WeaponRow? masterWeapon { get; private set; }

    public void Initialize(WeaponRow? weapon)
    {
        if (weapon is null)
            return;
        masterWeapon = weapon;
        switchInfo.button.onUpAction = SwitchInfoMode;
        switchStatus.button.onUpAction = SwitchStatusMode;
        switchSkill.button.onUpAction = SwitchSkillMode;
        evolvedCountValue.Value = weapon.GetEvolvedCount().ToString(CultureInfo.InvariantCulture);
        Repeat(statusWidget.levelPlus, statusWidget.UpgradeLevel);
        Repeat(statusWidget.levelMinus, statusWidget.DowngradeLevel);
        statusWidget.levelReset.button.onUpAction = statusWidget.Reset;
        statusWidget.levelMax.button.onUpAction = statusWidget.Fill;
        Repeat(skillWidget.skillLevelPlus, skillWidget.UpgradePassiveSkillLevel);
        Repeat(skillWidget.skillLevelMinus, skillWidget.DowngradePassiveSkillLevel);
        infoWidget.Init(weapon);
        statusWidget.Init(weapon);
        skillWidget.Init(weapon, passiveSkillLevel);
    }

    // A step on release, and again and again while the button is held.
    private static void Repeat(CommonButtonWidget button, Action step)
    {
        button.button.EnableDoubleClicks();
        button.button.onUpAction = step;
        button.button.onPressingAction = step;
    }

    /// <summary>The next form of the line, when there is one.</summary>
    public void Evoleve()
    {
        if (masterWeapon is { } w && MasterWeapon.Get(w.evolveToMasterWeaponId) is { } next)
            Initialize(next);
    }

    /// <summary>The form one step back: from the line's first form, as many steps on as this one has less one.</summary>
    public void Degenerate()
    {
        if (masterWeapon is not { } w || w.GetEvolvedCount() is var n && n == 0)
            return;
        var row = MasterWeapon.Get(w.evolveOriginMasterWeaponId);
        for (var i = 0; i < n - 1 && row is not null; i++)
            row = MasterWeapon.Get(row.evolveToMasterWeaponId);
        if (row is not null)
            Initialize(row);
    }

    public void SwitchInfoMode() => Switch(onInfo, switchInfo, infoRoot);

    public void SwitchStatusMode() => Switch(onStatus, switchStatus, statusRoot);

    public void SwitchSkillMode() => Switch(onSkill, switchSkill, skillRoot);

    private void Switch(SceneObject lit, CommonButtonWidget button, SceneObject content)
    {
        foreach (var image in (SceneObject[])[onInfo, onStatus, onSkill])
            image.SetActive(false);
        foreach (var root in (SceneObject[])[infoRoot, statusRoot, skillRoot])
            root.SetActive(false);
        foreach (var other in (CommonButtonWidget[])[switchInfo, switchStatus, switchSkill])
            other.SceneObject.SetActive(true);
        lit.SetActive(true);
        content.SetActive(true);
        button.SceneObject.SetActive(false);
    }

    public void Unload() => infoWidget.Unload();

    protected override void Destroyed()
    {
        Unload();
        base.Destroyed();
    }
}
