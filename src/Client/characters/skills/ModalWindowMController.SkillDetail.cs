/*
 * Shows the weapon skill widget inside this dialog type, as ModalWindowTypeXController does in its
 * own. The template name and title key come from that class, so changing either constant there
 * affects both dialogs.
 */
namespace Velk.Service.Pellimor;

public sealed partial class ModalWindowMController
{
    /// <summary>
    /// Ties the SkillDetail kind to its template, widget type and title key;
    /// SetWeaponSkillDetailMode opens that same kind with the same widget type.
    /// </summary>
    private static readonly DialogKindInfo skillDetailKind = Kind(
        ModalWindowMType.SkillDetail,
        new(
            ModalWindowTypeXController.SkillDetailTemplate,
            typeof(ModalWindowMSkillDetailWidget),
            ModalWindowTypeXController.WeaponSkillDetailTitleKey
        )
    );

    /// <summary>A weapon's skills at a skill level; the header's close button closes.</summary>
    public void SetWeaponSkillDetailMode(
        int masterWeaponId,
        int passiveSkillLevel,
        ModalWindowMSkillDetailWidget.WeaponMode mode
    ) =>
        OpenKind<ModalWindowMSkillDetailWidget>(
            ModalWindowMType.SkillDetail,
            Master.MasterText.Localize(ModalWindowTypeXController.WeaponSkillDetailTitleKey),
            CloseThen(null),
            body => body.InitializeWeaponMode(masterWeaponId, passiveSkillLevel, mode)
        );
}
