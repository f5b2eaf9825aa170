/*
 * Connects the support menu's buttons to what they start. Created wires the clicks, while Init
 * stores the two transfer callbacks and fills in the id, the version and the labels. The transfer
 * handlers look up their callback at the moment of the click, so Init can come after Created, and
 * can replace the callbacks without wiring anything again. Contact and data recovery go to the
 * browser, help opens in the web view, and clearing the cache asks first.
 */
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Brisal;

/// <summary>
/// The support menu of the title screens: who this player is, account transfer (by id and password, or through a
/// linked account outside Japan), contact, help, data recovery and clearing the cache. Nothing here closes the
/// menu; what a button starts opens over it.
/// </summary>
public sealed class ModalWindowSSupportWidget : ModalWindowWidget
{
    /// <summary>
    /// TitleScene.BuildVersion holds the same value separately, so a new version has to be entered
    /// in both places.
    /// </summary>
    public const string Version = "1.2.7";
    public const string CacheDeleteInstance = "cacheDelete";

    [Bound]
    private Text userId = null!;

    [Bound]
    private Text version = null!;

    /// <summary>
    /// An optional part may be absent from the layout and then stays null, so each use tests for it
    /// first.
    /// </summary>
    [Bound(Optional = true)]
    private Text? copyright = null;

    [Bound]
    private Button cacheDelete = null!;

    [Bound]
    private Button faq = null!;

    [Bound]
    private Button inquiry = null!;

    [Bound]
    private Button dataInheriting = null!;

    [Bound(Optional = true)]
    private Button? facebook = null;

    [Bound]
    private Button dataRecovery = null!;

    private Action? onInheriting;
    private Action? onInheritingFB;

    public Button DataInheriting => dataInheriting;

    public Button? Facebook => facebook;

    public Button Faq => faq;

    public Button Inquiry => inquiry;

    public Button DataRecovery => dataRecovery;

    public Button CacheDelete => cacheDelete;

    public string UserIdText => userId.Value;

    public string VersionText => version.Value;

    protected override void Created()
    {
        base.Created();
        // Wrapped in a lambda because the field is still null at this point; subscribing its
        // present value would leave the button without an action for good.
        dataInheriting.Clicked += () => onInheriting?.Invoke();
        if (facebook is not null)
            facebook.Clicked += () => onInheritingFB?.Invoke();
        inquiry.Clicked += () => Pellimor.UIUtility.OpenInquiry(null);
        dataRecovery.Clicked += () => Pellimor.UIUtility.OpenDataRecovery(null);
        faq.Clicked += OpenHelp;
        cacheDelete.Clicked += AskCacheDelete;
    }

    public void Init(Action? inheriting, Action? inheritingFB)
    {
        onInheriting = inheriting;
        onInheritingFB = inheritingFB;
        // Without a main instance this reads "ID:0"; a user id of 12345 gives "ID:12345".
        userId.Value = string.Format(
            System.Globalization.CultureInfo.InvariantCulture,
            "ID:{0}",
            PellimorMain.Instance?.UserId ?? 0
        );
        version.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, "Ver.{0}", Version);
        if (copyright is not null)
            copyright.Value = "© Pellimor";
        DialogText.LabelKey(dataInheriting, "modal_full_title_data_inheriting");
        DialogText.LabelKey(inquiry, "modal_full_title_inquiry");
        DialogText.LabelKey(faq, "modal_full_title_faq");
        DialogText.LabelKey(dataRecovery, "modal_full_title_data_recovery");
        DialogText.LabelKey(cacheDelete, "clear_cache_title");
        if (facebook is not null)
        {
            DialogText.LabelKey(facebook, "ui_graphic_facebook_button_facebook_link");
            // Hidden for the Japanese edition, where the transfer by id and password remains the
            // way to go.
            facebook.SceneObject.SetActive(LocalizeUtility.Sku != SkuType.Jpn);
        }
    }

    /// <summary>Only a web address opens; the region's option rides along.</summary>
    public static string? HelpAddress()
    {
        var url = PellimorConstants.HARROMILL_URL_FAQ;
        if (
            !url.StartsWith("https://", StringComparison.Ordinal)
            && !url.StartsWith("http://", StringComparison.Ordinal)
        )
            return null;
        return url + LocalizeUtility.AddSkuOptionOfHelpURL("?");
    }

    private static void OpenHelp()
    {
        if (HelpAddress() is not { } url)
            return;
        Pellimor.UIUtility.OpenWebView(MasterText.Localize("modal_title_qa"), url, null);
    }

    /// <summary>
    /// The support menu is itself shown by a ModalWindowTypeXController, so this question gets an
    /// instance name of its own. Yes restarts the game with true; no has a null action, so nothing
    /// further is started.
    /// </summary>
    private static void AskCacheDelete() =>
        (
            UIManager.instance.AddView(ModalWindowTypeXController.ViewName, CacheDeleteInstance)
            as ModalWindowTypeXController
        )?.SetMessageYesNoMode(
            MasterText.Localize("clear_cache_title"),
            MasterText.Localize("clear_cache_and_restart"),
            () => PellimorMain.Instance?.Restart(true),
            null,
            MasterText.Localize("button_label_0001"),
            MasterText.Localize("button_label_0005")
        );
}
