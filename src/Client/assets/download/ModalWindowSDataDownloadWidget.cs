using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Pellimor;

/// <summary>The body of the data-download dialog: what will be downloaded, how large it is, and yes or no.</summary>
public sealed class ModalWindowSDataDownloadWidget : Component
{
    public const string CautionKey = "option_download_caution";
    public const string ShowState = "ShowStart";
    public const string HideState = "HideStart";

    public Button? yes;
    public Button? no;
    public Text? attention;
    public Text? description;
    public Text? fileSize;
    public Text? caution;
    public Animator? animator;

    private Action? onOk;
    private Action? onNo;

    public void Init(string attention, string description, string fileSize, string caution, Action onOk, Action? onNo)
    {
        if (yes is not null)
        {
            yes.Clicked -= Ok;
            yes.Clicked += Ok;
        }
        this.onOk = onOk;
        this.onNo = onNo;
        if (no is not null)
        {
            no.Clicked -= No;
            if (onNo is not null)
                no.Clicked += No;
            no.SceneObject.SetActive(onNo is not null);
        }
        // Each text shows its own part of the message.
        if (this.caution is not null)
            this.caution.Value = caution;
        if (this.attention is not null)
            this.attention.Value = attention;
        if (this.description is not null)
            this.description.Value = description;
        if (this.fileSize is not null)
            this.fileSize.Value = fileSize;
    }

    public void PlayEntry() => animator?.Play(ShowState);

    public void PlayExit() => animator?.Play(HideState);

    private void Ok() => onOk?.Invoke();

    private void No() => onNo?.Invoke();
}
