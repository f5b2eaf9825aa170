/*
 * Asks for an account name and password in a modal dialog and passes them to callbacks supplied by
 * the opener. Created attaches the button handlers and field limits; Init must follow, because it
 * supplies the callbacks, empties both fields and sets the localized texts. A press on the sign-in
 * button goes through Decide, which reads the fields and hands their contents to the opener.
 * Neither value is checked here, so an empty name or password is passed on as well.
 */
using Velk.Engine.UI;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Brisal;

/// <summary>
/// The sign-in of the linking account on this computer: its name and password, which only the server checks. The
/// password shows masked and is handed on, never kept.
/// </summary>
public sealed class ModalWindowSocialSignInWidget : ModalWindowWidget
{
    public const int AccountMaxLength = 64;
    public const int PasswordMaxLength = 64;

    [Bound]
    private Text description = null!;

    [Bound]
    private Text accountLabel = null!;

    [Bound]
    private Text passwordLabel = null!;

    [Bound]
    private InputField inputAccount = null!;

    [Bound]
    private InputField inputPassword = null!;

    [Bound]
    private Button cancel = null!;

    [Bound]
    private Button signIn = null!;

    private Action<string, string>? onDecide;
    private Action? onCancel;

    public InputField InputAccount => inputAccount;

    public InputField InputPassword => inputPassword;

    public Button SignIn => signIn;

    public Button Cancel => cancel;

    protected override void Created()
    {
        base.Created();
        // A field without a text component takes the one on its child named "text"; if that child
        // is missing, the component stays null.
        foreach (var field in new[] { inputAccount, inputPassword })
            field.TextComponent ??= field.Transform.Find("text")?.GetComponent<Text>();
        inputAccount.CharacterLimit = AccountMaxLength;
        inputPassword.CharacterLimit = PasswordMaxLength;
        inputPassword.MaskCharacter = '*';
        signIn.Clicked += Decide;
        // The lambda reads onCancel at each click, so a callback set later by Init is the one that
        // runs.
        cancel.Clicked += () => onCancel?.Invoke();
    }

    public void Init(Action<string, string>? decide, Action? cancelAction)
    {
        onDecide = decide;
        onCancel = cancelAction;
        inputAccount.Value = "";
        inputPassword.Value = "";
        description.Value = MasterText.Localize("social_sign_in_desc");
        accountLabel.Value = MasterText.Localize("social_sign_in_account");
        passwordLabel.Value = MasterText.Localize("social_sign_in_password");
        DialogText.LabelKey(cancel, "button_label_0002");
        DialogText.LabelKey(signIn, "button_label_sign_in");
    }

    private void Decide()
    {
        // Only the name is trimmed: " bob " becomes "bob", while spaces in the password are kept
        // because they may belong to it.
        var account = inputAccount.Value.Trim();
        var password = inputPassword.Value;
        // The field forgets the password as soon as it has been handed on.
        inputPassword.Value = "";
        onDecide?.Invoke(account, password);
    }
}
