/*
 * Switches the dialog between the presents waiting and the history of received ones, keeping one
 * of the two lists active at a time. Init shows the box, starts its loading and wires the history
 * button.
 */
using Velk.Engine.UI;
using Velk.Service.Brisal;

namespace Velk.Service.Pellimor;

/// <summary>The present box dialog's body: the presents waiting, or the history of those received.</summary>
public sealed class ModalWindowLPresentBoxWidget : ModalWindowWidget
{
    [Bound]
    public PresentBoxListWidget presentBoxListWidget = null!;

    [Bound]
    public PresentHistoryListWidget presentHistoryListWidget = null!;

    public void Init(Action<int>? onUpdate)
    {
        OnGoToPresentBox();
        presentBoxListWidget.InitWithCreateList(onUpdate);
        presentBoxListWidget.historyButton.button.onUpAction = OnGoToPresentHistory;
    }

    public void OnGoToPresentBox()
    {
        presentBoxListWidget.SceneObject.SetActive(true);
        presentHistoryListWidget.SceneObject.SetActive(false);
    }

    public void OnGoToPresentHistory()
    {
        presentBoxListWidget.SceneObject.SetActive(false);
        presentHistoryListWidget.SceneObject.SetActive(true);
        // The history is set up anew on each visit, after its object has been made active.
        presentHistoryListWidget.Init();
        presentHistoryListWidget.backButton.button.onUpAction = () =>
        {
            OnGoToPresentBox();
            // Redraws the page the pager already holds, without asking the server again.
            presentBoxListWidget.UpdateList();
        };
    }
}
