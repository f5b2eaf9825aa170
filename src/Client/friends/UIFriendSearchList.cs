using Velk.Engine;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>The players a search found, in the order the server gave them.</summary>
public sealed class UIFriendSearchList : UIInfinityList<UIFriendSearchListData, UIFriendListNode, FriendSortType>
{
    protected override void UpdateListNode(ListNode node, UIFriendSearchListData row) =>
        node.node.friendItem.InitForSearchFriendList(row.friend, row.onPush, row.onIconPush);

    protected override int GetSortingOrder(UIFriendSearchListData data, FriendSortType sortKey) =>
        data.friend.lastAccessedAt;
}
