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

    public EventRankingPager pager { get; private set; } = null!;

    public EventRankingController.RankingType shownType { get; private set; }

    protected override void Created()
    {
        base.Created();
        pager = EventRankingPager.Attach(
            scrollView,
            listContainer,
            eventRankingListNode,
            nextRanking,
            backRanking,
            ITEM_MAX,
            CellSize,
            ShowEmpty
        );
        nextRanking.Clicked += pager.Next;
        backRanking.Clicked += pager.Prev;
    }

    public void Init(
        EventRankingController.RankingType type,
        int masterEventId,
        Action? onShowDetailEnter,
        Action? onShowDetailExit
    )
    {
        pager.Open(masterEventId, onShowDetailEnter, onShowDetailExit);
        noRecord.SetActive(false);
        InitSwitch(type, SwitchTop, SwitchAround);
        if (type == EventRankingController.RankingType.Top)
            SwitchTop();
        else
            SwitchAround();
    }

    public void InitSwitch(EventRankingController.RankingType type, Action onTop, Action onAround)
    {
        topTab.Init(0, onTop);
        nearTab.Init(0, onAround);
        ShowTabs(type);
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
        pager.ShowTop();
    }

    /// <summary>The page around the player; an unranked player sees the first page, as it has no place to centre.</summary>
    public void SwitchAround()
    {
        ShowTabs(EventRankingController.RankingType.Near);
        pager.ShowAround();
    }

    // An empty or missing ranking says there is no record; any other refusal says why in a message.
    private void ShowEmpty(ErrorCode? error)
    {
        noRecord.SetActive(error is ErrorCode.Ok or ErrorCode.NotFound);
        if (error is null or ErrorCode.Ok or ErrorCode.NotFound)
            return;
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
}
