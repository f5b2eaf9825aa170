/*
 * Builds the scrolling list of reward tiers inside its dialog. Created makes the list component
 * and sets its geometry, so it has to run before Init or UpdateList touch rewardList. Init looks
 * up the tiers and passes them to UpdateList, which switches the empty message and starts Build;
 * the rows may therefore appear some frames after Init returns.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>The body of the reward tiers dialog: every tier of the event, in the table's order.</summary>
public sealed class ModalWindowLEventRankingRewardWidget : Widget
{
    public static readonly Vector2 CellSize = new(1440, 168);

    [Bound]
    public UIScrollView scrollView = null!;

    [Bound]
    public RectTransform listContainer = null!;

    [Bound]
    public UIEventRankingRewardListNode rewardListNode = null!;

    [Bound]
    public SceneObject emptyMessage = null!;

    public UIEventRankingRewardList rewardList { get; private set; } = null!;

    private Routine? building;

    protected override void Created()
    {
        base.Created();
        rewardList = scrollView.SceneObject.AddComponent<UIEventRankingRewardList>();
        scrollView.Content = listContainer;
        rewardList.scrollView = scrollView;
        rewardList.listContainer = listContainer;
        rewardList.cellSize = CellSize;
        rewardList.spacing = new Vector2(0, 12);
        rewardList.padding = new Padding(16, 16, 16, 16);
    }

    public void Init(int rankingRewardId, int ranking)
    {
        // Hidden while Build waits, so the bare template does not stand in the list as if it were
        // a tier.
        rewardListNode.SceneObject.SetActive(false);
        UpdateList(MasterEventRankingReward.GetList(rankingRewardId), ranking);
    }

    public void UpdateList(List<EventRankingReward.Element> rows, int ranking)
    {
        emptyMessage.SetActive(rows.Count == 0);
        UIEventRankingRewardListData[] data = [.. rows.Select(r => new UIEventRankingRewardListData(r, ranking))];
        // A build still waiting for the layout holds the older data; stopping it leaves only the
        // latest rows to be built.
        if (building is { IsDone: false })
            StopRoutine(building);
        building = StartRoutine(Build(data));
    }

    // The list makes as many rows as its area holds, so it waits for the layout to size the area.
    private System.Collections.IEnumerator Build(UIEventRankingRewardListData[] data)
    {
        // The area must be at least one cell high: at height 0 it waits another frame, at 168 it
        // goes on. A missing RectTransform ends the wait at once.
        while (scrollView.RectTransform is { } area && area.Rect.height < CellSize.Y)
            yield return null;
        rewardListNode.SceneObject.SetActive(true);
        rewardList.InitializeWithInstantiate(
            data,
            rewardListNode,
            EventRankingRewardSortType.TimeStamp,
            SortOrder.None,
            null,
            null,
            null,
            true
        );
        rewardListNode.SceneObject.SetActive(false);
    }
}
