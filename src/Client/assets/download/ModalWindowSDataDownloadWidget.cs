/*
 * Connects the dialog's buttons to the actions given in the latest Init call. Created subscribes
 * one handler per button, and each handler reads its field at the moment of the click. Init can
 * therefore run again with other actions without adding handlers. SetDownloadMode of
 * ModalWindowSController supplies the texts and the actions.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;

namespace Velk.Service.Pellimor;

/// <summary>The body of the data-download dialog: what will be downloaded, how large it is, and yes or no.</summary>
public sealed class ModalWindowSDataDownloadWidget : ModalWindowWidget
{
    public const string CautionKey = "option_download_caution";

    [Bound]
    private Button yes = null!;

    [Bound]
    private Button no = null!;

    [Bound]
    private Text attention = null!;

    [Bound]
    private Text description = null!;

    [Bound]
    private Text fileSize = null!;

    [Bound]
    private Text caution = null!;

    /// <summary>
    /// Either action may be null; a click then does nothing.
    /// </summary>
    private Action? onOk;
    private Action? onNo;

    public Button YesButton => yes;

    public Button NoButton => no;

    public string FileSizeText => fileSize.Value;

    public string CautionText => caution.Value;

    protected override void Created()
    {
        base.Created();
        yes.Clicked += () => onOk?.Invoke();
        no.Clicked += () => onNo?.Invoke();
        Label(yes, "button_label_yes");
        Label(no, "button_label_no");
    }

    private static void Label(Button button, string key)
    {
        // A button without a "label" child, or whose child has no Text, keeps the text it has.
        if (button.Transform.Find("label")?.GetComponent<Text>() is { } label)
            label.Value = Master.MasterText.Localize(key);
    }

    public void Init(string attention, string description, string fileSize, string caution, Action? onOk, Action? onNo)
    {
        this.onOk = onOk;
        this.onNo = onNo;
        // Without a no action the button is hidden, leaving yes as the only choice. Setting it
        // both ways lets a later Init show it again.
        no.SceneObject.SetActive(onNo is not null);
        this.caution.Value = caution;
        this.attention.Value = attention;
        this.description.Value = description;
        this.fileSize.Value = fileSize;
    }
}
