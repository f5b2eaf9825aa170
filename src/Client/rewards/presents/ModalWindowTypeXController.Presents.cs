/*
 * Adds two present dialogs to the shared modal controller: the present box, and the display of a
 * single present in the icon-and-text body. Both go through OpenKind, which takes a callback that
 * fills the body; the kind info ties the box to its view name, widget type and title.
 */
using Velk.Service.Brisal;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

public sealed partial class ModalWindowTypeXController
{
    public const string PresentBoxTitleKey = "modal_full_present_box";

    private static readonly DialogKindInfo presentBoxKind = Kind(
        ModalWindowTypeX.Presents,
        new("modalWindowLPresentBox", typeof(ModalWindowLPresentBoxWidget), PresentBoxTitleKey)
    );

    /// <summary>
    /// Gives the box's body by its kind; callers must allow for null.
    /// </summary>
    public ModalWindowLPresentBoxWidget? PresentBox => Body<ModalWindowLPresentBoxWidget>(ModalWindowTypeX.Presents);

    /// <summary>The present box; <paramref name="onUpdate"/> hears the count left after each receipt.</summary>
    public void SetPresentBoxMode(Action<int>? onUpdate) =>
        OpenKind<ModalWindowLPresentBoxWidget>(ModalWindowTypeX.Presents, null, Close, body => body.Init(onUpdate));

    /// <summary>One present: its icon, name and amount, and its message.</summary>
    public void SetItemPresentMode(
        string title,
        Player.Present present,
        Action? onDecide,
        Action? onClose,
        Action? onOpen
    )
    {
        // Registered before the dialog is opened, because a hook set afterwards could miss the
        // opening.
        if (onOpen is not null)
            SetOnOpen(onOpen);
        // Both ways out are wrapped in CloseThen, with onClose for the dialog itself and onDecide
        // for the button of the body, so a caller can tell them apart.
        OpenKind<ModalWindowIconAndTextWidget>(
            ModalWindowTypeX.IconAndText,
            title,
            CloseThen(onClose),
            body =>
                body.SetReward(
                    present.category == Player.Present.Category.Character,
                    icon => UIUtility.SetupPresentCommonIcon(icon, present),
                    UIPresentListItem.GetItemName(present),
                    UIUtility.GetPresentNum(present),
                    MasterText.Localize(present.message),
                    MasterText.Localize("button_label_0001"),
                    CloseThen(onDecide)
                )
        );
    }
}
