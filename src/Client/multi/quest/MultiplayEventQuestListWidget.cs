using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// The running events of the co-operative event view in the events' three tabs: limited events, weekday events and
/// side stories. Each tab lists its own events' plates; an empty tab says so.
/// </summary>
public sealed class MultiplayEventQuestListWidget : Widget
{
    public const float UPDATE_INTERVAL = 1f;

    [Bound]
    public UIFriendTab switchLimited = null!;

    [Bound]
    public UIFriendTab switchEnergy = null!;

    [Bound]
    public UIFriendTab switchSideStory = null!;

    [Bound]
    public UIMultiplayQuestPartItem questItem = null!;

    [Bound]
    public UIScrollView scrollView = null!;

    [Bound]
    public RectTransform listContainer = null!;

    [Bound]
    public Text emptyLabel = null!;

    public readonly List<UIMultiplayQuestPartItem> questItemList = [];

    public EventQuestListWidget.Tab CurrentTab { get; private set; } = EventQuestListWidget.Tab.Limited;

    private IReadOnlyList<int> masterStoryPartIds = [];
    private Action<int>? onTap;
    private double lastUpdateTime;

    protected override void Created()
    {
        base.Created();
        scrollView.Content = listContainer;
        questItem.SceneObject.SetActive(false);
    }

    /// <summary>Lists the events; the tab shown stays when <paramref name="keepTab"/>, else the limited events show.</summary>
    public void Init(IReadOnlyList<int> ids, Action<int>? onTapAction, bool keepTab)
    {
        masterStoryPartIds = ids;
        onTap = onTapAction;
        Show(keepTab ? CurrentTab : EventQuestListWidget.Tab.Limited);
    }

    public void SwitchLimitedQuestMode() => Show(EventQuestListWidget.Tab.Limited);

    public void SwitchEnergyQuestMode() => Show(EventQuestListWidget.Tab.Energy);

    public void SwitchSideStoryQuestMode() => Show(EventQuestListWidget.Tab.SideStory);

    /// <summary>The events a tab lists, in the order given.</summary>
    public static List<int> InTab(IEnumerable<int> ids, EventQuestListWidget.Tab tab) =>
        [.. ids.Where(id => EventQuestListWidget.TabOf(id) == tab)];

    private void Show(EventQuestListWidget.Tab tab)
    {
        CurrentTab = tab;
        switchLimited.Switch(tab == EventQuestListWidget.Tab.Limited);
        switchEnergy.Switch(tab == EventQuestListWidget.Tab.Energy);
        switchSideStory.Switch(tab == EventQuestListWidget.Tab.SideStory);
        var shown = InTab(masterStoryPartIds, tab);
        UIMultiplayQuestPartItem.FillRows(questItem, listContainer, questItemList, shown, "eventItem", onTap);
        emptyLabel.Value = MasterText.Localize("multiplay_ui_event_empty");
        emptyLabel.SceneObject.SetActive(shown.Count == 0);
        FitToRows(shown.Count);
        StartRoutine(UIUtility.InitializeVerticalScroll(scrollView, listContainer));
    }

    // The list's margins, a plate's height and the gap after it, as the template lays them out.
    private const float ListMargins = 16f + 16f;
    private const float PlateHeight = 152f;
    private const float PlateGap = 12f;

    /// <summary>The well's height for <paramref name="rows"/> plates, one at least, never taller than its place.</summary>
    public static float WellHeight(int rows, float most) =>
        Math.Min(most, ListMargins + Math.Max(1, rows) * (PlateHeight + PlateGap) - PlateGap);

    private float? tallestWell;

    // One side story should not sit at the top of a well three times its height: the well ends under its last plate,
    // and a long list scrolls in the full height.
    private void FitToRows(int rows)
    {
        var well = scrollView.RectTransform;
        tallestWell ??= well.Size.Y;
        well.SetSizeWithCurrentAnchors(Axis.Vertical, WellHeight(rows, tallestWell.Value));
    }

    protected override void Tick()
    {
        var t = World.Current.Time.RealTime;
        if (t - lastUpdateTime <= UPDATE_INTERVAL)
            return;
        lastUpdateTime = t;
        UIMultiplayQuestPartItem.UpdateTimeLeft(questItemList);
    }
}
