using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using PartRow = Velk.Service.Pellimor.Master.StoryPart.Element;

namespace Velk.Service.Pellimor;

/// <summary>
/// Every event story part that has not closed, in three tabs (limited events, energy events, side stories), and the
/// chosen part's data, banners and stages, so an event can be checked before it opens.
/// </summary>
public sealed class EventQuestTestController : PellimorViewController
{
    public const string TemplatePath = "Prefabs/DevUI/EventQuestTest";

    public enum ListTab
    {
        Limited,
        Energy,
        SideStory,
    }

    [Bound]
    public CommonButtonWidget goBack = null!;

    [Bound]
    public CommonButtonWidget switchLimited = null!;

    [Bound]
    public CommonButtonWidget switchEnergy = null!;

    [Bound]
    public CommonButtonWidget switchSideStory = null!;

    [Bound]
    public Button questItem = null!;

    [Bound]
    public EventQuestTestViewWidget eventViewWidget = null!;

    private readonly List<SceneObject> rows = [];

    public List<PartRow> eventDataList { get; private set; } = [];

    public ListTab Shown { get; private set; }

    public IReadOnlyList<SceneObject> Rows => rows;

    public void Init()
    {
        eventDataList = CreateEventList(ServerTime.now);
        if (eventDataList.Count > 0)
            eventViewWidget.Init(eventDataList[0].id);
        switchLimited.button.onUpAction = () => ShowList(ListTab.Limited);
        switchEnergy.button.onUpAction = () => ShowList(ListTab.Energy);
        switchSideStory.button.onUpAction = () => ShowList(ListTab.SideStory);
        ShowList(ListTab.Limited);
    }

    /// <summary>The event parts not closed at <paramref name="now"/>, in the event screen's order: priority, then id.</summary>
    public static List<PartRow> CreateEventList(int now) =>
        [
            .. MasterStoryPart
                .Rows.Where(p => MasterStoryPart.IsEvent(p.type) && !IsClosed(p, now))
                .OrderBy(p => p.priority)
                .ThenBy(p => p.id),
        ];

    /// <summary>Whether the part's close time, written in the store's time, has passed.</summary>
    public static bool IsClosed(PartRow part, int now) =>
        part.closeAt.Length > 0 && ServerTime.ToUtcDateTime(now) > ServerTime.LocalToUTCDateTime(part.closeAt);

    public static bool IsOpen(PartRow part, int now) =>
        !IsClosed(part, now)
        && (part.openAt.Length == 0 || ServerTime.ToUtcDateTime(now) >= ServerTime.LocalToUTCDateTime(part.openAt));

    public static ListTab TabOf(PartRow part) =>
        MasterStoryPart.IsLimitedEvent(part.type) ? ListTab.Limited
        : MasterStoryPart.IsEnergyEvent(part.type) ? ListTab.Energy
        : ListTab.SideStory;

    public void ShowList(ListTab tab)
    {
        Shown = tab;
        switchLimited.button.Interactable = tab != ListTab.Limited;
        switchEnergy.button.Interactable = tab != ListTab.Energy;
        switchSideStory.button.Interactable = tab != ListTab.SideStory;
        foreach (var row in rows)
            SceneObject.Destroy(row);
        rows.Clear();
        questItem.SceneObject.SetActive(false);
        var now = ServerTime.now;
        foreach (var part in eventDataList.Where(p => TabOf(p) == tab))
        {
            var row = SceneObject.Instantiate(questItem.SceneObject, questItem.Transform.Parent);
            row.SetActive(true);
            row.Name = part.id.ToString(CultureInfo.InvariantCulture);
            if (row.Transform.Find("label")?.GetComponent<Velk.Engine.UI.Text>() is { } label)
                label.Value =
                    string.Format(
                        CultureInfo.InvariantCulture,
                        "ID : {0}  {1}",
                        part.id,
                        MasterText.Localize(part.partTitle)
                    ) + (IsOpen(part, now) ? "  ●" : "");
            var id = part.id;
            row.GetComponent<Button>()!.Clicked += () => eventViewWidget.Init(id);
            rows.Add(row);
        }
    }
}
