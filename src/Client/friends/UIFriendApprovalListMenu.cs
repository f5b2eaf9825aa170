/*
 * Shows the requests waiting for the player and carries each answer through. Rows lead to one of
 * two confirm steps, which remember the friend and, once confirmed, send the command through
 * FriendManager. The finish handlers get only an error code, so they take the name for their
 * message from the remembered friend. Success also rebuilds the rows and refreshes the home badge.
 */
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>The requests waiting for the player's answer: each can be accepted or turned down.</summary>
public sealed class UIFriendApprovalListMenu : FriendListMenu<UIFriendPendingListData, UIFriendPendingList>
{
    public Friend? targetFriend { get; private set; }

    public void Init(Action<Friend, FriendStatus>? onIconPush, FriendSortType sortType, SortOrder sortOrder) =>
        Fetch(onIconPush, sortType, sortOrder, FriendManager.Instance.RequestGetApprovalList, BuildFriendList);

    public void BuildFriendList() =>
        Build(FriendManager.Instance.GetApprovalList(), FriendManager.Instance.GetFriendApproveCountMax());

    protected override UIFriendPendingListData MakeRow(Friend friend) =>
        new(friend, ConfirmApprovalFriend, ConfirmRejectApprovalFriend, onIconPush);

    public void ConfirmApprovalFriend(Friend friend)
    {
        // Must be set before the command goes out, because OnFinishApprovalFriend reads the name
        // from here.
        targetFriend = friend;
        Confirm(
            "friend_desc_0005",
            "friend_desc_0020",
            friend,
            () => FriendManager.Instance.RequestApprovalFriend(friend, OnFinishApprovalFriend)
        );
    }

    public void ConfirmRejectApprovalFriend(Friend friend)
    {
        targetFriend = friend;
        Confirm(
            "friend_desc_0006",
            "friend_desc_0018",
            friend,
            () => FriendManager.Instance.RequestRejectApprovalFriend(friend, OnFinishRejectApprovalFriend)
        );
    }

    /// <summary>
    /// Falls back to an empty name while no request has been picked.
    /// </summary>
    private string TargetName => targetFriend?.name ?? "";

    public void OnFinishApprovalFriend(ErrorCode code)
    {
        if (code == ErrorCode.Ok)
        {
            // Draws from the manager's approval list as it stands now; nothing is fetched here.
            BuildFriendList();
            UIUtility.UpdateBadgeHomeMenu(1);
        }
        string Named(string key) => string.Format(MasterText.Localize(key), TargetName);
        // The title stays a key while the text is already localized. FriendIsFull, for example,
        // gives the key friend_desc_0047 and the text of friend_desc_0043 with the name filled in;
        // NotFound and unlisted codes use texts without a name.
        var (title, text) = code switch
        {
            ErrorCode.Ok => ("friend_desc_0046", Named("friend_desc_0017")),
            ErrorCode.FriendDuplicated => ("friend_desc_0047", Named("friend_desc_0022")),
            ErrorCode.FriendIsFull => ("friend_desc_0047", Named("friend_desc_0043")),
            ErrorCode.TargetFriendIsFull => ("friend_desc_0047", Named("friend_desc_0044")),
            ErrorCode.NotFound => ("friend_desc_0047", MasterText.Localize("friend_desc_0048")),
            _ => ("friend_desc_0047", MasterText.Localize("friend_desc_0045")),
        };
        Tell(title, text);
    }

    /// <summary>
    /// Unlike an approval, every failure here gets the same message, whatever the code.
    /// </summary>
    public void OnFinishRejectApprovalFriend(ErrorCode code)
    {
        if (code == ErrorCode.Ok)
        {
            BuildFriendList();
            UIUtility.UpdateBadgeHomeMenu(1);
            Tell("friend_desc_0050", string.Format(MasterText.Localize("friend_desc_0051"), TargetName));
        }
        else
            Tell("friend_desc_0053", MasterText.Localize("friend_desc_0052"));
    }
}
