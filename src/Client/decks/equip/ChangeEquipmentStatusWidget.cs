/*
 * Shows a character's icon and names beside the figures of the weapon it holds. Init fills the
 * character part and passes the weapon to SetWeapon, which can also be called alone to change only
 * the weapon part. The figures come from WeaponFigures and are written through the small setters.
 * Both icons are kept in fields and handed back to their create calls each time.
 */
using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>The upper panel of the weapon list: the character and the weapon it holds now.</summary>
public sealed class ChangeEquipmentStatusWidget : Widget
{
    [Bound]
    public UIText passiveSkillValue = null!;

    [Bound]
    public UIButton passiveSkillInfo = null!;

    /// <summary>
    /// Null until GetWeaponIcon first runs; the same holds for the character icon and Init.
    /// </summary>
    public CommonIconWidget? weaponIcon;

    [Bound]
    public UIText criticalValue = null!;

    [Bound]
    public UIText defenseValue = null!;

    [Bound]
    public UIText attackValue = null!;

    [Bound(Optional = true)]
    public UIText? SPCValue;

    [Bound(Optional = true)]
    public UIText? HPValue;

    [Bound]
    public UIText weaponNameValue = null!;

    [Bound]
    public UIText weaponSkillLevelValue = null!;

    [Bound]
    public UIText weaponSkillLevelLabel = null!;

    public CommonIconWidget? charaIcon;

    [Bound]
    public UIText charaNameValue = null!;

    [Bound]
    public UIText charaOtherNameValue = null!;

    [Bound]
    public RectTransform weaponParentRect = null!;

    [Bound]
    public RectTransform charaParentRect = null!;

    public ICharacter? baseChara;

    /// <summary>
    /// Invariant culture keeps the decimal point the same whatever the device's language.
    /// </summary>
    private static string Plain(double value) => value.ToString(CultureInfo.InvariantCulture);

    public void Init(ICharacter? chara, IWeapon? weapon)
    {
        baseChara = chara;
        charaIcon = UIUtility.CreateCommonIconForChara(charaParentRect, charaIcon);
        if (charaIcon is not null && chara?.masterObject is { } row)
        {
            charaIcon.InitializeCharacterMode(row.id, true, false);
            charaIcon.RemoveSoftMaskMaterial();
            charaIcon.HideNumberLabel();
        }
        // Without a character or its master row the two name texts are not written.
        if (chara?.masterObject is { } master)
        {
            charaNameValue.Value = MasterText.Localize(master.name);
            charaOtherNameValue.Value = MasterText.Localize("character_othername_" + master.charaOtherName);
        }
        SetWeapon(weapon);
    }

    /// <summary>
    /// Creates or refreshes the icon and stores it in one step, so a caller gets the same icon the
    /// field holds.
    /// </summary>
    public CommonIconWidget? GetWeaponIcon() =>
        weaponIcon = UIUtility.CreateCommonIconForWeapon(weaponParentRect, weaponIcon);

    public void SetWeapon(IWeapon? weapon)
    {
        // The icon is requested before the weapon is checked, so it is set up even when nothing is
        // held.
        if (GetWeaponIcon() is { } icon && weapon is not null)
            icon.InitializeWeaponMode(weapon, false);
        if (weapon is null)
            return;
        // Reached only with a weapon, since every figure below is read from it.
        var figures = WeaponFigures.Of(weapon);
        SetWeaponName(figures.Name);
        SetWeaponAttackValue(figures.Attack);
        SetWeaponDefenseValue(figures.Defense);
        SetWeaponCriticalValue(figures.Critical);
        // HP and SP charge are optional figures, written only when the weapon's figures carry
        // them.
        if (figures.Hp is { } hp)
            SetWeaponHPValue(hp);
        if (figures.SpCharge is { } spCharge)
            SetWeaponSPCValue(spCharge);
        // The handler captures this weapon, so it is set anew on each call to open the skills of
        // the weapon on show; the button appears only when there are skills to open.
        passiveSkillInfo.onUpAction = () => ShowWeaponSkillInfo(weapon);
        passiveSkillInfo.SceneObject.SetActive(figures.HasSkillsToOpen);
        ShowWeaponSkillLebel(figures.HasOwnSkills);
        weaponSkillLevelValue.Value = Plain(weapon.skillLevel);
        passiveSkillValue.Value = figures.SkillNames;
    }

    public void SetWeaponName(string value) => weaponNameValue.Value = value;

    public void SetWeaponAttackValue(int value) => attackValue.Value = Plain(value);

    public void SetWeaponDefenseValue(float value) => defenseValue.Value = Plain(value);

    public void SetWeaponCriticalValue(float value) => criticalValue.Value = Plain(value);

    public void SetWeaponHPValue(int value)
    {
        // The field is bound as optional, so a layout without it is skipped here instead of
        // failing.
        if (HPValue.IsAlive())
            HPValue.Value = Plain(value);
    }

    public void SetWeaponSPCValue(int value)
    {
        if (SPCValue.IsAlive())
            SPCValue.Value = Plain(value);
    }

    /// <summary>
    /// Label and value are switched together, so neither stands alone when the weapon has no skills
    /// of its own.
    /// </summary>
    public void ShowWeaponSkillLebel(bool flag)
    {
        weaponSkillLevelLabel.Enabled = flag;
        weaponSkillLevelValue.Enabled = flag;
    }

    public static void ShowWeaponSkillInfo(IWeapon weapon) =>
        ModalWindowTypeXController.ShowWeaponSkills(weapon.masterWeaponId, weapon.skillLevel);
}
