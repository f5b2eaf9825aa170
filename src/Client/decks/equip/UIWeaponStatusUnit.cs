/*
 * Fills one weapon panel from a single Init call. Init takes a snapshot of the weapon through
 * WeaponFigures.Of, then passes its values to the small setters, which write them as text. The
 * weapon's skill level is the one figure read straight from the weapon. Nothing here watches the
 * weapon, so a change to it shows only after another Init.
 */
using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>One weapon's icon, name, stats and passive skills, as the weapon confirmations compare them.</summary>
public sealed class UIWeaponStatusUnit : Component
{
    public CommonIconWidget? weaponIcon;

    [Bound]
    public RectTransform iconParent = null!;

    [Bound]
    public UIText weaponName = null!;

    [Bound]
    public UIText weaponAttackValue = null!;

    [Bound]
    public UIText weaponDefenseValue = null!;

    [Bound]
    public UIText weaponCriticalValue = null!;

    [Bound(Optional = true)]
    public UIText? weaponHpValue;

    [Bound(Optional = true)]
    public UIText? weaponSpcValue;

    [Bound]
    public UIText weaponPassiveSkillValue = null!;

    [Bound(Optional = true)]
    public UIText? weaponSkillLevelValue;

    [Bound]
    public UIText weaponSkillLevelLabel = null!;

    [Bound]
    public UIButton skillInfoButton = null!;

    /// <summary>
    /// Invariant culture keeps the digits and sign the same on every device and adds no group
    /// separators: 12500 reads "12500".
    /// </summary>
    private static string Plain(int value) => value.ToString(CultureInfo.InvariantCulture);

    public void Init(IWeapon? weapon)
    {
        // The icon is asked for before the null check, so a panel without a weapon has one too;
        // passing the present icon in lets repeated calls work from it.
        weaponIcon = UIUtility.CreateCommonIconForWeapon(iconParent, weaponIcon);
        if (weapon is null)
        {
            weaponName.Value = "";
            return;
        }
        if (weaponIcon is not null)
        {
            weaponIcon.InitializeWeaponMode(weapon, false);
            weaponIcon.DisableTap();
        }
        var figures = WeaponFigures.Of(weapon);
        SetWeaponSkillLevel(weapon.skillLevel);
        ShowWeaponSkillArea(figures);
        SetWeaponName(figures.Name);
        SetWeaponAttack(figures.Attack);
        SetWeaponDefense(figures.Defense);
        SetWeaponCritical(figures.Critical);
        // Hp and SpCharge are null only when the weapon has no master row, and their texts are
        // then left untouched; a value of 0 is still written.
        if (figures.Hp is { } hp)
            SetWeaponHP(hp);
        if (figures.SpCharge is { } spCharge)
            SetWeaponSPC(spCharge);
        weaponPassiveSkillValue.Value = figures.SkillNames;
        // The button's action captures these two values, not the weapon, so it opens the skills at
        // the level the panel was filled with. Assigning the action replaces the one from an
        // earlier Init.
        var id = weapon.masterWeaponId;
        var level = weapon.skillLevel;
        skillInfoButton.onUpAction = () => ShowWeaponSkillInfo(id, level);
    }

    public void SetWeaponName(string value) => weaponName.Value = value;

    public void SetWeaponAttack(int value) => weaponAttackValue.Value = Plain(value);

    public void SetWeaponDefense(int value) => weaponDefenseValue.Value = Plain(value);

    public void SetWeaponCritical(int value) => weaponCriticalValue.Value = Plain(value);

    public void SetWeaponHP(int value)
    {
        // The HP line is an optional binding, so in a layout without it the call does nothing.
        if (weaponHpValue.IsAlive())
            weaponHpValue.Value = Plain(value);
    }

    public void SetWeaponSPC(int value)
    {
        if (weaponSpcValue.IsAlive())
            weaponSpcValue.Value = Plain(value);
    }

    public void SetWeaponSkillLevel(int value)
    {
        if (weaponSkillLevelValue.IsAlive())
            weaponSkillLevelValue.Value = Plain(value);
    }

    /// <summary>The skill button shows when the weapon or its next form has skills; the level only for its own.</summary>
    public void ShowWeaponSkillArea(WeaponFigures figures)
    {
        // HasSkillsToOpen already includes the weapon's own skills, so figures from
        // WeaponFigures.Of never show a level without the button.
        skillInfoButton.SceneObject.SetActive(figures.HasSkillsToOpen);
        if (weaponSkillLevelValue.IsAlive())
            weaponSkillLevelValue.Enabled = figures.HasOwnSkills;
        weaponSkillLevelLabel.Enabled = figures.HasOwnSkills;
    }

    public static void ShowWeaponSkillInfo(int masterWeaponId, int passiveSkillLevel) =>
        ModalWindowTypeXController.ShowWeaponSkills(
            masterWeaponId,
            passiveSkillLevel,
            CommonLordStatusWidget.WeaponInfoInstance,
            CommonLordStatusWidget.SkillInfoSortingOrder
        );
}
