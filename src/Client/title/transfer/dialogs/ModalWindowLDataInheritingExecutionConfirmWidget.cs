/*
 * Shows two accounts for comparison and hands the transfer id and password back when the player
 * confirms. Init stores the credentials and callbacks and fills the texts, while Created attaches
 * handlers that read those fields at the click. A later Init therefore changes what the buttons do
 * without attaching more handlers. Neither button closes the dialog here; closing is left to the
 * callbacks.
 */
using System.Globalization;
using Velk.Engine.UI;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Brisal;

/// <summary>The two accounts side by side before a transfer: the one on this device and the one it will hold.</summary>
public sealed class ModalWindowLDataInheritingExecutionConfirmWidget : ModalWindowWidget
{
    [Bound]
    private Button cancel = null!;

    [Bound]
    private Button execution = null!;

    [Bound]
    private Text description = null!;

    [Bound]
    private Text beforeUserNameValue = null!;

    [Bound]
    private Text beforeUserNameLable = null!;

    [Bound]
    private Text beforeIdValue = null!;

    [Bound]
    private Text beforeDataDescription = null!;

    [Bound]
    private Text beforeDataLabel = null!;

    [Bound]
    private Text afterUserNameValue = null!;

    [Bound]
    private Text afterUserNameLable = null!;

    [Bound]
    private Text afterIdValue = null!;

    [Bound]
    private Text afterDataDescription = null!;

    [Bound]
    private Text afterDataLabel = null!;

    /// <summary>
    /// Null until Init has run, and a click with a null callback does nothing.
    /// </summary>
    private Action<string?, string?>? onDecide;
    private Action? onCancel;
    /// <summary>
    /// Kept only to be handed back through onDecide; neither this nor the password is written to a
    /// text.
    /// </summary>
    private string? inheritingId;
    private string? password;

    public Button Cancel => cancel;

    public Button Execution => execution;

    /// <summary>
    /// Read back from the text on screen, so it is the formatted id and not the number given to
    /// Init.
    /// </summary>
    public string BeforeId => beforeIdValue.Value;

    public string BeforeName => beforeUserNameValue.Value;

    public string AfterId => afterIdValue.Value;

    public string AfterName => afterUserNameValue.Value;

    protected override void Created()
    {
        base.Created();
        cancel.Clicked += () => onCancel?.Invoke();
        execution.Clicked += () => onDecide?.Invoke(inheritingId, password);
    }

    public void Init(
        string? inheritingIdStr,
        string? passwordText,
        string executionText,
        int beforePlayerId,
        string? beforePlayerName,
        int afterPlayerId,
        string? afterPlayerName,
        Action<string?, string?>? decide,
        Action? cancelAction
    )
    {
        inheritingId = inheritingIdStr;
        password = passwordText;
        onDecide = decide;
        onCancel = cancelAction;
        // Invariant formatting keeps the ids independent of the device's culture: 1204 shows as
        // "1204", without a group separator.
        beforeIdValue.Value = beforePlayerId.ToString(CultureInfo.InvariantCulture);
        afterIdValue.Value = afterPlayerId.ToString(CultureInfo.InvariantCulture);
        // A missing name is shown as blank text.
        beforeUserNameValue.Value = beforePlayerName ?? "";
        afterUserNameValue.Value = afterPlayerName ?? "";
        DialogText.Set(afterDataLabel, "data_inheriting_execution_confirm_desc_0001");
        DialogText.Set(afterDataDescription, "data_inheriting_execution_confirm_desc_0002");
        DialogText.Set(beforeDataLabel, "data_inheriting_execution_confirm_desc_0003");
        DialogText.Set(beforeDataDescription, "data_inheriting_execution_confirm_desc_0004");
        DialogText.Set(description, "data_inheriting_execution_confirm_desc_0005");
        DialogText.Set(beforeUserNameLable, "data_inheriting_execution_confirm_name");
        DialogText.Set(afterUserNameLable, "data_inheriting_execution_confirm_name");
        DialogText.LabelKey(cancel, "button_label_0005");
        // Shown as given, whereas the cancel label above is looked up by key, so executionText has
        // to be localised before it gets here.
        DialogText.Label(execution, executionText);
    }
}
