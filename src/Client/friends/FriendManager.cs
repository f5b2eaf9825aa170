using System.Globalization;
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// The client's view of the player's friendships and every friend action: the friend list, the last search, the
/// requests sent and received, and the badge of requests waiting for an answer. Each action is one command; the
/// lists and counts follow its answer, and every success asks the server for fresh counts so the badges show its
/// numbers. It belongs to the signed-in player: a restart, and so an account transfer, empties it.
/// </summary>
public sealed partial class FriendManager : Singleton<FriendManager>
{
    public enum Tab
    {
        FriendList = 0,
        Search = 1,
        Applying = 2,
        Approve = 3,
        Invite = 4,
    }

    /// <summary>Which action a not-found refusal belongs to; each names it in its own words.</summary>
    public enum State
    {
        RequestFriend = 0,
        ApproveFriend = 1,
        CancelRequestFriend = 2,
        CancelApproveFriend = 3,
        BreakFriend = 4,
    }

    public const string ButtonOkKey = "button_label_0001";

    /// <summary>What the player reads when a list could not be fetched.</summary>
    public const string ListFailedKey = "friend_desc_0049";

    public Tab tab { get; set; }

    public int applyingBadgeNum { get; set; }

    public int approvalBadgeNum { get; set; }

    public int friendBadgeNum { get; set; }

    public int friendFirstHelperRewardNum { get; set; }

    public bool readyFriendList { get; set; }

    private List<Friend>? friendList;
    private List<Friend>? searchResultList;
    private List<Friend>? applyingList;
    private List<Friend>? approvalList;

    private Action? onGetFriendList;
    private Action<List<Friend>>? onGetSearchList;
    private Action<List<Friend>>? onGetApplyingList;
    private Action<List<Friend>>? onGetApprovalList;

    /// <summary>The badge listener of the open friends window; cleared when the window closes.</summary>
    public Action<ErrorCode, Player.FriendCount>? onUpdateBadge { get; set; }

    private static Player? Player => GameDataManager.Instance?.player;

    public List<Friend>? GetFriendList() => friendList;

    public List<Friend>? GetSearchResultList() => searchResultList;

    public List<Friend>? GetApplyingList() => applyingList;

    public List<Friend>? GetApprovalList() => approvalList;

    public bool IsFriend(int playerId) => friendList?.Any(f => f.playerId == playerId) == true;

    /// <summary>
    /// What the lists already say stands between the player and someone found: friends, asked by the player, asking
    /// the player, or nothing (Ok). A search row offers a request only for nothing.
    /// </summary>
    public ErrorCode KnownTie(int playerId)
    {
        bool In(List<Friend>? list) => list?.Any(f => f.playerId == playerId) == true;
        if (In(friendList))
            return ErrorCode.FriendDuplicated;
        if (In(applyingList))
            return ErrorCode.FriendRequestDuplicated;
        return In(approvalList) ? ErrorCode.FriendRequestEachOther : ErrorCode.Ok;
    }

    public int GetFriendCountMax() => Player?.GetFriendCountMax() ?? 0;

    public int GetFriendRequestCountMax() => MasterParameter.GetValue("friend_request_count_max", 0);

    public int GetFriendApproveCountMax() => MasterParameter.GetValue("friend_approve_count_max", 0);

    /// <summary>A decimal player id, with blanks around it and a sign allowed; anything else is a name.</summary>
    public static bool TryGetSearchPlayerId(string text, out int playerId)
    {
        playerId = 0;
        return int.TryParse(
            text,
            NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign,
            CultureInfo.InvariantCulture,
            out playerId
        );
    }

    /// <summary>Forgets everything of the player who was signed in: lists, counts, the open window's listener.</summary>
    public void Reset()
    {
        tab = Tab.FriendList;
        applyingBadgeNum = 0;
        approvalBadgeNum = 0;
        friendBadgeNum = 0;
        friendFirstHelperRewardNum = 0;
        readyFriendList = false;
        friendList = null;
        searchResultList = null;
        applyingList = null;
        approvalList = null;
        onGetFriendList = null;
        onGetSearchList = null;
        onGetApplyingList = null;
        onGetApprovalList = null;
        onUpdateBadge = null;
        sinceBadgePoll = 0f;
    }

    public void GetFriendCount(Action<ErrorCode, Player.FriendCount>? onFinish)
    {
        if (Player is not { } player)
        {
            onFinish?.Invoke(ErrorCode.Unknown, new Player.FriendCount());
            return;
        }
        player.GetFriendCount(
            (code, count) =>
            {
                if (code == ErrorCode.Ok)
                {
                    approvalBadgeNum = count.approvals;
                    friendFirstHelperRewardNum = count.helperHcBonus;
                }
                onFinish?.Invoke(code, count);
            }
        );
    }

    /// <summary>Fetches the counts for the open window's badges.</summary>
    public void UpdateBadge() => GetFriendCount(onUpdateBadge);

    /// <summary>How often an open friends window asks for fresh counts while it simply stands there.</summary>
    public const float BadgePollSeconds = 5f;

    private float sinceBadgePoll;

    /// <summary>
    /// Called every frame by the open window. A request sent or accepted by the other side meanwhile shows up
    /// within a few seconds: the counts come back to the window's listener, which fetches the list on show again
    /// when its count has moved. Nothing is asked while no window listens.
    /// </summary>
    public bool PollBadge(float deltaSeconds)
    {
        if (onUpdateBadge is null)
        {
            sinceBadgePoll = 0f;
            return false;
        }
        sinceBadgePoll += deltaSeconds;
        if (sinceBadgePoll < BadgePollSeconds)
            return false;
        sinceBadgePoll = 0f;
        UpdateBadge();
        return true;
    }

    public void RequestGetFriendList(Action? onGetFriendList)
    {
        this.onGetFriendList = onGetFriendList;
        readyFriendList = false;
        Player?.GetFriendList(
            (code, list) =>
            {
                readyFriendList = true;
                friendList = list;
                if (code != ErrorCode.Ok)
                {
                    ShowMessage("", MasterText.Localize(ListFailedKey), null);
                    return;
                }
                this.onGetFriendList?.Invoke();
            }
        );
    }

    /// <summary>
    /// Finds players, and with them fetches the requests sent and received, so that each row found already says
    /// whether a request waits either way: one who has asked the player is not offered a second request.
    /// </summary>
    public void RequestGetSearchList(string searchText, Action<List<Friend>>? onGetSearchList)
    {
        this.onGetSearchList = onGetSearchList;
        if (Player is not { } player)
            return;
        var byId = TryGetSearchPlayerId(searchText, out var playerId);
        var waiting = 2;
        var found = new List<Friend>();
        var failed = false;
        void Answered()
        {
            if (--waiting > 0)
                return;
            searchResultList = found;
            if (failed)
                ShowMessage("", MasterText.Localize(ListFailedKey), null);
            this.onGetSearchList?.Invoke(found);
        }
        player.SearchFriend(
            byId ? playerId : 0,
            byId ? "" : searchText,
            (code, list) =>
            {
                found = list;
                failed = code != ErrorCode.Ok;
                Answered();
            }
        );
        RequestTies(Answered);
    }

    /// <summary>
    /// Fetches the requests the player has sent and those waiting for the player, so that <see cref="KnownTie"/>
    /// answers from the server's lists; <paramref name="onFetched"/> runs once both have come back. A list that could
    /// not be fetched keeps what was known before, and says nothing: the screen asking goes on without it.
    /// </summary>
    public void RequestTies(Action? onFetched)
    {
        if (Player is not { } player)
        {
            onFetched?.Invoke();
            return;
        }
        var waiting = 2;
        void Answered()
        {
            if (--waiting == 0)
                onFetched?.Invoke();
        }
        player.GetFriendRequestList(
            (code, list) =>
            {
                if (code == ErrorCode.Ok)
                    applyingList = list;
                Answered();
            }
        );
        player.GetFriendApproveList(
            (code, list) =>
            {
                if (code == ErrorCode.Ok)
                    approvalList = list;
                Answered();
            }
        );
    }

    public void RequestGetApplyingList(Action<List<Friend>>? onGetApplyingList)
    {
        this.onGetApplyingList = onGetApplyingList;
        Player?.GetFriendRequestList(
            (code, list) =>
            {
                applyingList = list;
                if (code != ErrorCode.Ok)
                    ShowMessage("", MasterText.Localize(ListFailedKey), null);
                this.onGetApplyingList?.Invoke(list);
            }
        );
    }

    public void RequestGetApprovalList(Action<List<Friend>>? onGetApprovalList)
    {
        this.onGetApprovalList = onGetApprovalList;
        Player?.GetFriendApproveList(
            (code, list) =>
            {
                approvalList = list;
                approvalBadgeNum = list.Count;
                if (code != ErrorCode.Ok)
                    ShowMessage(MasterText.Localize("friend_desc_0037"), MasterText.Localize("friend_desc_0038"), null);
                this.onGetApprovalList?.Invoke(list);
            }
        );
    }

    public void BecameFriend(Friend friend)
    {
        approvalBadgeNum--;
        friendBadgeNum++;
        friend.SetCreatedAt(ServerTime.now);
        (friendList ??= []).Insert(0, friend);
    }

    public void AddApplyingList(Friend friend)
    {
        friend.SetCreatedAt(ServerTime.now);
        (applyingList ??= []).Insert(0, friend);
    }

    /// <summary>Takes the first entry of the player out of a list; a list without it is left as it is.</summary>
    public static void RemoveFromList(int playerId, List<Friend>? list)
    {
        var index = list?.FindIndex(f => f.playerId == playerId) ?? -1;
        if (index >= 0)
            list!.RemoveAt(index);
    }

    internal static void ShowMessage(string title, string text, Action? onFinish)
    {
        if (!UIManager.isActive)
            return;
        var dialog = UIManager.instance.AddView(ModalWindowTypeXController.ViewName) as ModalWindowTypeXController;
        dialog?.SetMessageOKMode(
            title,
            text,
            MasterText.Localize(ButtonOkKey),
            Popup.PopupButtonType.Major,
            onFinish,
            onFinish
        );
    }
}
