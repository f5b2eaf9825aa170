using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>One side of the change of awakened form: the form's icon, level line, name and awakening skill.</summary>
public sealed class UIWeaponAwakeChangeConfirm : Widget
{
    public CommonIconWidget? icon;

    [Bound]
    public RectTransform iconParent = null!;

    [Bound]
    public UIText lvValue = null!;

    [Bound]
    public UIText weaponName = null!;

    [Bound]
    public UIText skillDescription = null!;

    public void Initialize(Master.Weapon.Element form, int level)
    {
        icon = UIUtility.CreateCommonIconForWeapon(iconParent, icon);
        icon?.InitializeWeaponMode(form.id, false);
        icon?.ShowLevel(level);
        icon?.DisableTap();
        lvValue.Value = ModalWindowMWeaponAwakeConfirmWidget.LevelLine(level, form.maxLevel);
        weaponName.Value = MasterText.Localize(form.name);
        skillDescription.Value = form.GetAwakePassiveSkillDescription();
    }
}

/// <summary>The second question before an awakened weapon takes another awakened form: the two forms side by side.</summary>
public sealed class ModalWindowMWeaponAwakeChangeConfirmWidget : ModalWindowWidget
{
    public const string TemplateName = "modalWindowMWeaponAwakeChangeConfirm";

    [Bound]
    public UIText attention = null!;

    [Bound]
    public UIText description = null!;

    [Bound]
    public CommonButtonWidget awake = null!;

    [Bound]
    public CommonButtonWidget cancel = null!;

    [Bound]
    public UIWeaponAwakeChangeConfirm weaponBefore = null!;

    [Bound]
    public UIWeaponAwakeChangeConfirm weaponAfter = null!;

    public void Init(IWeapon weapon, int awakeToMasterWeaponId)
    {
        if (weapon.masterWeapon is { } row)
            weaponBefore.Initialize(row, weapon.level);
        if (MasterWeapon.Get(awakeToMasterWeaponId) is { } form)
            weaponAfter.Initialize(form, weapon.level);
        attention.Value = MasterText.Localize("ui_weapon_awake_attention");
        description.Value = MasterText.Localize("ui_weapon_awake_confirm_description");
    }
}

/// <summary>After an awakening: the awakening skill gained, beside the one given up when the form was changed.</summary>
public sealed class ModalWindowMWeaponAwakenWidget : ModalWindowWidget
{
    public const string TemplateName = "modalWindowMWeaponAwaken";

    [Bound]
    public SceneObject beforeAbility = null!;

    [Bound]
    public UIText beforeName = null!;

    [Bound]
    public UIText beforeDescription = null!;

    [Bound]
    public SceneObject afterAblity = null!;

    [Bound]
    public UIText afterName = null!;

    [Bound]
    public UIText afterDescription = null!;

    [Bound]
    public SceneObject arrow = null!;

    [Bound]
    public UIText description = null!;

    [Bound]
    public CommonButtonWidget ok = null!;

    // Room the column keeps between its rows.
    private const float RowGap = 12;

    private float? fullHeight;

    public void InitFirstAwake(int awakeToMasterWeaponId)
    {
        beforeAbility.SetActive(false);
        afterAblity.SetActive(true);
        arrow.SetActive(false);
        FitToRows();
        description.Value = MasterText.Localize("weapon_first_awake_label");
        if (MasterWeapon.Get(awakeToMasterWeaponId) is { } to)
            SetAbilityInfo(afterName, afterDescription, to);
    }

    public void InitUpdateAwake(int awakeFromMasterWeaponId, int awakeToMasterWeaponId)
    {
        beforeAbility.SetActive(true);
        afterAblity.SetActive(true);
        arrow.SetActive(true);
        FitToRows();
        description.Value = MasterText.Localize("weapon_update_awake_label");
        if (MasterWeapon.Get(awakeFromMasterWeaponId) is { } from && MasterWeapon.Get(awakeToMasterWeaponId) is { } to)
        {
            SetAbilityInfo(beforeName, beforeDescription, from);
            SetAbilityInfo(afterName, afterDescription, to);
        }
    }

    /// <summary>
    /// A first awakening has no former skill and no arrow: the dialog gives up their room, so that its one row does
    /// not stand in a half-empty panel. The body is kept between openings, so each fit starts from the template's height.
    /// </summary>
    private void FitToRows()
    {
        if (Transform is not RectTransform root)
            return;
        fullHeight ??= root.Size.Y;
        var hidden = 0f;
        foreach (var row in (SceneObject[])[beforeAbility, arrow])
            if (!row.ActiveSelf && row.Transform is RectTransform rect)
                hidden += rect.Size.Y + RowGap;
        root.SetSizeWithCurrentAnchors(Axis.Vertical, fullHeight.Value - hidden);
    }

    private static void SetAbilityInfo(UIText name, UIText text, Master.Weapon.Element form)
    {
        name.Value = MasterText.Localize(form.name);
        text.Value = form.GetAwakePassiveSkillDescription();
    }
}
