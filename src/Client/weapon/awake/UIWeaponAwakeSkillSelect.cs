/*
 * Shows one awakened form as a panel that can be chosen. The awakening screen calls Initialize for
 * each panel it has a form for, which fills the texts, cost and material icons and wires the
 * decide button. Pressing that button hands the form's id back through the onSelect callback; the
 * panel itself changes nothing on the weapon.
 */
using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// One awakened form offered on the awakening screen: its name, awakening skill, level cap, cost and materials, and
/// a decide button that only works while the form can be taken.
/// </summary>
public sealed class UIWeaponAwakeSkillSelect : Widget
{
    [Bound]
    public UIText weaponName = null!;

    [Bound]
    public UIText skillDescription = null!;

    [Bound]
    public UIText maxLevelValue = null!;

    [Bound]
    public UIText requireScValue = null!;

    [Bound]
    public SceneObject awaken = null!;

    [Bound]
    public SceneObject notAwaken = null!;

    [Bound]
    public CommonButtonWidget decide = null!;

    public int awakeToMasterWeaponId { get; set; }

    public UIWeaponAwakeMaterialIcon[] Icons => SceneObject.GetComponentsInChildren<UIWeaponAwakeMaterialIcon>(true);

    public void Initialize(IWeapon weapon, Master.Weapon.Element form, Action<int> onSelect, bool isAwaken)
    {
        // The awakening screen hides panels it has no form for, so a reused panel has to be
        // switched on again.
        SceneObject.SetActive(true);
        awakeToMasterWeaponId = form.id;
        // isAwaken tells whether this form is the one the weapon has now; exactly one of the two
        // markers is shown.
        awaken.SetActive(isAwaken);
        notAwaken.SetActive(!isAwaken);
        weaponName.Value = MasterText.Localize(form.name);
        skillDescription.Value = form.GetAwakePassiveSkillDescription();
        maxLevelValue.Value = string.Format(
            CultureInfo.InvariantCulture,
            MasterText.Localize("ui_weapon_awake_max_level"),
            form.maxLevel
        );
        requireScValue.Value = WeaponUpgradeMaterialWidget.CostText(form.awakeSc);
        UIWeaponAwakeMaterialIcon.Fill(Icons, form.GetMaterialsToAwake());
        // The id is read from the property when the button is released, not captured here.
        // Assigning the action replaces the one from an earlier Initialize, so a press makes one
        // choice.
        decide.button.onUpAction = () => onSelect(awakeToMasterWeaponId);
        // IsMy() is tested first, so weapon.my is read only for a weapon that passes it; any code
        // but Ok disables the button.
        WeaponScreens.SetUsable(decide, weapon.IsMy() && weapon.my.CanAwake(awakeToMasterWeaponId) == ErrorCode.Ok);
    }
}
