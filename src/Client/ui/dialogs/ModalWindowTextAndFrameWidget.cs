using Velk.Engine.UI;

namespace Velk.Service.Brisal;

/// <summary>A dialog body that is a text in a frame of its own.</summary>
public class ModalWindowTextAndFrameWidget : ModalWindowWidget
{
    [Bound]
    private Text frameText = null!;

    public string Text => frameText.Value;

    public void SetText(string text) => frameText.Value = text;
}
