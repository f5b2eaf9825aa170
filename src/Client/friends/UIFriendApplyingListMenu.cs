/*
 * Shows the sent requests and lets the player withdraw one. Init passes the manager's fetch and
 * the build step to the base menu; a row's push asks for confirmation, and confirming sends the
 * cancel through FriendManager, whose answer comes back here.
 */
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>The requests the player has sent; one can be taken back.</summary>
public sealed class UIFriendApplyingListMenu : FriendListMenu<UIFriendApplyingListData, UIFriendApplyingList>
{
    public void Init(Action<Friend, FriendStatus>? onIconPush, FriendSortType sortType, SortOrder sortOrder) =>
        Fetch(onIconPush, sortType, sortOrder, FriendManager.Instance.RequestGetApplyingList, BuildApplyingFriendList);

    public void BuildApplyingFriendList() =>
        Build(FriendManager.Instance.GetApplyingList(), FriendManager.Instance.GetFriendRequestCountMax());

    protected override UIFriendApplyingListData MakeRow(Friend friend) =>
        new(friend, ConfirmApplyingFriend, onIconPush);

    public void ConfirmApplyingFriend(Friend friend) =>
        Confirm(
            "friend_desc_0004",
            "friend_desc_0016",
            friend,
            () => FriendManager.Instance.RequestCancelApplyingFriend(friend, OnFinishCancelApplyingFriend)
        );

    public void OnFinishCancelApplyingFriend(ErrorCode code)
    {
        // Rebuilds from the manager's list without fetching again; on any other code the rows stay
        // as they are.
        if (code == ErrorCode.Ok)
            BuildApplyingFriendList();
    }
}
