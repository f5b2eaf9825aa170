/*
 * Carries the consent dialog from its setup to the player's answer. Created wires the buttons, and
 * Init then takes the answer list and callback, fills the tabs and opens the summary. A tab click
 * goes through Select, which sets the summary text and has ShowPage load the matching page over
 * it. The three answer buttons write into the list, index 0 for advertising and 1 for analytics,
 * and hand it to the callback; closing the dialog is left to that callback.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Brisal;

/// <summary>
/// The consent dialog: a summary tab and one tab for each category asked (advertising, analytics), the page of the
/// selected tab, and reject all, accept selected and accept all. The answers go into the list it was given.
/// </summary>
public sealed partial class ModalWindowGDPRWidget : ModalWindowWidget
{
    public enum TabType
    {
        /// <summary>
        /// The values double as positions in the tabs list: Created casts an index to this type and
        /// Select casts it back, so both orders must change together.
        /// </summary>
        Summary = 0,
        AdTargeting = 1,
        Analytics = 2,
    }

    [Bound]
    private GDPRTabWidget summaryTab = null!;

    [Bound]
    private GDPRTabWidget adTargetingTab = null!;

    [Bound]
    private GDPRTabWidget analyticsTab = null!;

    [Bound]
    private Button rejectAllButton = null!;

    [Bound]
    private Button acceptSelectedButton = null!;

    [Bound]
    private Button acceptAllButton = null!;

    [Bound]
    private RectTransform webViewRoot = null!;

    /// <summary>
    /// Built by the first ShowPage and shared by all tabs; OnClose sets it back to null.
    /// </summary>
    private WebPageView? webPage;

    [Bound]
    private Text pageText = null!;

    /// <summary>
    /// Null marks a category that is not asked. Init replaces this pair with the caller's own list.
    /// </summary>
    private bool?[] isChecked = [null, null];
    private Action<bool?[]>? onDecide;
    private LanguageType language;

    public string? url { get; private set; }

    /// <summary>Where the page shows inside the dialog.</summary>
    public RectTransform WebViewRoot => webViewRoot;

    public IReadOnlyList<GDPRTabWidget> tabs => [summaryTab, adTargetingTab, analyticsTab];

    public Button RejectAllButton => rejectAllButton;

    public Button AcceptSelectedButton => acceptSelectedButton;

    public Button AcceptAllButton => acceptAllButton;

    protected override void Created()
    {
        base.Created();
        for (var i = 0; i < 3; i++)
        {
            // A copy for each pass, since a handler that captured i itself would read 3 once the
            // loop had ended.
            var tab = (TabType)i;
            tabs[i].TabSelect.Clicked += () => Select(tab);
            if (tabs[i].Toggle is { } toggle)
                toggle.ValueChanged += _ => OnUpdateCheckState();
        }
        rejectAllButton.Clicked += () => Decide(false);
        acceptAllButton.Clicked += () => Decide(true);
        acceptSelectedButton.Clicked += DecideSelected;
    }

    public void Init(int[] version, bool?[] checkedList, Action<bool?[]>? decide)
    {
        // Kept by reference, so the answers written later also show in the caller's array.
        isChecked = checkedList;
        onDecide = decide;
        summaryTab.Init(false);
        adTargetingTab.Init(checkedList[0]);
        analyticsTab.Init(checkedList[1]);
        summaryTab.SceneObject.SetActive(true);
        // A category needs both a version of zero or more and a starting answer: versions [1, 1]
        // with answers [false, null] show advertising and hide analytics.
        adTargetingTab.SceneObject.SetActive(version[0] >= 0 && checkedList[0].HasValue);
        analyticsTab.SceneObject.SetActive(version[1] >= 0 && checkedList[1].HasValue);
        DialogText.LabelKey(rejectAllButton, "gdpr_reject_all");
        DialogText.LabelKey(acceptSelectedButton, "gdpr_accept_selected");
        DialogText.LabelKey(acceptAllButton, "gdpr_accept_all");
        DialogText.LabelKey(summaryTab.TabSelect, "gdpr_tab_summary");
        DialogText.LabelKey(adTargetingTab.TabSelect, "gdpr_tab_ad_targeting");
        DialogText.LabelKey(analyticsTab.TabSelect, "gdpr_tab_analytics");
        // Must be set before Select, which picks the page by it.
        language = LocalizeUtility.LanguageType;
        Select(TabType.Summary);
        OnUpdateCheckState();
    }

    /// <summary>
    /// Gives null for a language other than Zh or En, and Select then leaves the address, text and
    /// page as they were.
    /// </summary>
    public static string? PageOf(TabType tab, LanguageType language) =>
        language switch
        {
            LanguageType.Zh => tab switch
            {
                TabType.AdTargeting => PellimorConstants.HARROMILL_URL_GDPR_ADS_ZH,
                TabType.Analytics => PellimorConstants.HARROMILL_URL_GDPR_ANALYTICS_ZH,
                _ => PellimorConstants.HARROMILL_URL_GDPR_TOP_ZH,
            },
            LanguageType.En => tab switch
            {
                TabType.AdTargeting => PellimorConstants.HARROMILL_URL_GDPR_ADS_EN,
                TabType.Analytics => PellimorConstants.HARROMILL_URL_GDPR_ANALYTICS_EN,
                _ => PellimorConstants.HARROMILL_URL_GDPR_TOP_EN,
            },
            _ => null,
        };

    // The consent page drawn over its summary; the summary stays when the page cannot be had.
    private void ShowPage(string address)
    {
        // Later tabs reuse the living view, so its handlers are attached once per view.
        if (!webPage.IsAlive())
        {
            var holder = new SceneObject("webview", webViewRoot, ui: true);
            holder.RectTransform!.Stretch();
            webPage = holder.AddComponent<WebPageView>();
            webPage.Loaded += _ => pageText.SceneObject.SetActive(false);
            webPage.Failed += _ =>
            {
                pageText.SceneObject.SetActive(true);
                webPage.SceneObject.SetActive(false);
            };
        }
        // A failed load hides the view, so it is shown again before the next address is tried.
        webPage.SceneObject.SetActive(true);
        webPage.Load(address);
    }

    private void Select(TabType tab)
    {
        for (var i = 0; i < 3; i++)
            tabs[i].UpdateSelectState(i == (int)tab);
        if (PageOf(tab, language) is not { } page)
            return;
        // Holds the address as configured; only the view gets the form converted by PageAddress.
        url = page;
        pageText.Value = MasterText.Localize(
            tab switch
            {
                TabType.AdTargeting => "gdpr_page_ad_targeting",
                TabType.Analytics => "gdpr_page_analytics",
                _ => "gdpr_page_summary",
            }
        );
        ShowPage(PageAddress(page));
    }

    /// <summary>Accept selected answers only once a category in play is ticked.</summary>
    public void OnUpdateCheckState() =>
        acceptSelectedButton.Interactable =
            (adTargetingTab.isEnable && adTargetingTab.IsChecked() == true)
            || (analyticsTab.isEnable && analyticsTab.IsChecked() == true);

    private void Decide(bool answer)
    {
        // A category out of play stays null whichever button was pressed: with analytics not
        // asked, accept all gives [true, null].
        isChecked[0] = adTargetingTab.isEnable ? answer : null;
        isChecked[1] = analyticsTab.isEnable ? answer : null;
        onDecide?.Invoke(isChecked);
    }

    private void DecideSelected()
    {
        isChecked[0] = adTargetingTab.IsChecked();
        isChecked[1] = analyticsTab.IsChecked();
        onDecide?.Invoke(isChecked);
    }

    /// <summary>The page goes with the dialog, before the caller hears the answers.</summary>
    public void OnClose()
    {
        url = null;
        if (webPage.IsAlive())
            SceneObject.Destroy(webPage!.SceneObject);
        // With the field cleared, the further call from Destroyed finds no page left to destroy.
        webPage = null;
    }

    protected override void Destroyed()
    {
        // Covers a dialog destroyed without an answer, whose page would not have been removed yet.
        OnClose();
        base.Destroyed();
    }
}
