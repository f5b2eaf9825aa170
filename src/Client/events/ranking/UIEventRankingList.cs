using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>One ranker of an event, with what its character detail opens and closes with.</summary>
public sealed record UIEventRankingListData(
    int masterEventId,
    EventRanking eventRanking,
    Action? onEnter,
    Action? onExit
);

/// <summary>One cell of a ranking page: the ranker's row.</summary>
public sealed class UIEventRankingListNode : Component
{
    [Bound]
    public UIEventRankingItem Item = null!;

    public void Init(UIEventRankingListData data) =>
        Item.Init(data.masterEventId, data.eventRanking, data.onEnter, data.onExit);
}

/// <summary>A page of an event's ranking, best place first.</summary>
public sealed class UIEventRankingList
    : UIInfinityList<UIEventRankingListData, UIEventRankingListNode, EventRankingSortType>
{
    protected override void InitializeListData(ListData data) => data.sortGroup = 0;

    protected override void UpdateListNode(ListNode node, UIEventRankingListData data) => node.node.Init(data);

    protected override int GetSortingOrder(UIEventRankingListData data, EventRankingSortType sortKey) =>
        data.eventRanking.ranking;

    /// <summary>
    /// Lays a page out from the hidden row once the list's area is tall enough for a row, then scrolls to the row at
    /// <paramref name="focusIndex"/> (none when negative).
    /// </summary>
    public System.Collections.IEnumerator ShowPage(
        UIEventRankingListData[] data,
        UIEventRankingListNode row,
        int focusIndex
    )
    {
        while (scrollView?.RectTransform is { } area && area.Rect.height < cellSize.Y)
            yield return null;
        row.SceneObject.SetActive(true);
        InitializeWithInstantiate(data, row, EventRankingSortType.Ranking, SortOrder.Ascending, null, null, null, true);
        row.SceneObject.SetActive(false);
        if (focusIndex >= 0)
            SetFocusScrollPosition(focusIndex);
    }
}
