using Velk.Engine.UI;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Brisal;

/// <summary>
/// Takes the transfer id and password of the account to take over. The fields start as the template has them and
/// keep what was typed while the flow checks it.
/// </summary>
public sealed class ModalWindowLDataInheritingExecutionWidget : ModalWindowWidget
{
    [Bound]
    private Button cancel = null!;

    [Bound]
    private Button confirm = null!;

    [Bound]
    private Text attentionValue = null!;

    [Bound]
    private Text attentionLabel = null!;

    [Bound]
    private Text passwordLabel = null!;

    [Bound]
    private Text inheritingIdLabel = null!;

    [Bound]
    private Text description = null!;

    [Bound]
    private InputField inputInheritingId = null!;

    [Bound]
    private InputField inputPassword = null!;

    private Action<string, string>? onDecide;
    private Action? onCancel;

    public Button Cancel => cancel;

    public Button Confirm => confirm;

    public InputField InputInheritingId => inputInheritingId;

    public InputField InputPassword => inputPassword;

    protected override void Created()
    {
        base.Created();
        cancel.Clicked += () => onCancel?.Invoke();
        confirm.Clicked += () => onDecide?.Invoke(inputInheritingId.Value, inputPassword.Value);
        inputInheritingId.TextComponent ??= inputInheritingId.Transform.Find("text")?.GetComponent<Text>();
        inputPassword.TextComponent ??= inputPassword.Transform.Find("text")?.GetComponent<Text>();
        inputPassword.MaskCharacter = '*';
    }

    /// <summary>The id and password given here are not shown: the player types them on this device.</summary>
    public void Init(string? inheritingIdStr, string? password, Action<string, string>? decide, Action? cancelAction)
    {
        onDecide = decide;
        onCancel = cancelAction;
        DialogText.Set(description, "data_inheriting_execution_desc_0001");
        DialogText.Set(inheritingIdLabel, "data_inheriting_execution_desc_0002");
        DialogText.Set(passwordLabel, "data_inheriting_execution_desc_0003");
        DialogText.Set(attentionLabel, "data_inheriting_execution_desc_0004");
        DialogText.Set(attentionValue, "data_inheriting_execution_desc_0005");
        DialogText.LabelKey(cancel, "button_label_0005");
        DialogText.LabelKey(confirm, "data_inheriting_execution_button_confirm");
    }
}
