using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Brisal;

/// <summary>The last word before the teams set out: a note on empty teams when there are some, and what follows.</summary>
public sealed class ModalWindowSExpeditionFirstDeckConfirmWidget : ModalWindowWidget
{
    [Bound]
    public Text description1 = null!;

    [Bound]
    public Text description2 = null!;

    [Bound]
    public Button ok = null!;

    [Bound]
    public Button cancel = null!;

    private Action? onDecide;
    private Action? onCancel;

    protected override void Created()
    {
        base.Created();
        ok.Clicked += () => onDecide?.Invoke();
        cancel.Clicked += () => onCancel?.Invoke();
    }

    public void Init(bool haveBlankDeck, Action decide, Action cancelled)
    {
        onDecide = decide;
        onCancel = cancelled;
        // The column closes up over the note when no team is empty.
        description1.SceneObject.SetActive(haveBlankDeck);
    }
}
