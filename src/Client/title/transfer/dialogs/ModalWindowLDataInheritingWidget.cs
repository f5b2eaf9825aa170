/*
 * Presents the entry choice of the account transfer and reports it through callbacks. Created
 * attaches the handlers and Init supplies the two choice callbacks and the localised texts, so a
 * choice pressed before Init does nothing. The FAQ button needs nothing from the caller, because
 * it falls back to a fixed action.
 */
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Brisal;

/// <summary>
/// The first transfer dialog: set a password on this device, or take an account over from another one. Neither
/// choice closes it; the dialogs they lead to open over it.
/// </summary>
public sealed class ModalWindowLDataInheritingWidget : ModalWindowWidget
{
    [Bound]
    private Button openInheriting = null!;

    [Bound]
    private Text inheritingDescription = null!;

    [Bound]
    private Text inheritingLable = null!;

    [Bound]
    private Button openConfiguration = null!;

    [Bound]
    private Text confDescription = null!;

    [Bound]
    private Text confLable = null!;

    [Bound]
    private Text description = null!;

    [Bound]
    private Button faqButton = null!;

    private Action? onSetting;
    private Action? onExec;
    /// <summary>
    /// Null until the first FAQ click, which fills it with OpenFaq; later clicks reuse it.
    /// </summary>
    private Action? openFaq;

    public Button OpenInheriting => openInheriting;

    public Button OpenConfiguration => openConfiguration;

    public Button FaqButton => faqButton;

    protected override void Created()
    {
        base.Created();
        openInheriting.Clicked += () => onExec?.Invoke();
        openConfiguration.Clicked += () => onSetting?.Invoke();
        faqButton.Clicked += () => (openFaq ??= OpenFaq)();
    }

    private static void OpenFaq() => Velk.Service.Pellimor.UIUtility.OpenFAQInheritance(null);

    /// <summary>
    /// The setting action belongs to the configuration button and exec to the inheriting button.
    /// Either may be null, which leaves its button without effect.
    /// </summary>
    public void Init(Action? setting, Action? exec)
    {
        onSetting = setting;
        onExec = exec;
        DialogText.Set(description, "data_inheriting_desc_0004");
        DialogText.Set(confLable, "data_inheriting_desc_0005");
        DialogText.Set(confDescription, "data_inheriting_desc_0006");
        DialogText.Set(inheritingLable, "data_inheriting_desc_0007");
        DialogText.Set(inheritingDescription, "data_inheriting_desc_0008");
        DialogText.LabelKey(faqButton, "data_inheriting_faq");
        DialogText.LabelKey(openInheriting, "data_inheriting_execution");
        // This key is also the title of the password setting dialog, so changing its master text
        // changes both places.
        DialogText.LabelKey(openConfiguration, "modal_title_data_inheriting_setting");
    }
}
