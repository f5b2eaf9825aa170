using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>The parts of the message popup.</summary>
public sealed class PopupWidget : Widget
{
    [Bound]
    public Text popup_text = null!;

    [Bound("popup_ok")]
    public CommonButtonWidget okButton = null!;

    [Bound("popup_cancel")]
    public CommonButtonWidget cancelButton = null!;

    [Bound("popup_generic")]
    public CommonButtonWidget genericButton = null!;

    [Bound("popup_debug")]
    public CommonButtonWidget debugButton = null!;

    /// <summary>The buttons with the names the dispatch of a customised popup goes by.</summary>
    public IEnumerable<CommonButtonWidget> Buttons => [okButton, cancelButton, genericButton, debugButton];
}
