/*
 * Opens the dialogs around a weapon awakening: two kinds of question before it and one result
 * after it. Each kind is described by a static entry that ties a dialog type to its template and
 * widget, and OpenKind takes that type with a callback that fills the body. The two questions run
 * onExecute only from the awake button. The two result modes share OpenAwaken and differ in title
 * and in how the body is filled.
 */
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

public sealed partial class ModalWindowMController
{
    public const string WeaponAwakeConfirmTitleKey = "modal_title_weapon_wake_confirm";
    public const int WeaponAwakeResultSortingOrder = 9022;

    private static readonly DialogKindInfo weaponAwakeConfirmKind = Kind(
        ModalWindowMType.WeaponAwakening,
        new(
            ModalWindowMWeaponAwakeConfirmWidget.TemplateName,
            typeof(ModalWindowMWeaponAwakeConfirmWidget),
            WeaponAwakeConfirmTitleKey
        )
    );

    private static readonly DialogKindInfo weaponAwakeChangeKind = Kind(
        ModalWindowMType.WeaponAwakeningConfirm,
        new(
            ModalWindowMWeaponAwakeChangeConfirmWidget.TemplateName,
            typeof(ModalWindowMWeaponAwakeChangeConfirmWidget),
            WeaponAwakeConfirmTitleKey
        )
    );

    /// <summary>
    /// Has no title key, unlike the two questions: the title depends on whether this is a first
    /// awakening or a change, so OpenAwaken passes it in.
    /// </summary>
    private static readonly DialogKindInfo weaponAwakenKind = Kind(
        ModalWindowMType.WeaponAwakeningResult,
        new(ModalWindowMWeaponAwakenWidget.TemplateName, typeof(ModalWindowMWeaponAwakenWidget))
    );

    /// <summary>Asks before an awakening; awake closes and then runs <paramref name="onExecute"/>, cancel only closes.</summary>
    public void SetWeaponAwakeConfirmMode(IWeapon weapon, int awakeToMasterWeaponId, Action? onExecute) =>
        OpenKind<ModalWindowMWeaponAwakeConfirmWidget>(
            ModalWindowMType.WeaponAwakening,
            null,
            null,
            body =>
            {
                // The handlers are assigned, not added, so a body that is opened again drops those
                // of the previous opening along with its old weapon.
                body.Init(weapon, awakeToMasterWeaponId);
                body.awake.button.onUpAction = CloseThen(onExecute);
                body.cancel.button.onUpAction = Close;
            }
        );

    public void SetWeaponAwakeChangeConfirmMode(IWeapon weapon, int awakeToMasterWeaponId, Action? onExecute) =>
        OpenKind<ModalWindowMWeaponAwakeChangeConfirmWidget>(
            ModalWindowMType.WeaponAwakeningConfirm,
            null,
            null,
            body =>
            {
                body.Init(weapon, awakeToMasterWeaponId);
                body.awake.button.onUpAction = CloseThen(onExecute);
                body.cancel.button.onUpAction = Close;
            }
        );

    public void SetWeaponAwakeFirstMode(int awakeToMasterWeaponId, Action? onClose) =>
        OpenAwaken("modal_title_weapon_first_awake", onClose, body => body.InitFirstAwake(awakeToMasterWeaponId));

    /// <summary>
    /// Takes both forms because the result shows the skill given up beside the one gained; a first
    /// awakening needs only the new form.
    /// </summary>
    public void SetWeaponAwakeUpdateMode(int awakeFromMasterWeaponId, int awakeToMasterWeaponId, Action? onClose) =>
        OpenAwaken(
            "modal_title_weapon_update_awake",
            onClose,
            body => body.InitUpdateAwake(awakeFromMasterWeaponId, awakeToMasterWeaponId)
        );

    private void OpenAwaken(string titleKey, Action? onClose, Action<ModalWindowMWeaponAwakenWidget> fill)
    {
        // Set before the dialog opens; without a canvas the order is left alone and the dialog
        // still opens.
        if (canvas is { } c)
            c.SortingOrder = WeaponAwakeResultSortingOrder;
        OpenKind<ModalWindowMWeaponAwakenWidget>(
            ModalWindowMType.WeaponAwakeningResult,
            Master.MasterText.Localize(titleKey),
            CloseThen(onClose),
            body =>
            {
                fill(body);
                // The same onClose also goes to OpenKind above, so the follow-up does not depend
                // on the ok button alone.
                body.ok.button.onUpAction = CloseThen(onClose);
            }
        );
    }
}
