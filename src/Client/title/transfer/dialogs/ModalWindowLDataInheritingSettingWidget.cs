/*
 * Shows an id that can be copied and collects a password and its repetition for the caller. Init
 * stores the id and callbacks and fills the labels, while Created attaches the button handlers and
 * masks both inputs. Pressing the set button passes the id and both entries to the decide callback
 * without comparing them, and the dialog stays open unless that callback closes it. Copying uses
 * the stored id and then opens a separate notice dialog.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Brisal;

/// <summary>
/// Shows this account's transfer id and takes a password twice. What was typed goes back exactly as typed: the
/// flow trims and checks it.
/// </summary>
public sealed class ModalWindowLDataInheritingSettingWidget : ModalWindowWidget
{
    public const string CopyNoticeInstance = "msg";
    private const char Mask = '*';

    [Bound]
    private Button cancel = null!;

    [Bound]
    private Button set = null!;

    [Bound]
    private Text passwordReEnterLabel = null!;

    [Bound]
    private Text passwordInputLabel = null!;

    [Bound]
    private Text passwordDescription = null!;

    [Bound]
    private Text passwordLabel = null!;

    [Bound]
    private Text inheritingIdValue = null!;

    [Bound]
    private Text inheritingIdDescription = null!;

    [Bound]
    private Text inheritingIdLabel = null!;

    [Bound]
    private InputField inputPassword = null!;

    [Bound]
    private InputField inputPasswordConfirm = null!;

    [Bound]
    private Button copyIdButton = null!;

    private string inheritingIdStr = "";
    private Action? onCancel;
    private Action<string, string, string>? onDecide;

    public Button Cancel => cancel;

    public Button Set => set;

    public Button CopyIdButton => copyIdButton;

    public InputField InputPassword => inputPassword;

    public InputField InputPasswordConfirm => inputPasswordConfirm;

    public string ShownId => inheritingIdValue.Value;

    protected override void Created()
    {
        base.Created();
        cancel.Clicked += () => onCancel?.Invoke();
        // The field is read at the click and not captured here, so a callback that Init sets after
        // this point is the one that runs.
        set.Clicked += () => OnDecide(onDecide);
        copyIdButton.Clicked += CopyId;
        foreach (var field in new[] { inputPassword, inputPasswordConfirm })
        {
            // A text component that is already set is kept; only a missing one is searched for
            // under the child named "text", and it stays null if that child is absent.
            field.TextComponent ??= field.Transform.Find("text")?.GetComponent<Text>();
            field.MaskCharacter = Mask;
        }
    }

    /// <summary>
    /// Cancelling does not close the dialog by itself, so cancelAction has to do it;
    /// SetDataInheritingSettingMode wraps its action in CloseThen for that reason.
    /// </summary>
    public void Init(string? id, Action? cancelAction, Action<string, string, string>? decide)
    {
        // A null id becomes an empty string here, so showing, copying and deciding all work with a
        // non-null value.
        inheritingIdStr = id ?? "";
        inheritingIdValue.Value = inheritingIdStr;
        onCancel = cancelAction;
        onDecide = decide;
        DialogText.Set(inheritingIdLabel, "data_inheriting_setting_desc_0001");
        DialogText.Set(inheritingIdDescription, "data_inheriting_setting_desc_0002");
        DialogText.Set(passwordLabel, "data_inheriting_setting_desc_0003");
        DialogText.Set(passwordDescription, "data_inheriting_setting_desc_0004");
        DialogText.Set(passwordInputLabel, "data_inheriting_setting_desc_0005");
        DialogText.Set(passwordReEnterLabel, "data_inheriting_setting_desc_0006");
        DialogText.LabelKey(copyIdButton, "data_inheriting_setting_id_copy");
        DialogText.LabelKey(cancel, "button_label_0005");
        DialogText.LabelKey(set, "data_inheriting_setting_button_set");
    }

    /// <summary>
    /// The password goes second and its repetition third. Entries such as "abc1" and "abc2" are
    /// passed on although they differ, so the receiver has to compare them.
    /// </summary>
    public void OnDecide(Action<string, string, string>? decide) =>
        decide?.Invoke(inheritingIdStr, inputPassword.Value, inputPasswordConfirm.Value);

    private void CopyId()
    {
        // The clipboard is written only when the world offers host services.
        if (World.Current.GetService<IHostServices>() is { } host)
            host.Clipboard = inheritingIdStr;
        (
            UIManager.instance.AddView(ModalWindowTypeXController.ViewName, CopyNoticeInstance)
            as ModalWindowTypeXController
        )?.SetMessageOKMode(
            MasterText.Localize("modal_title_profile_copy_player_id"),
            MasterText.Localize("data_inheriting_desc_0001"),
            MasterText.Localize("button_label_0001"),
            Popup.PopupButtonType.Major,
            null,
            null
        );
    }
}
