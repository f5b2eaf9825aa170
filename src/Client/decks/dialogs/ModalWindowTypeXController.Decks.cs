/*
 * Opens the four confirmation dialogs for changing a deck member, changing a weapon, taking a
 * weapon from another owner and upgrading a character. Each has a static entry tying a dialog kind
 * to its template, widget type and title, and a method that opens that kind. The method's callback
 * first fills the body through its Init and then wires the buttons: one closes, the other closes
 * and runs the caller's action.
 */
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

public sealed partial class ModalWindowTypeXController
{
    public const string CharaChangeTitleKey = "modal_l_title_character_change";
    /// <summary>
    /// Shared by both weapon dialogs, so a change to this key retitles the two of them.
    /// </summary>
    public const string WeaponSwapTitleKey = "modal_l_title_weapon_swap";

    /// <summary>
    /// The kind and the widget type appear again in SetCharaChangeConfirmMode's OpenKind call;
    /// change them together.
    /// </summary>
    private static readonly DialogKindInfo charaChangeConfirmKind = Kind(
        ModalWindowTypeX.MemberChange,
        new(
            ModalWindowLCharaDeckListChangeConfirmWidget.TemplateName,
            typeof(ModalWindowLCharaDeckListChangeConfirmWidget),
            CharaChangeTitleKey
        )
    );

    /// <summary>
    /// Both weapon dialogs name their sort order explicitly, while the member change and the
    /// upgrade pass none.
    /// </summary>
    private static readonly DialogKindInfo changeEquipmentConfirmKind = Kind(
        ModalWindowTypeX.EquipChange,
        new(
            ModalWindowLChangeEquipmentConfirmWidget.TemplateName,
            typeof(ModalWindowLChangeEquipmentConfirmWidget),
            WeaponSwapTitleKey,
            UICanvasSortOrder.ModalWindow
        )
    );

    /// <summary>
    /// Has a kind of its own because its body differs: it also takes the weapon's present owner.
    /// </summary>
    private static readonly DialogKindInfo changeEquipmentConflictKind = Kind(
        ModalWindowTypeX.EquipConfirm,
        new(
            ModalWindowLChangeEquipmentConflictConfirmWidget.TemplateName,
            typeof(ModalWindowLChangeEquipmentConflictConfirmWidget),
            WeaponSwapTitleKey,
            UICanvasSortOrder.ModalWindow
        )
    );

    /// <summary>
    /// Asks to put <paramref name="charaAfter"/> into the slot. With <paramref name="refusal"/> the dialog says why the
    /// pick cannot go in and offers only to close.
    /// </summary>
    public void SetCharaChangeConfirmMode(
        int index,
        ICharacter? charaBefore,
        ICharacter? charaAfter,
        bool isDefdeck,
        Action? onDecide,
        IWeapon? defWeapon,
        string? refusal = null
    ) =>
        OpenKind<ModalWindowLCharaDeckListChangeConfirmWidget>(
            ModalWindowTypeX.MemberChange,
            null,
            null,
            body =>
            {
                // Init ends by clearing the refusal, so the caller's reason has to be shown after
                // it or it would be lost.
                body.Init(index, charaBefore, charaAfter, isDefdeck, defWeapon);
                body.ShowRefusal(refusal);
                body.cancel.button.onUpAction = Close;
                // Set with a refusal too; what then withholds the action is that ShowRefusal has
                // disabled ok.
                body.ok.button.onUpAction = CloseThen(onDecide);
            }
        );

    /// <summary>
    /// Takes no refusal, unlike the member change: the caller opens it only as a question.
    /// </summary>
    public void SetWeaponChangeConfirmMode(ICharacter character, IWeapon weapon, Action? onDecide, bool isDefDeck) =>
        OpenKind<ModalWindowLChangeEquipmentConfirmWidget>(
            ModalWindowTypeX.EquipChange,
            null,
            null,
            body =>
            {
                body.Init(character, weapon, isDefDeck);
                body.cancel.button.onUpAction = Close;
                body.ok.button.onUpAction = CloseThen(onDecide);
            }
        );

    /// <summary>
    /// For a weapon that another character holds: owner is passed on beside the character who is to
    /// receive it. This body names its buttons yes and no, not ok and cancel.
    /// </summary>
    public void SetWeaponChangeConflictConfirmMode(
        ICharacter character,
        ICharacter owner,
        IWeapon weapon,
        Action? onDecide,
        bool isDefDeck
    ) =>
        OpenKind<ModalWindowLChangeEquipmentConflictConfirmWidget>(
            ModalWindowTypeX.EquipConfirm,
            null,
            null,
            body =>
            {
                body.Init(character, owner, weapon, isDefDeck);
                body.no.button.onUpAction = Close;
                body.yes.button.onUpAction = CloseThen(onDecide);
            }
        );
}

public sealed partial class ModalWindowTypeXController
{
    /// <summary>
    /// The entry for SetCharaUpgradeConfirmMode, which repeats its kind and widget type.
    /// </summary>
    private static readonly DialogKindInfo charaUpgradeConfirmKind = Kind(
        ModalWindowTypeX.LevelUp,
        new(
            ModalWindowLCharaUpgradeConfirmWidget.TemplateName,
            typeof(ModalWindowLCharaUpgradeConfirmWidget),
            "modal_m_title_chara_upgrade_confirm"
        )
    );

    /// <summary>Asks to upgrade a character with the chosen materials; yes closes and then runs the upgrade.</summary>
    public void SetCharaUpgradeConfirmMode(
        ICharacter character,
        IReadOnlyDictionary<IMaterial, CharaComposeMaterial> composeMaterialsDic,
        Action? onExecute
    ) =>
        OpenKind<ModalWindowLCharaUpgradeConfirmWidget>(
            ModalWindowTypeX.LevelUp,
            null,
            null,
            body =>
            {
                // Init also decides whether yes can be pressed, so the lines below only assign
                // actions and must not enable it again.
                body.Init(character, composeMaterialsDic);
                body.no.button.onUpAction = Close;
                body.yes.button.onUpAction = CloseThen(onExecute);
            }
        );
}
