/*
 * Fills one reusable row for four kinds of friend list. Each InitFor method picks a button text, a
 * FriendStatus and whether the request time shows, then hands all of it to Fill, which stores the
 * callbacks and writes the texts. The button handlers are attached once in Created and look up the
 * stored callbacks when pressed, so refilling a row for another player only swaps those callbacks.
 * SetupIcon makes the face and leads both tap and hold to the same callback as the row's ground.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// One player in a friend list: their leader's face, name, rank, comment and when they last played, with the list's
/// own buttons. Holding the face opens the player's profile, and so does a tap on the face or anywhere else on the row.
/// </summary>
public sealed class UIFriendListItem : Component
{
    [Bound]
    public Transform iconParent = null!;

    /// <summary>The row's ground behind its texts and buttons.</summary>
    [Bound]
    public UIButton rowButton = null!;

    public CommonIconWidget? friendCharacterIconWidget;

    [Bound("okButton")]
    public Button okButtonWidget = null!;

    [Bound("noButton")]
    public Button noButtonWidget = null!;

    [Bound]
    public Text friendNameValue = null!;

    [Bound]
    public Text friendRankValue = null!;

    [Bound]
    public Text friendIntroduction = null!;

    [Bound]
    public Text friendLastplaytime = null!;

    [Bound]
    public Text friendRequestTime = null!;

    /// <summary>
    /// The player the row now stands for. It is never null: a fill without a friend puts an empty
    /// Friend here, so readers need no null check.
    /// </summary>
    public Friend friendData { get; private set; } = new();

    /// <summary>
    /// The callbacks of the latest fill, with the player already bound in. They are null until the
    /// first fill, and a press before that does nothing.
    /// </summary>
    private Action? onOk;
    private Action? onNo;
    private Action? onIcon;

    protected override void Created()
    {
        // The lambdas read the fields at the moment of the press. Subscribing in Fill instead
        // would add one more handler at each reuse of the row, and one press would then act on
        // several players.
        okButtonWidget.Clicked += () => onOk?.Invoke();
        noButtonWidget.Clicked += () => onNo?.Invoke();
        rowButton.onUpAction = () => onIcon?.Invoke();
    }

    public void InitForFriendList(Friend? friend, Action<Friend>? onPush, Action<Friend, FriendStatus>? onIconPush) =>
        Fill(friend, "friend_desc_0027", false, FriendStatus.Friend, onPush, null, onIconPush);

    /// <summary>
    /// The status is None even when a tie is known; only the button's text, from SearchButtonKey,
    /// tells the tie. The icon callback therefore always gets None from a search row.
    /// </summary>
    public void InitForSearchFriendList(
        Friend? friend,
        Action<Friend>? onPush,
        Action<Friend, FriendStatus>? onIconPush
    ) => Fill(friend, SearchButtonKey(friend), false, FriendStatus.None, onPush, null, onIconPush);

    /// <summary>A found player's button: a request, or what already stands between the two.</summary>
    public static string SearchButtonKey(Friend? friend) =>
        (friend is null ? ErrorCode.Ok : FriendManager.Instance.KnownTie(friend.playerId)) switch
        {
            ErrorCode.FriendDuplicated => "friend_search_tie_friends",
            ErrorCode.FriendRequestDuplicated => "friend_search_tie_asked",
            ErrorCode.FriendRequestEachOther => "friend_search_tie_asking",
            _ => "friend_desc_0003",
        };

    public void InitForApplyingFriendList(
        Friend? friend,
        Action<Friend>? onPush,
        Action<Friend, FriendStatus>? onIconPush
    ) => Fill(friend, "friend_desc_0004", true, FriendStatus.Requesting, onPush, null, onIconPush);

    /// <summary>
    /// The one kind of row that passes a no callback, and so the only one where Fill leaves the
    /// second button showing.
    /// </summary>
    public void InitForApprovalFriendList(
        Friend? friend,
        Action<Friend>? onOk,
        Action<Friend>? onNo,
        Action<Friend, FriendStatus>? onIconPush
    ) => Fill(friend, "friend_desc_0005", true, FriendStatus.Requested, onOk, onNo, onIconPush);

    /// <summary>
    /// Sets callbacks and button states first and the player's own texts last, since the first half
    /// must also run for a row without a friend. The status is not drawn; it only travels to
    /// onIconPush so the receiver knows which kind of row was pressed.
    /// </summary>
    private void Fill(
        Friend? friend,
        string okKey,
        bool requestTime,
        FriendStatus status,
        Action<Friend>? onPush,
        Action<Friend>? onNoPush,
        Action<Friend, FriendStatus>? onIconPush
    )
    {
        friendData = friend ?? new Friend();
        // The lambdas capture this local, not the property, so each callback keeps the player it
        // was made for even after friendData moves on to another.
        var shown = friendData;
        onOk = () => onPush?.Invoke(shown);
        onNo = () => onNoPush?.Invoke(shown);
        onIcon = () => onIconPush?.Invoke(shown, status);
        Label(okButtonWidget, MasterText.Localize(okKey));
        // Set on each fill in both directions, because a reused row may still carry the state of
        // its previous use.
        noButtonWidget.SceneObject.SetActive(onNoPush is not null);
        if (onNoPush is not null)
            Label(noButtonWidget, MasterText.Localize("friend_desc_0006"));
        friendRequestTime.SceneObject.SetActive(requestTime);
        // Without a friend the name, rank, comment, times and face are left as the last fill wrote
        // them; only the buttons and the visibility of the request time have changed.
        if (friend is null)
            return;
        SetupIcon(friend.character.masterObjectId);
        friendNameValue.Value = friend.name;
        friendRankValue.Value = string.Format(MasterText.Localize("friend_rank_value"), friend.rank);
        friendIntroduction.Value = friend.comment;
        friendLastplaytime.Value = GetLastPlayTime(friend.lastAccessedAt);
        if (requestTime)
            friendRequestTime.Value = GetRequestTime(friend.createdAt);
    }

    public void SetupIcon(int masterObjectId)
    {
        // The widget of the last fill is passed in and the result stored again, so the field names
        // the icon now in use. A null result leaves the row without a face, but its texts and
        // buttons still work.
        friendCharacterIconWidget = UIUtility.CreateCommonIconForChara(iconParent, friendCharacterIconWidget);
        if (friendCharacterIconWidget is not { } icon)
            return;
        // The face fills its slot in the row, whatever size the icon template draws at.
        if (iconParent is RectTransform slot && icon.Transform is RectTransform own && own.SizeDelta.X > 0)
        {
            // The smaller ratio keeps the whole icon inside the slot without stretching it. A 120
            // by 150 icon in a 90 by 90 slot gives 0.75 and 0.6, so it is drawn at 0.6, as 72 by
            // 90. The width check above keeps a zero width out of the division.
            var scale = MathF.Min(slot.SizeDelta.X / own.SizeDelta.X, slot.SizeDelta.Y / own.SizeDelta.Y);
            own.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
        }
        icon.InitializeCharacterMode(masterObjectId, true, false);
        icon.HideElementInfo();
        icon.HideNumberLabel();
        if (icon.button is { } button)
        {
            // A tap is what a player tries first; the hold stays for those who know it.
            button.onUpAction = () => onIcon?.Invoke();
            button.onPressAction = () => onIcon?.Invoke();
        }
    }

    /// <summary>
    /// The elapsed time is worked out once, against ServerTime.now at the fill; the text does not
    /// advance until the row is filled again.
    /// </summary>
    public static string GetLastPlayTime(int time) =>
        string.Format(MasterText.Localize("friend_desc_0007"), UIUtility.GetLast(ServerTime.now, time));

    public static string GetRequestTime(int time) =>
        string.Format(MasterText.Localize("friend_desc_0041"), UIUtility.GetLast(ServerTime.now, time));

    /// <summary>
    /// The text sits on a direct child named "label". A button without that child, or whose child
    /// has no Text, keeps its look and nothing is thrown.
    /// </summary>
    private static void Label(Button button, string text)
    {
        if (button.Transform.Find("label")?.GetComponent<Text>() is { } label)
            label.Value = text;
    }
}
