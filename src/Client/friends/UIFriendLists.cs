/*
 * Turns a player into the one integer a friend list is sorted by, and binds the plain friend list
 * to its row widget. FriendSortKey is shared: the pending list asks it for keys too, so a change
 * here reorders both.
 */
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>How the sorted friend lists order their players; every row is in one group.</summary>
internal static class FriendSortKey
{
    public static int Of(Friend? friend, FriendSortType sortType)
    {
        if (friend is null)
            return 0;
        switch (sortType)
        {
            // Both types read the same time, so choosing one or the other gives the same order.
            case FriendSortType.TimeStamp:
            case FriendSortType.CreateAt:
                return friend.createdAt;
            case FriendSortType.LastAccessedAt:
                return friend.lastAccessedAt;
            case FriendSortType.Rank:
                return friend.rank;
            case FriendSortType.Element:
                // Element and weapon category belong to the leader's master row, not to the
                // friend. A leader the master does not know counts as 0 and sorts together with
                // the other zeros.
                return MasterObject.Get(friend.character.masterObjectId)?.element ?? 0;
            case FriendSortType.WeaponCategory:
                return MasterObject.Get(friend.character.masterObjectId)?.weaponCategory ?? 0;
            case FriendSortType.Guild:
                return friend.guild.id;
            default:
                Debug.LogWarning("invalid friend sort type:" + (int)sortType);
                // An unknown type gives each row the same key, so the list still shows, only
                // without a meaningful order.
                return 0;
        }
    }
}

public sealed class UIFriendList : UIInfinityList<UIFriendListData, UIFriendListNode, FriendSortType>
{
    protected override void UpdateListNode(ListNode node, UIFriendListData row) =>
        node.node.friendItem.InitForFriendList(row.friend, row.onPush, row.onIconPush);

    protected override int GetSortingOrder(UIFriendListData data, FriendSortType sortKey) =>
        FriendSortKey.Of(data.friend, sortKey);
}
