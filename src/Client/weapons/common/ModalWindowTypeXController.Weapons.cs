/*
 * Opens the weapon screens' dialogs: confirmations before a level-up or an evolution, the notice
 * of added skills and the two material filters. Each Set method hands OpenKind a ModalWindowTypeX
 * value, a title or null, an action for the close button and a callback that fills the body widget
 * and wires its buttons. Answers go through CloseThen, so the dialog closes before the caller's
 * action runs and that action may open another one. The filters instead report through onUpdate
 * while they are open.
 */
using Velk.Service.Brisal;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

public sealed partial class ModalWindowTypeXController
{
    /// <summary>
    /// Titles both the plain level-up confirmation and the rare-material one, so changing it
    /// retitles both.
    /// </summary>
    public const string WeaponUpgradeConfirmTitleKey = "ui_weapon_upgrade_confitm_title";
    public const string WeaponEvolveConfirmTitleKey = "modal_m_title_weapon_upgrade_confirm";

    /// <summary>
    /// The Set method doesn't use this field: the two are tied only by the ModalWindowTypeX value.
    /// The widget type given here has to stay the same as the type argument of the OpenKind call
    /// for that value.
    /// </summary>
    private static readonly DialogKindInfo weaponUpgradeConfirmKind = Kind(
        ModalWindowTypeX.WeaponUpgrade,
        new(
            ModalWindowMWeaponUpgradeConfirmWidget.TemplateName,
            typeof(ModalWindowMWeaponUpgradeConfirmWidget),
            WeaponUpgradeConfirmTitleKey,
            UICanvasSortOrder.ModalWindow
        )
    );

    private static readonly DialogKindInfo weaponEvolveConfirmKind = Kind(
        ModalWindowTypeX.WeaponEvolve,
        new(
            ModalWindowMWeaponEvolutionConfirmWidget.TemplateName,
            typeof(ModalWindowMWeaponEvolutionConfirmWidget),
            WeaponEvolveConfirmTitleKey,
            UICanvasSortOrder.ModalWindow
        )
    );

    private static readonly DialogKindInfo weaponUpgradeRareConfirmKind = Kind(
        ModalWindowTypeX.WeaponUpgradeRareConfirm,
        new(
            WeaponUpgradeRareConfirmWidget.TemplateName,
            typeof(WeaponUpgradeRareConfirmWidget),
            WeaponUpgradeConfirmTitleKey,
            UICanvasSortOrder.ModalWindow
        )
    );

    /// <summary>Asks again when rare weapons or parts are chosen, showing them; the close button counts as no.</summary>
    public void SetWeaponUpgradeRareConfirmMode(
        IWeapon[] composeMaterials,
        IComposeWeaponMaterial[] parts,
        int warningRarity,
        Action? onDecide,
        Action? onCancel
    ) =>
        OpenKind<WeaponUpgradeRareConfirmWidget>(
            ModalWindowTypeX.WeaponUpgradeRareConfirm,
            null,
            CloseThen(onCancel),
            body =>
            {
                // The rarity threshold is only passed on; the body widget decides which of the
                // weapons and parts to show by it.
                body.Init(composeMaterials, parts, warningRarity);
                body.yes.button.onUpAction = CloseThen(onDecide);
                // Same action as the close button's, so a caller handles refusal in one place,
                // whichever way the player backs out.
                body.no.button.onUpAction = CloseThen(onCancel);
            }
        );

    /// <summary>Asks before a level-up; the close button counts as no.</summary>
    public void SetWeaponConfirmMode(
        IWeapon weapon,
        IWeapon[] composeMaterials,
        IComposeWeaponMaterial[] parts,
        Action? onDecide,
        Action? onCancel
    ) =>
        OpenKind<ModalWindowMWeaponUpgradeConfirmWidget>(
            ModalWindowTypeX.WeaponUpgrade,
            null,
            CloseThen(onCancel),
            body =>
            {
                body.Init(weapon, composeMaterials, parts);
                // The level-up itself is left to onDecide; this dialog only shows the weapon and
                // its materials and reports the answer.
                body.yes.button.onUpAction = CloseThen(onDecide);
                body.no.button.onUpAction = CloseThen(onCancel);
            }
        );

    /// <summary>Asks before an evolution; the close button counts as cancel.</summary>
    public void SetEvolveWeaponConfirmMode(IWeapon weapon, Action? onDecide, Action? onCancel) =>
        OpenKind<ModalWindowMWeaponEvolutionConfirmWidget>(
            ModalWindowTypeX.WeaponEvolve,
            null,
            CloseThen(onCancel),
            body =>
            {
                body.Init(weapon);
                body.evolve.button.onUpAction = CloseThen(onDecide);
                // Declining by this button or by the close button ends in the same onCancel.
                body.cancel.button.onUpAction = CloseThen(onCancel);
            }
        );

    /// <summary>Names the skills an evolution added; OK closes and then runs <paramref name="onClose"/>.</summary>
    public void SetWeaponSkillAddedMode(IWeapon weapon, int[] masterPassiveSkillIds, Action? onClose) =>
        OpenKind<ModalWindowMSkillAddedWidget>(
            ModalWindowTypeX.SkillAdded,
            MasterText.Localize("modal_title_weapon_skill_added"),
            CloseThen(onClose),
            body =>
            {
                body.InitPassiveSkillForWeapon(weapon, masterPassiveSkillIds);
                // OK and the close button both lead to onClose, so whatever the caller has waiting
                // behind this notice goes on however it is dismissed.
                body.onOk = CloseThen(onClose);
            }
        );

    /// <summary>
    /// Shares its title key with the part filter below; the two differ in dialog value and body
    /// widget.
    /// </summary>
    private static readonly DialogKindInfo weaponMaterialFilterKind = Kind(
        ModalWindowTypeX.WeaponUpgradeMaterialFilterMenu,
        new(
            ModalWindowSWeaponUpgradeMaterialFilterWidget.TemplateName,
            typeof(ModalWindowSWeaponUpgradeMaterialFilterWidget),
            "ui_sort_order_name",
            UICanvasSortOrder.ModalWindow
        )
    );

    private static readonly DialogKindInfo weaponPartFilterKind = Kind(
        ModalWindowTypeX.WeaponUpgradePartMaterialFilterMenu,
        new(
            ModalWindowSWeaponUpgradePartMaterialFilterWidget.TemplateName,
            typeof(ModalWindowSWeaponUpgradePartMaterialFilterWidget),
            "ui_sort_order_name",
            UICanvasSortOrder.ModalWindow
        )
    );

    /// <summary>The weapons' filter of the material list; each change reaches <paramref name="onUpdate"/> at once.</summary>
    public void SetWeaponUpgradeMaterialFilterMode(Action<WeaponFilter>? onUpdate) =>
        OpenKind<ModalWindowSWeaponUpgradeMaterialFilterWidget>(
            ModalWindowTypeX.WeaponUpgradeMaterialFilterMenu,
            null,
            null,
            body => body.Init(onUpdate)
        );

    /// <summary>
    /// The part list's counterpart of the weapons' filter. Both report a WeaponFilter, so a caller
    /// that keeps two filters must pass each dialog its own callback. The close action is null
    /// because closing has nothing to report: onUpdate goes to the body as it is, without
    /// CloseThen.
    /// </summary>
    public void SetWeaponUpgradePartMaterialFilterMode(Action<WeaponFilter>? onUpdate) =>
        OpenKind<ModalWindowSWeaponUpgradePartMaterialFilterWidget>(
            ModalWindowTypeX.WeaponUpgradePartMaterialFilterMenu,
            null,
            null,
            body => body.Init(onUpdate)
        );
}
