/*
 * Shows one provider message in a dialog body and forwards its two buttons. Created hooks up the
 * clicks; Init, reached through ModalWindowTypeXController.SetWarningMode, fills in the texts and
 * stores the callbacks those clicks look up. The widget never closes the dialog itself: that is up
 * to the callback it is given.
 */
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Pellimor.GameData;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// The body of a message from the team: its subject, its text and when it was sent, with OK and a way to the
/// contact page.
/// </summary>
public sealed class ModalWindowLWarningWidget : ModalWindowWidget
{
    [Bound]
    private Button ok = null!;

    [Bound]
    private Button openInquiry = null!;

    [Bound]
    private Text messageTitle = null!;

    [Bound]
    private Text messageValue = null!;

    [Bound]
    private Text date = null!;

    private Action? onClose;
    private Action? onInquiry;

    public string MessageTitle => messageTitle.Value;

    public string MessageValue => messageValue.Value;

    public string Date => date.Value;

    public Button Ok => ok;

    public Button OpenInquiry => openInquiry;

    protected override void Created()
    {
        base.Created();
        // The handler reads the field at click time, so it runs the callback from the latest Init,
        // and a click before Init does nothing.
        ok.Clicked += () => onClose?.Invoke();
        openInquiry.Clicked += () => onInquiry?.Invoke();
    }

    public void Init(Player.ProviderMessage providerMessage, Action? onClose, Action? onInquiry)
    {
        messageTitle.Value = providerMessage.subject;
        messageValue.Value = providerMessage.message;
        date.Value = WarningEvent.DateLine(providerMessage.sendAt);
        Label(ok, "button_label_0001");
        Label(openInquiry, "modal_full_title_inquiry");
        this.onClose = onClose;
        this.onInquiry = onInquiry;
    }

    private static void Label(Button button, string key)
    {
        // A button with no child named "label", or whose child has no Text, is left as it is.
        if (button.Transform.Find("label")?.GetComponent<Text>() is { } label)
            label.Value = Master.MasterText.Localize(key);
    }
}
