using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

public sealed record UIPresentBoxListData(
    Player.Present present,
    Action<ErrorCode, List<Player.Present>>? onFinishReceive
);

/// <summary>A copy of the present row template.</summary>
public sealed class UIPresentBoxListNode : Component
{
    [Bound]
    public UIPresentListItem presentItem = null!;

    public void Init(UIPresentBoxListData data) => presentItem.InitForPresent(data.present, data.onFinishReceive);
}

/// <summary>The presents of the page shown, in the server's order.</summary>
public sealed class UIPresentBoxList : UIInfinityList<UIPresentBoxListData, UIPresentBoxListNode, PresentBoxSortType>
{
    protected override void UpdateListNode(ListNode node, UIPresentBoxListData data) => node.node.Init(data);

    protected override int GetSortingOrder(UIPresentBoxListData data, PresentBoxSortType sortKey) =>
        data.present.expireAt;
}

public sealed record UIPresentBoxHistoryListData(Player.Present present);

/// <summary>A copy of the received-present row template.</summary>
public sealed class UIPresentBoxHistoryListNode : Component
{
    [Bound]
    public UIPresentListItem presentHistoryItem = null!;

    public void Init(UIPresentBoxHistoryListData data) => presentHistoryItem.InitForHistory(data.present);
}

/// <summary>The received presents of the history page shown, newest first.</summary>
public sealed class UIPresentBoxHistoryList
    : UIInfinityList<UIPresentBoxHistoryListData, UIPresentBoxHistoryListNode, PresentBoxHistorySortType>
{
    protected override void UpdateListNode(ListNode node, UIPresentBoxHistoryListData data) => node.node.Init(data);

    protected override int GetSortingOrder(UIPresentBoxHistoryListData data, PresentBoxHistorySortType sortKey) =>
        data.present.receivedAt;
}
