/*
 * Opens the consent dialog and handles its answer. SetGDPRMode turns the escape key off before
 * opening and passes the widget a callback that turns it on again through Close, so a path that
 * skips this callback leaves the key off.
 */
using Velk.Service.Brisal;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

// The consent dialog: only its own buttons end it, and the back key does nothing while it shows.
public sealed partial class ModalWindowTypeXController
{
    private static readonly DialogKindInfo gdprKind = Kind(
        ModalWindowTypeX.Consent,
        new("modalWindowLGDPR", typeof(ModalWindowGDPRWidget), Close: DialogCloseRule.HiddenCloseButton)
    );

    public void SetGDPRMode(int[] version, bool?[] isChecked, Action<bool?[]>? onDecide)
    {
        DisableOutsideButton = true;
        GameSceneManager.Instance?.SetEnableEscapeKey(false);
        OpenKind<ModalWindowGDPRWidget>(
            ModalWindowTypeX.Consent,
            MasterText.Localize("gdpr_dialog_title"),
            () => { },
            body =>
                body.Init(
                    version,
                    isChecked,
                    answers =>
                    {
                        // The page is destroyed first, so it is gone before onDecide runs and
                        // before the dialog starts to close.
                        body.OnClose();
                        onDecide?.Invoke(answers);
                        Close(() => GameSceneManager.Instance?.SetEnableEscapeKey(true));
                    }
                )
        );
    }
}
