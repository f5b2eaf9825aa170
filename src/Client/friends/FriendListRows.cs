using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

// The row data of the four friend lists: the player shown and what the row's buttons do.

public sealed record UIFriendListData(Friend friend, Action<Friend>? onPush, Action<Friend, FriendStatus>? onIconPush);

public sealed record UIFriendSearchListData(
    Friend friend,
    Action<Friend>? onPush,
    Action<Friend, FriendStatus>? onIconPush
);

public sealed record UIFriendApplyingListData(
    Friend friend,
    Action<Friend>? onPush,
    Action<Friend, FriendStatus>? onIconPush
);

public sealed record UIFriendPendingListData(
    Friend friend,
    Action<Friend>? onOk,
    Action<Friend>? onNo,
    Action<Friend, FriendStatus>? onIconPush
);
