using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// The weapon page's awakening panel, for a weapon whose line awakens: the ability an awakened form carries, or word
/// that this one has not awakened yet, and a button to the abilities of the line.
/// </summary>
public sealed class WeaponDetailWeaponAbilityWidget : Widget
{
    [Bound]
    public UIText abilityDescription = null!;

    [Bound]
    public UIText noAbility = null!;

    [Bound]
    public CommonButtonWidget openDetail = null!;

    public int masterWeaponId;
    public int skillLevel;

    public void Init(Weapon.Element masterWeapon, int passiveSkillLevel)
    {
        masterWeaponId = masterWeapon.id;
        skillLevel = passiveSkillLevel;
        var awakened = masterWeapon.IsAwaken();
        abilityDescription.SceneObject.SetActive(awakened);
        noAbility.SceneObject.SetActive(!awakened);
        abilityDescription.Value = awakened ? masterWeapon.GetAwakePassiveSkillDescription() : "";
        noAbility.Value = MasterText.Localize("weapon_detail_not_awakened");
        openDetail.button.onUpAction = () =>
            ModalWindowTypeXController
                .OpenView(CommonLordStatusWidget.WeaponInfoInstance, CommonLordStatusWidget.SkillInfoSortingOrder)
                ?.SetWeaponSkillDetailMode(
                    masterWeaponId,
                    skillLevel,
                    ModalWindowMSkillDetailWidget.WeaponMode.Ability
                );
    }
}
