/*
 * Shows the boost item list as a modal dialog, pairing a static kind entry with a method that sets
 * up the body in a callback passed to OpenKind.
 */
namespace Velk.Service.Pellimor;

public sealed partial class ModalWindowTypeXController
{
    private static readonly DialogKindInfo boostItemListKind = Kind(
        ModalWindowTypeX.BoostList,
        new("modalWindowLBttaleItemList", typeof(ModalWindowBoostItemListWidget), TitleKey: "modal_boost_item_list")
    );

    /// <summary>The boost items the player holds; its OK button closes it.</summary>
    public void SetBoostItemListMode()
    {
        // One delegate serves both the back key and the OK button, with null because nothing
        // follows the close.
        var close = CloseThen(null);
        OpenKind<ModalWindowBoostItemListWidget>(
            ModalWindowTypeX.BoostList,
            null,
            close,
            body =>
            {
                body.Init();
                body.ok.button.onUpAction = close;
                body.OnEntryAnimation();
            }
        );
    }
}
