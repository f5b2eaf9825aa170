using Velk.Engine;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>The requests waiting for the player's answer, each with a yes and a no.</summary>
public sealed class UIFriendPendingList : UIInfinityList<UIFriendPendingListData, UIFriendListNode, FriendSortType>
{
    protected override void UpdateListNode(ListNode node, UIFriendPendingListData row) =>
        node.node.friendItem.InitForApprovalFriendList(row.friend, row.onOk, row.onNo, row.onIconPush);

    protected override int GetSortingOrder(UIFriendPendingListData data, FriendSortType sortKey) =>
        FriendSortKey.Of(data.friend, sortKey);
}
