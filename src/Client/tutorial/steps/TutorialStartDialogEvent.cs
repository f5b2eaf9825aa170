using System.Collections;
using Velk.Engine;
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
            Answer,
            Answer
        );
        if (SortsOverFrame && dialog.canvas is { } canvas)
            canvas.SortingOrder = SortingOrder;
        if (UIEventManager.Instance is { } manager)
            manager.StartRoutine(AnswerOnKey(dialog));
        else
            World.Current.Routines.Start(AnswerOnKey(dialog));
    }

    private bool answered;

    private void Answer()
    {
        if (answered)
            return;
        answered = true;
        OnAnswer();
    }

    // Enter or Space answers the dialog as its OK does, as they turn a lesson's page: on the key's release, so that
    // nothing after it finds the key still down, and only for a press made once the dialog stands open.
    private IEnumerator AnswerOnKey(ModalWindowTypeXController dialog)
    {
        var key = new PageKeyPress();
        while (dialog.IsAlive() && !answered)
        {
            yield return null;
            if (
                World.Current.GetService<InputState>() is not { } input
                || !key.Read(input, () => PageKeyPress.TakesTaps(dialog))
            )
                continue;
            UIManager.instance.RemoveView(dialog);
            Answer();
        }
    }

    /// <summary>Whether the dialog lies over the tutorial frame, rather than at its place among the dialogs.</summary>
    protected virtual bool SortsOverFrame => true;

    protected virtual void OnAnswer()
    {
        SetFinish();
        if (TutorialManager.ShouldReturnToHome())
            PointHome();
    }

    /// <summary>
    /// The story map has no way home of its own while the tutorial holds it, so the guide points at the screen
    /// frame's back button, and its tap takes the player to the step waiting at home.
    /// </summary>
    public static void PointHome()
    {
        if (
            TutorialSteps.CommonFrame() is null
            || TutorialSteps.OpenFrame(active: true, visible: true) is not { } frame
        )
        {
            TutorialManager.GoTutorial();
            return;
        }
        // The copy gives this lock back when it is tapped.
        TutorialSteps.Lock();
        TutorialManager.CreateTutorialFrameForBackButton(
            frame,
            () =>
            {
                TutorialSteps.RemoveFrame();
                TutorialManager.GoTutorial();
            }
        );
    }
}
