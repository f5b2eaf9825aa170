/*
 * Runs a player search and sends friend requests from its result. Search sends the trimmed text
 * through FriendManager, Open ends the indicator, and BuildSearchFriendList reads the result back
 * from the manager and fills the rows. A row's button leads to ConfirmRequestBecomeFriend, which
 * either tells of a known tie or asks for confirmation before the request goes out. Each
 * UnderCommunication in Search is paired with the CommunicationDone in Open.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>Finds players by id or by name; a friend request is sent from the result.</summary>
public sealed class UIFriendSearchMenu : FriendListMenu<UIFriendSearchListData, UIFriendSearchList>
{
    [Bound]
    public InputField searchInputField = null!;

    [Bound("searchButton")]
    public Button searchButtonWidget = null!;

    [Bound]
    public SceneObject notFound = null!;

    /// <summary>
    /// Set just before the confirmation opens and read again when the request succeeds, because the
    /// finish callback carries only a code and the message needs the name.
    /// </summary>
    public Friend? targetFriend { get; private set; }

    protected override void Created()
    {
        base.Created();
        searchButtonWidget.Clicked += Search;
        // Only fills in a text component that is not set yet, from the field's child named "text".
        searchInputField.TextComponent ??= searchInputField.Transform.Find("text")?.GetComponent<Velk.Engine.UI.Text>();
    }

    /// <summary>The rows of an earlier search stay as they were.</summary>
    public void Init(Action<Friend, FriendStatus>? onIconPush)
    {
        this.onIconPush = onIconPush;
        SceneObject.SetActive(true);
        listItem.SetActive(false);
        notFound.SetActive(false);
    }

    public void Search()
    {
        var text = searchInputField.Value;
        // Text of nothing but spaces counts as empty and never reaches the server; "  Ann " is
        // searched as "Ann".
        if (text.Trim().Length == 0)
        {
            Tell("friend_desc_0039", MasterText.Localize("friend_desc_0040"));
            return;
        }
        UnderCommunication();
        FriendManager.Instance.RequestGetSearchList(text.Trim(), Open);
    }

    public void Open(List<Friend> list)
    {
        // Comes before the alive check, so the indicator ends even when the window was closed
        // before the answer came.
        CommunicationDone();
        if (SceneObject.IsAlive())
            BuildSearchFriendList();
    }

    public void BuildSearchFriendList()
    {
        // A missing result is treated like an empty one: the not-found notice shows and the rows
        // are cleared by building from an empty list.
        var result = FriendManager.Instance.GetSearchResultList() ?? [];
        notFound.SetActive(result.Count == 0);
        UpdateList(result);
    }

    /// <summary>The server's order, the most recently seen first.</summary>
    public void UpdateList(List<Friend> list)
    {
        // UIFriendSearchList takes lastAccessedAt as its key whatever the sort type, so here only
        // the descending order shapes the result.
        sortType = FriendSortType.TimeStamp;
        sortOrder = SortOrder.Descending;
        isReady = true;
        Build(list, 0);
    }

    protected override UIFriendSearchListData MakeRow(Friend friend) =>
        new(friend, ConfirmRequestBecomeFriend, onIconPush);

    public void ConfirmRequestBecomeFriend(Friend friend)
    {
        // A friend or a request already known is told at once, as the server would refuse it.
        var tie = FriendManager.Instance.KnownTie(friend.playerId);
        // Both parts are needed: a tie for which ErrorText has no words falls through to the
        // normal confirmation instead of showing an empty message.
        if (
            tie != ErrorCode.Ok
            && FriendManager.ErrorText(FriendManager.State.RequestFriend, tie, friend.name) is { } known
        )
        {
            Tell("friend_desc_0003", known);
            return;
        }
        targetFriend = friend;
        Confirm(
            "friend_desc_0003",
            "friend_desc_0019",
            friend,
            () => FriendManager.Instance.RequestBecomeFriend(friend, OnFinishRequestBecomeFriend)
        );
    }

    public void OnFinishRequestBecomeFriend(ErrorCode code)
    {
        if (code != ErrorCode.Ok)
            return;
        // Building again makes each row ask KnownTie for its button text, so the player just asked
        // need not keep the plain request button.
        BuildSearchFriendList();
        Tell("friend_desc_0054", string.Format(MasterText.Localize("friend_desc_0011"), targetFriend?.name ?? ""));
    }
}
