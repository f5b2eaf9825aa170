/*
 * Displays a given transfer id and runs the caller's action when OK is pressed.
 */
using Velk.Engine.UI;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Brisal;

/// <summary>A short notice of the transfer id that was set, with one button.</summary>
public sealed class ModalWindowMDataInheritingSettingConfirmWidget : ModalWindowWidget
{
    [Bound]
    private Button ok = null!;

    [Bound]
    private Text inheritingIdValue = null!;

    /// <summary>
    /// A template may leave this text out: the binding is optional, and DialogText.Set skips a null
    /// target.
    /// </summary>
    [Bound(Optional = true)]
    private Text? description = null;

    private Action? onOk;

    public Button Ok => ok;

    protected override void Created()
    {
        base.Created();
        ok.Clicked += () => onOk?.Invoke();
    }

    public void Set(string? inheritingIdStr, Action? okAction)
    {
        inheritingIdValue.Value = inheritingIdStr ?? "";
        // The click handler reads this field when pressed, so each call to Set replaces the
        // action.
        onOk = okAction;
        DialogText.Label(ok, Velk.Service.Pellimor.Master.MasterText.Localize("button_label_0001"));
        DialogText.Set(description, "data_inheriting_setting_desc_0002");
    }
}
