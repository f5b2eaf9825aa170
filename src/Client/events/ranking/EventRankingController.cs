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

    public static readonly Vector2 CellSize = new(1680, 152);

    public enum RankingType
    {
        Near = 0,
        Top = 1,
    }

    [Bound]
    public Text seasonText = null!;

    [Bound]
    public EventSwitchButtonWidget switchButtonWidget = null!;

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

    private bool bound;

    public EventRankingPager pager { get; private set; } = null!;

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
        InitPage(pager.Next, pager.Prev);
    }

    private Action? onNextPage;
    private Action? onPrevPage;

    /// <summary>Binds the page buttons, in place of what they ran before.</summary>
    public void InitPage(Action onNext, Action onPrev)
    {
        if (onNextPage is not null)
            nextRanking.Clicked -= onNextPage;
        if (onPrevPage is not null)
            backRanking.Clicked -= onPrevPage;
        (onNextPage, onPrevPage) = (onNext, onPrev);
        nextRanking.Clicked += onNext;
        backRanking.Clicked += onPrev;
    }

    private static Player? LocalPlayer => GameDataManager.Instance?.player;

    public void Init(RankingType type, int masterEventId, Action? onShowDetailEnter, Action? onShowDetailExit)
    {
        pager.Open(masterEventId, onShowDetailEnter, onShowDetailExit);
        // A full screen under the header, whatever order its name would give a dialog.
        if (GetComponent<Canvas>() is { } c)
            c.SortingOrder = (int)UICanvasSortOrder.EventRanking;
        if (!bound)
        {
            bound = true;
            showReward.Clicked += ShowReward;
        }
        if (MasterEvent.Get(masterEventId) is { } row && MasterStoryPart.Get(row.masterStoryPartId) is { } part)
            seasonText.Value =
                UIUtility.GetDateString3(ServerTime.LocalToLocalDateTime(part.openAt))
                + " \uFF5E "
                + UIUtility.GetDateString3(ServerTime.LocalToLocalDateTime(part.closeAt));
        var shown = type == RankingType.Top || pager.playerRanking < 1 ? RankingType.Top : RankingType.Near;
        switchButtonWidget.Init(shown, SwitchTop, SwitchAround);
        if (shown == RankingType.Top)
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
            dialog.SetEventRankingReward(pager.masterEventId, LocalPlayer?.eventRanking?.ranking ?? 0, null);
    }

    public void SwitchTop()
    {
        scrollView.SceneObject.SetActive(true);
        pager.ShowTop();
    }

    /// <summary>The places around the player; one without a place is told how to take one.</summary>
    public void SwitchAround() =>
        pager.ShowAround(() =>
        {
            scrollView.SceneObject.SetActive(false);
            ShowMessage("event_ranking_desc_0004");
        });

    // An empty page says the ranking has no one yet; a refused one also hides the list, with a message when the
    // answer was unreadable.
    private void ShowEmpty(ErrorCode? error)
    {
        if (error is null)
        {
            scrollView.SceneObject.SetActive(true);
            emptyMessageObj.SetActive(false);
            return;
        }
        ShowMessage("guild_desc_0069");
        if (error == ErrorCode.Ok)
            return;
        scrollView.SceneObject.SetActive(false);
        if (
            error == ErrorCode.InvalidData
            && UIManager.instance.AddView(ModalWindowTypeXController.ViewName, "msg") is ModalWindowTypeXController box
        )
            box.SetMessageOKMode(
                MasterText.Localize("modal_title_event_ranking_error"),
                MasterText.Localize("event_ranking_desc_0003"),
                MasterText.Localize("button_label_0001"),
                Popup.PopupButtonType.Major,
                null,
                null
            );
    }

    private void ShowMessage(string key)
    {
        emptyMessageObj.SetActive(true);
        emptyMessageText.Value = MasterText.Localize(key);
    }
}
