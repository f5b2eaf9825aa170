/*
 * Fills a list node from a sent-request row, handing on its push and icon-push callbacks, and
 * takes the row's sort number for the chosen key from FriendSortKey.
 */
using Velk.Engine;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>The requests the player has sent.</summary>
public sealed class UIFriendApplyingList : UIInfinityList<UIFriendApplyingListData, UIFriendListNode, FriendSortType>
{
    protected override void UpdateListNode(ListNode node, UIFriendApplyingListData row) =>
        node.node.friendItem.InitForApplyingFriendList(row.friend, row.onPush, row.onIconPush);

    protected override int GetSortingOrder(UIFriendApplyingListData data, FriendSortType sortKey) =>
        FriendSortKey.Of(data.friend, sortKey);
}
