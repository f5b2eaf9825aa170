using Velk.Engine.UI;
using Velk.Service.Brisal;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// News with one thing to name: a line of text, the name itself set apart in a frame below it, and one button.
/// </summary>
public sealed class ModalWindowTextAndFrameOneButtonWidget : ModalWindowWidget
{
    [Bound]
    public Text text = null!;

    [Bound]
    public Text frameText = null!;

    [Bound]
    public Button okButton = null!;

    /// <summary>Run by the button, set by the dialog host.</summary>
    public Action? onOk;

    protected override void Created()
    {
        base.Created();
        okButton.Clicked += () => onOk?.Invoke();
    }

    public void Set(string message, string framed, string buttonText)
    {
        text.Value = message;
        frameText.Value = framed;
        if (okButton.Transform.Find("label")?.GetComponent<Text>() is { } label)
            label.Value = buttonText;
    }
}
