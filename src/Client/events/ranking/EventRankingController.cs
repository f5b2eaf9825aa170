using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// The ranking of one event ("modalWindowLEventRankingDetail"): its season, the top places or the places around
/// the player, fifty to a page with the pages before and after, and the reward tiers. A ranker's character opens its
/// detail through the callbacks the scene gives.
/// </summary>
public sealed class EventRankingController : PellimorViewController
{
    public const string ViewName = "modalWindowLEventRankingDetail";
    public const int ITEM_MAX = 50;

    /// <summary>The page around the player starts this many places above it.</summary>
    public const int AroundAbove = 25;

    public static readonly Vector2 CellSize = new(1680, 152);

    public enum RankingType
    {
        Near = 0,
        Top = 1,
    }

    [Bound]
    public Text seasonText = null!;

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
    public Button showReward = null!;

    [Bound]
    public SceneObject emptyMessageObj = null!;

    [Bound]
    public Text emptyMessageText = null!;

    private Action? onShowDetailEnter;
    private Action? onShowDetailExit;
    private bool bound;

    public UIEventRankingList eventRankingList { get; private set; } = null!;

    public int startRanking { get; private set; }

    public int masterEventId { get; private set; }

    public int playerRanking { get; private set; }

    public RankingType shownType { get; private set; }

    public Action<EventRanking>? onGetEventPlayer { get; set; }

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

    private static Player? LocalPlayer => GameDataManager.Instance?.player;

    private static GameSceneManager? Manager => GameSceneManager.Instance;

    public void Init(RankingType type, int masterEventId, Action? onShowDetailEnter, Action? onShowDetailExit)
    {
        this.masterEventId = masterEventId;
        playerRanking = LocalPlayer?.eventRanking?.ranking ?? 0;
        // A full screen under the header, whatever order its name would give a dialog.
        if (GetComponent<Canvas>() is { } c)
            c.SortingOrder = (int)UICanvasSortOrder.EventRanking;
        this.onShowDetailEnter = onShowDetailEnter;
        this.onShowDetailExit = onShowDetailExit;
        eventRankingListNode.SceneObject.SetActive(false);
        nextRanking.SceneObject.SetActive(false);
        backRanking.SceneObject.SetActive(false);
        if (!bound)
        {
            bound = true;
            nextRanking.Clicked += Next;
            backRanking.Clicked += Prev;
            showReward.Clicked += ShowReward;
        }
        if (MasterEvent.Get(masterEventId) is { } row && MasterStoryPart.Get(row.masterStoryPartId) is { } part)
            seasonText.Value =
                UIUtility.GetDateString3(ServerTime.LocalToLocalDateTime(part.openAt))
                + " \uFF5E "
                + UIUtility.GetDateString3(ServerTime.LocalToLocalDateTime(part.closeAt));
        topTab.Init(0, SwitchTop);
        nearTab.Init(0, SwitchAround);
        if (type == RankingType.Top || playerRanking < 1)
            SwitchTop();
        else
            SwitchAround();
    }

    // The reward tiers mark the place the player holds at the moment of the tap; an unknown standing is place 0.
    private void ShowReward()
    {
        if (
            UIManager.instance.AddView(ModalWindowTypeXController.ViewName, "reward")
            is ModalWindowTypeXController dialog
        )
            dialog.SetEventRankingReward(masterEventId, LocalPlayer?.eventRanking?.ranking ?? 0, null);
    }

    private void ShowTabs(RankingType type)
    {
        shownType = type;
        topTab.Switch(type == RankingType.Top);
        nearTab.Switch(type == RankingType.Near);
    }

    public void SwitchTop()
    {
        ShowTabs(RankingType.Top);
        startRanking = 1;
        scrollView.SceneObject.SetActive(true);
        GetRanking(1, false);
    }

    public void SwitchAround()
    {
        ShowTabs(RankingType.Near);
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
                if (playerRanking < 1)
                {
                    scrollView.SceneObject.SetActive(false);
                    ShowEmpty("event_ranking_desc_0004");
                    nextRanking.SceneObject.SetActive(false);
                    backRanking.SceneObject.SetActive(false);
                    return;
                }
                scrollView.SceneObject.SetActive(true);
                emptyMessageObj.SetActive(false);
                startRanking = AroundStart(playerRanking);
                GetRanking(startRanking, true);
            }
        );
    }

    /// <summary>The first place of the page around a ranked player.</summary>
    public static int AroundStart(int playerRanking) => Math.Max(1, playerRanking - AroundAbove);

    /// <summary>
    /// The first place of the page after a fetch: the server's on success. A failed fetch keeps the place it asked
    /// for, where the failure's start of 0 would shift every later page.
    /// </summary>
    public static int StartAfterFetch(int requested, ErrorCode error, int start) =>
        error == ErrorCode.Ok ? start : requested;

    /// <summary>The page before one that starts at <paramref name="start"/>, never before the first place.</summary>
    public static int PreviousStart(int start) => Math.Max(1, start - ITEM_MAX);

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
                startRanking = StartAfterFetch(baseRanking, error, start);
                if (error == ErrorCode.Ok && list is not null)
                {
                    emptyMessageObj.SetActive(false);
                    BuildRanking(list, isLast, focus ? playerRanking - start : -1);
                    return;
                }
                if (error == ErrorCode.InvalidData)
                    OpenError();
                ShowEmpty("guild_desc_0069");
                scrollView.SceneObject.SetActive(false);
            }
        );
    }

    private void ShowEmpty(string key)
    {
        emptyMessageObj.SetActive(true);
        emptyMessageText.Value = MasterText.Localize(key);
    }

    private static void OpenError()
    {
        if (UIManager.instance.AddView(ModalWindowTypeXController.ViewName, "msg") is ModalWindowTypeXController box)
            box.SetMessageOKMode(
                MasterText.Localize("modal_title_event_ranking_error"),
                MasterText.Localize("event_ranking_desc_0003"),
                MasterText.Localize("button_label_0001"),
                Popup.PopupButtonType.Major,
                null,
                null
            );
    }

    private Routine? building;

    public void BuildRanking(List<EventRanking> list, bool isLast, int focusIndex)
    {
        if (list.Count == 0)
        {
            ShowEmpty("guild_desc_0069");
            return;
        }
        scrollView.SceneObject.SetActive(true);
        nextRanking.SceneObject.SetActive(!isLast);
        backRanking.SceneObject.SetActive(startRanking > 1);
        emptyMessageObj.SetActive(false);
        UIEventRankingListData[] data =
        [
            .. list.Select(r => new UIEventRankingListData(masterEventId, r, onShowDetailEnter, onShowDetailExit)),
        ];
        if (building is { IsDone: false })
            StopRoutine(building);
        building = StartRoutine(
            eventRankingList.ShowPage(data, eventRankingListNode, list.Count >= 2 ? focusIndex : -1)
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
        startRanking = PreviousStart(startRanking);
        GetRanking(startRanking, false);
    }
}
