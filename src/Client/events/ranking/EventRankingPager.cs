using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>
/// Pages through an event's ranking for the screen or dialog that holds it: asks the server for a page of places,
/// from the top or around the player, lays the page out in the list and shows the page buttons there are pages for.
/// Its hosts differ only in the size of a page and in what they show when there is nothing to list.
/// </summary>
public sealed class EventRankingPager : Component
{
    private UIEventRankingListNode row = null!;
    private Button nextRanking = null!;
    private Button backRanking = null!;
    private Action<ErrorCode?> showEmpty = _ => { };
    private Action? onShowDetailEnter;
    private Action? onShowDetailExit;
    private Routine? building;

    public UIEventRankingList eventRankingList { get; private set; } = null!;

    public int pageSize { get; private set; }

    public int startRanking { get; private set; }

    public int masterEventId { get; private set; }

    public int playerRanking { get; private set; }

    /// <summary>Told the player's standing each time the page around it is asked for.</summary>
    public Action<EventRanking>? onGetEventPlayer { get; set; }

    private static Player? LocalPlayer => GameDataManager.Instance?.player;

    private static GameSceneManager? Manager => GameSceneManager.Instance;

    /// <summary>
    /// Lists the places in <paramref name="scrollView"/>, <paramref name="pageSize"/> a page; the host binds the page
    /// buttons to <see cref="Next"/> and <see cref="Prev"/>. <paramref name="showEmpty"/>
    /// is told null when a page has rows, Ok for a page without any, and the error of a page the server refused.
    /// </summary>
    public static EventRankingPager Attach(
        UIScrollView scrollView,
        RectTransform listContainer,
        UIEventRankingListNode row,
        Button nextRanking,
        Button backRanking,
        int pageSize,
        Vector2 cellSize,
        Action<ErrorCode?> showEmpty
    )
    {
        var pager = scrollView.SceneObject.AddComponent<EventRankingPager>();
        var list = scrollView.SceneObject.AddComponent<UIEventRankingList>();
        scrollView.Content = listContainer;
        list.scrollView = scrollView;
        list.listContainer = listContainer;
        list.cellSize = cellSize;
        list.spacing = new Vector2(0, 12);
        list.padding = new Padding(16, 16, 16, 16);
        pager.eventRankingList = list;
        pager.row = row;
        pager.nextRanking = nextRanking;
        pager.backRanking = backRanking;
        pager.pageSize = pageSize;
        pager.showEmpty = showEmpty;
        return pager;
    }

    /// <summary>Starts on an event, with the standing last known and what a ranker's character detail opens with.</summary>
    public void Open(int masterEventId, Action? onShowDetailEnter, Action? onShowDetailExit)
    {
        this.masterEventId = masterEventId;
        this.onShowDetailEnter = onShowDetailEnter;
        this.onShowDetailExit = onShowDetailExit;
        playerRanking = LocalPlayer?.eventRanking?.ranking ?? 0;
        row.SceneObject.SetActive(false);
        nextRanking.SceneObject.SetActive(false);
        backRanking.SceneObject.SetActive(false);
    }

    /// <summary>The first page.</summary>
    public void ShowTop()
    {
        startRanking = 1;
        GetRanking(1, false);
    }

    /// <summary>
    /// The page around the player, read afresh. An unranked player has no place to centre on: it is handed to
    /// <paramref name="unranked"/> when given, and sees the first page otherwise.
    /// </summary>
    public void ShowAround(Action? unranked = null)
    {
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
                if (playerRanking < 1 && unranked is not null)
                {
                    nextRanking.SceneObject.SetActive(false);
                    backRanking.SceneObject.SetActive(false);
                    unranked();
                    return;
                }
                startRanking = AroundStart(playerRanking, pageSize);
                GetRanking(startRanking, true);
            }
        );
    }

    /// <summary>The first place of the page around a player: half a page above it, never before the first place.</summary>
    public static int AroundStart(int playerRanking, int pageSize) => Math.Max(1, playerRanking - pageSize / 2);

    /// <summary>
    /// The first place of the page after a fetch: the server's on success. A failed fetch keeps the place it asked
    /// for, where the failure's start of 0 would shift every later page.
    /// </summary>
    public static int StartAfterFetch(int requested, ErrorCode error, int start) =>
        error == ErrorCode.Ok ? start : requested;

    /// <summary>The page before one that starts at <paramref name="start"/>, never before the first place.</summary>
    public static int PreviousStart(int start, int pageSize) => Math.Max(1, start - pageSize);

    public void GetRanking(int baseRanking, bool focus)
    {
        if (LocalPlayer is not { } player)
            return;
        Manager?.PlayUnderCommunication(false);
        player.GetEventRankingList(
            masterEventId,
            baseRanking,
            pageSize,
            (error, start, isLast, list) =>
            {
                Manager?.StopUnderCommunication();
                startRanking = StartAfterFetch(baseRanking, error, start);
                if (error == ErrorCode.Ok && list is not null)
                {
                    BuildRanking(list, isLast, focus && playerRanking > 0 ? playerRanking - start : -1);
                    return;
                }
                showEmpty(error);
            }
        );
    }

    public void BuildRanking(List<EventRanking> list, bool isLast, int focusIndex = -1)
    {
        nextRanking.SceneObject.SetActive(!isLast && list.Count > 0);
        backRanking.SceneObject.SetActive(startRanking > 1);
        showEmpty(list.Count == 0 ? ErrorCode.Ok : null);
        UIEventRankingListData[] data =
        [
            .. list.Select(r => new UIEventRankingListData(masterEventId, r, onShowDetailEnter, onShowDetailExit)),
        ];
        if (building is { IsDone: false })
            StopRoutine(building);
        building = StartRoutine(eventRankingList.ShowPage(data, row, list.Count > 1 ? focusIndex : -1));
    }

    /// <summary>The rows shown now, best place first.</summary>
    public IEnumerable<EventRanking> Shown() => eventRankingList.GetDataList().Select(d => d.eventRanking);

    /// <summary>Whether a page is being laid out.</summary>
    public bool IsBuilding => building is { IsDone: false };

    public void Next()
    {
        startRanking += pageSize;
        GetRanking(startRanking, false);
    }

    public void Prev()
    {
        startRanking = PreviousStart(startRanking, pageSize);
        GetRanking(startRanking, false);
    }
}
