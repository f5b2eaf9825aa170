/*
 * Shows the download confirmation and passes its button clicks to the callbacks last given to Set.
 * Created attaches one handler per button, and that handler reads onOk or onCancel at the moment
 * of the click, so calling Set again swaps the actions without stacking handlers.
 */
using Velk.Engine.UI;

namespace Velk.Service.Brisal;

/// <summary>The download confirmation body: attention, description, size text, OK and an optional No.</summary>
public sealed class ModalWindowDataDownloadWidget : ModalWindowWidget
{
    [Bound]
    private Text attentionText = null!;

    [Bound]
    private Text descriptionText = null!;

    [Bound]
    private Text fileSizeText = null!;

    [Bound]
    private Button okButton = null!;

    [Bound]
    private Button cancelButton = null!;

    private Action? onOk;
    private Action? onCancel;

    public string Attention => attentionText.Value;

    public string Description => descriptionText.Value;

    public string FileSize => fileSizeText.Value;

    public Button OkButton => okButton;

    public Button CancelButton => cancelButton;

    protected override void Created()
    {
        base.Created();
        okButton.Clicked += () => onOk?.Invoke();
        cancelButton.Clicked += () => onCancel?.Invoke();
    }

    public void Set(string attention, string description, string fileSize, Action? ok, Action? cancel)
    {
        attentionText.Value = attention;
        descriptionText.Value = description;
        fileSizeText.Value = fileSize;
        Label(okButton, "button_label_0001");
        Label(cancelButton, "button_label_no");
        // A null ok leaves the button visible, but a click on it does nothing.
        onOk = ok;
        onCancel = cancel;
        // The cancel callback alone decides the layout: null gives one button, anything else gives
        // two.
        cancelButton.SceneObject.SetActive(cancel is not null);
    }

    private static void Label(Button button, string key)
    {
        // A button without a "label" child that holds a Text keeps the wording it has.
        if (button.Transform.Find("label")?.GetComponent<Text>() is { } label)
            label.Value = Velk.Service.Pellimor.Master.MasterText.Localize(key);
    }
}
