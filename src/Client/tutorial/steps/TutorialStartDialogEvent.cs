using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Brisal;

/// <summary>
/// A tutorial start dialog: one message, one OK and no way around it; OK ends the step.
/// </summary>
public abstract class TutorialStartDialogEvent(int sceneBitFlag, string messageKey)
    : UIEvent(sceneBitFlag, EventType.Cancellable)
{
    public const int SortingOrder = 9101;

    public string MessageKey => messageKey;

    public override void Execute()
    {
        if (UIManager.instance.AddView(ModalWindowTypeXController.ViewName) is not ModalWindowTypeXController dialog)
        {
            Debug.LogError("no dialog for the tutorial start");
            OnAnswer();
            return;
        }
        dialog.DisableOutsideButton = true;
        dialog.SetMessageOKMode(
            MasterText.Localize("modal_title_tutorial_start"),
            MasterText.Localize(messageKey),
            MasterText.Localize("button_label_0001"),
            Popup.PopupButtonType.None,
            OnAnswer,
            OnAnswer
        );
        if (SortsOverFrame && dialog.canvas is { } canvas)
            canvas.SortingOrder = SortingOrder;
    }

    /// <summary>Whether the dialog lies over the tutorial frame, rather than at its place among the dialogs.</summary>
    protected virtual bool SortsOverFrame => true;

    protected virtual void OnAnswer() => SetFinish();
}
