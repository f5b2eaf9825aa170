/*
 * Builds the scrolling list of co-operative parts by cloning an inactive template row, and passes
 * presses on the random and search buttons on to the caller. Created wires the buttons once; each
 * Init then replaces the rows and the callbacks those buttons read. Between Init calls, Tick
 * refreshes the rows' remaining time at a throttled pace. The fill, the countdown and the banner
 * methods all work on questItemList.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>The running co-operative parts, with the two ways into a room that need no quest chosen first.</summary>
public sealed class MultiplayQuestListWidget : Widget
{
    public enum MultiType
    {
        None = 0,
        Normal = 1,
        Daily = 2,
        Limited = 3,
    }

    public const float UPDATE_INTERVAL = 1f;

    [Bound]
    public Text onNormalLabel = null!;

    /// <summary>The tab beside the co-operative quests that opens the running events' quests.</summary>
    [Bound]
    public UIButton eventTab = null!;

    [Bound]
    public Button randomButton = null!;

    [Bound]
    public Text randomText1 = null!;

    [Bound]
    public Text randomText2 = null!;

    [Bound]
    public Button searchButton = null!;

    [Bound]
    public Text searchText1 = null!;

    [Bound]
    public Text searchText2 = null!;

    [Bound]
    public UIMultiplayQuestPartItem questItem = null!;

    [Bound]
    public UIScrollView scrollViewNormal = null!;

    [Bound]
    public RectTransform listContainerNormal = null!;

    public readonly List<UIMultiplayQuestPartItem> questItemList = [];

    private double lastUpdateTime;
    private Action? onRandom;
    private Action? onSearch;

    protected override void Created()
    {
        base.Created();
        scrollViewNormal.Content = listContainerNormal;
        // Both handlers read their field at click time, so a repeated Init swaps the action
        // without stacking handlers, and a null action makes the press do nothing.
        randomButton.Clicked += () => onRandom?.Invoke();
        searchButton.Clicked += () => onSearch?.Invoke();
    }

    public void Init(IReadOnlyList<int> masterStoryPartIds, Action<int>? onTapAction, Action? random, Action? search)
    {
        // The template is only a source for copies. FillRows destroys the earlier copies and
        // activates each new one, so calling Init again leaves no duplicate rows.
        questItem.SceneObject.SetActive(false);
        UIMultiplayQuestPartItem.FillRows(
            questItem,
            listContainerNormal,
            questItemList,
            masterStoryPartIds,
            "questItem",
            onTapAction
        );
        StartRoutine(UIUtility.InitializeVerticalScroll(scrollViewNormal, listContainerNormal));
        InitStaticUI(random, search);
    }

    public void InitStaticUI(Action? random, Action? search)
    {
        onNormalLabel.Value = MasterText.Localize("multiplay_ui_top_tab_001");
        randomText1.Value = MasterText.Localize("multiplay_ui_top_button_001");
        randomText2.Value = MasterText.Localize("multiplay_ui_top_button_002");
        searchText1.Value = MasterText.Localize("multiplay_ui_top_button_003");
        searchText2.Value = MasterText.Localize("multiplay_ui_top_button_004");
        onRandom = random;
        onSearch = search;
    }

    /// <summary>
    /// An id with no master row counts as not co-operative instead of throwing.
    /// </summary>
    public static bool IsMultiplay(int masterStoryPartId) =>
        MasterStoryPart.Get(masterStoryPartId) is { } row && MultiplayQuestController.IsMultiplay(row.type);

    /// <summary>The co-operative rows; the kind asked for makes no difference, every row is one.</summary>
    public List<UIMultiplayQuestPartItem> GetEventQuestQuestItemList(MultiType eventType) =>
        [.. questItemList.Where(row => row.IsAlive() && IsMultiplay(row.masterStoryPartId))];

    /// <summary>
    /// FillRows already requests each banner as it creates the row, so this serves rows whose
    /// sprites UnloadBanner has cleared.
    /// </summary>
    public void LoadBanner(MultiType eventType)
    {
        foreach (var row in GetEventQuestQuestItemList(eventType))
            row.LoadBanner();
    }

    public void UnloadBanner(MultiType eventType)
    {
        foreach (var row in GetEventQuestQuestItemList(eventType))
            row.UnloadBanner();
    }

    protected override void Tick()
    {
        var t = World.Current.Time.RealTime;
        // A gap of exactly one second still waits: after a refresh at 10.0, a tick at 11.0
        // returns, and the first tick past 11.0 refreshes and restarts the interval.
        if (t - lastUpdateTime <= UPDATE_INTERVAL)
            return;
        lastUpdateTime = t;
        UIMultiplayQuestPartItem.UpdateTimeLeft(questItemList);
    }
}
