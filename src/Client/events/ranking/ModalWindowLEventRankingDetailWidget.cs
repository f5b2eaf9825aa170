using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// The standings of an event in a dialog: twenty places a page, the top or those around the player, with the pages
/// before and after. A quick look from the event's panel, where the ranking screen is the full one.
/// </summary>
public sealed class ModalWindowLEventRankingDetailWidget : Widget
{
    public const int ITEM_MAX = 20;

    /// <summary>The page around the player starts this many places above it.</summary>
    public const int AroundAbove = 10;

    public static readonly Vector2 CellSize = new(1440, 136);

    [Bound]
    public UIFriendTab topTab = null!;

    [Bound]
    public UIFriendTab nearTab = null!;

    [Bound]
    public UIScrollView scrollView = null!;

    [Bound]
    public RectTransform listContainer = null!;

    [Bound]
    public UIEventRankingListNode eventRankingListNode = null!;

    [Bound]
    public Button nextRanking = null!;

    [Bound]
    public Button backRanking = null!;

    [Bound]
    public SceneObject noRecord = null!;

    private Action? onShowDetailEnter;
    private Action? onShowDetailExit;
    private Action? onTop;
    private Action? onAround;
    private Action? onNext;
    private Action? onPrev;
    private bool bound;
    private Routine? building;

    public UIEventRankingList eventRankingList { get; private set; } = null!;

    public int startRanking { get; private set; }

    public int masterEventId { get; private set; }

    public int playerRanking { get; private set; }

    public EventRankingController.RankingType shownType { get; private set; }

    public Action<EventRanking>? onGetEventPlayer { get; set; }

    private static Player? LocalPlayer => GameDataManager.Instance?.player;

    private static GameSceneManager? Manager => GameSceneManager.Instance;

    protected override void Created()
    {
        base.Created();
        eventRankingList = scrollView.SceneObject.AddComponent<UIEventRankingList>();
        scrollView.Content = listContainer;
        eventRankingList.scrollView = scrollView;
        eventRankingList.listContainer = listContainer;
        eventRankingList.cellSize = CellSize;
        eventRankingList.spacing = new Vector2(0, 12);
        eventRankingList.padding = new Padding(16, 16, 16, 16);
    }

    public void Init(
        EventRankingController.RankingType type,
        int masterEventId,
        Action? onShowDetailEnter,
        Action? onShowDetailExit
    )
    {
        this.masterEventId = masterEventId;
        this.onShowDetailEnter = onShowDetailEnter;
        this.onShowDetailExit = onShowDetailExit;
        playerRanking = LocalPlayer?.eventRanking?.ranking ?? 0;
        eventRankingListNode.SceneObject.SetActive(false);
        noRecord.SetActive(false);
        nextRanking.SceneObject.SetActive(false);
        backRanking.SceneObject.SetActive(false);
        InitSwitch(type, SwitchTop, SwitchAround);
        InitPage(Next, Prev);
        if (type == EventRankingController.RankingType.Top)
            SwitchTop();
        else
            SwitchAround();
    }

    public void InitSwitch(EventRankingController.RankingType type, Action onTop, Action onAround)
    {
        this.onTop = onTop;
        this.onAround = onAround;
        topTab.Init(0, () => this.onTop?.Invoke());
        nearTab.Init(0, () => this.onAround?.Invoke());
        ShowTabs(type);
    }

    public void InitPage(Action onNext, Action onPrev)
    {
        this.onNext = onNext;
        this.onPrev = onPrev;
        if (bound)
            return;
        bound = true;
        nextRanking.Clicked += () => this.onNext?.Invoke();
        backRanking.Clicked += () => this.onPrev?.Invoke();
    }

    private void ShowTabs(EventRankingController.RankingType type)
    {
        shownType = type;
        topTab.Switch(type == EventRankingController.RankingType.Top);
        nearTab.Switch(type == EventRankingController.RankingType.Near);
    }

    public void SwitchTop()
    {
        ShowTabs(EventRankingController.RankingType.Top);
        startRanking = 1;
        GetRanking(1, false);
    }

    /// <summary>The page around the player; an unranked player sees the first page, as it has no place to centre.</summary>
    public void SwitchAround()
    {
        ShowTabs(EventRankingController.RankingType.Near);
        if (LocalPlayer is not { } player)
            return;
        Manager?.PlayUnderCommunication(false);
        player.GetEventRankingePlayer(
            Player.LocalId,
            masterEventId,
            (error, record) =>
            {
                Manager?.StopUnderCommunication();
                if (error == ErrorCode.Ok && record is not null)
                {
                    onGetEventPlayer?.Invoke(record);
                    playerRanking = record.ranking;
                }
                startRanking = AroundStart(playerRanking);
                GetRanking(startRanking, true);
            }
        );
    }

    /// <summary>The first place of the page around the player, never before the first place.</summary>
    public static int AroundStart(int playerRanking) => Math.Max(1, playerRanking - AroundAbove);

    public void GetRanking(int baseRanking, bool focus)
    {
        if (LocalPlayer is not { } player)
            return;
        Manager?.PlayUnderCommunication(false);
        player.GetEventRankingList(
            masterEventId,
            baseRanking,
            ITEM_MAX,
            (error, start, isLast, list) =>
            {
                Manager?.StopUnderCommunication();
                // A failed page leaves the list as it was, so the page kept is the one asked for.
                startRanking = EventRankingController.StartAfterFetch(baseRanking, error, start);
                if (error == ErrorCode.Ok && list is not null)
                {
                    BuildRanking(list, isLast, focus && playerRanking > 0 ? playerRanking - start : -1);
                    return;
                }
                if (error == ErrorCode.NotFound)
                {
                    noRecord.SetActive(true);
                    return;
                }
                OpenError(error);
            }
        );
    }

    private static void OpenError(ErrorCode error)
    {
        if (UIManager.instance.AddView(ModalWindowTypeXController.ViewName, "msg") is ModalWindowTypeXController box)
            box.SetMessageOKMode(
                MasterText.Localize("modal_title_event_ranking_error"),
                MasterText.Localize(
                    error == ErrorCode.InvalidData ? "event_ranking_desc_0003" : "event_ranking_desc_0002"
                ),
                MasterText.Localize("button_label_0001"),
                Popup.PopupButtonType.Major,
                null,
                null
            );
    }

    public void BuildRanking(List<EventRanking> list, bool isLast, int focusIndex = -1)
    {
        noRecord.SetActive(list.Count == 0);
        nextRanking.SceneObject.SetActive(!isLast && list.Count > 0);
        backRanking.SceneObject.SetActive(startRanking > 1);
        UIEventRankingListData[] data =
        [
            .. list.Select(r => new UIEventRankingListData(masterEventId, r, onShowDetailEnter, onShowDetailExit)),
        ];
        if (building is { IsDone: false })
            StopRoutine(building);
        building = StartRoutine(
            eventRankingList.ShowPage(data, eventRankingListNode, list.Count > 1 ? focusIndex : -1)
        );
    }

    /// <summary>The rows shown now, best place first.</summary>
    public IEnumerable<EventRanking> Shown() => eventRankingList.GetDataList().Select(d => d.eventRanking);

    /// <summary>Whether a page is being laid out.</summary>
    public bool IsBuilding => building is { IsDone: false };

    public void Next()
    {
        startRanking += ITEM_MAX;
        GetRanking(startRanking, false);
    }

    public void Prev()
    {
        startRanking = Math.Max(1, startRanking - ITEM_MAX);
        GetRanking(startRanking, false);
    }
}
