using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>The parts of the message popup.</summary>
public sealed class PopupWidget : Widget
{
    [Bound]
    public Text popup_text = null!;

    // TODO(components): CommonButtonWidget (button, background, label) once the common widgets exist.
    [Bound("popup_ok")]
    public Button okButton = null!;

    [Bound("popup_cancel")]
    public Button cancelButton = null!;

    [Bound("popup_generic")]
    public Button genericButton = null!;

    [Bound("popup_debug")]
    public Button debugButton = null!;

    public static Image? Background(Button button) => button.GetComponent<Image>();

    public static Text? Label(Button button) => button.Transform.Find("label")?.GetComponent<Text>();
}
