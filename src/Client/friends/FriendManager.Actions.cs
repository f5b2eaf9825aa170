/*
 * Sends friend requests, break-ups, cancellations, approvals and rejections through the player
 * model and brings the manager's lists into line with the answer. A request method starts the
 * communication indicator, then hands Run the call to send and a handler for the resulting code.
 * On Ok the handler updates the list concerned and the badge before it calls back. Refusals go to
 * ShowError, which picks the text by code and action, except that approval passes its code
 * straight to the caller.
 */
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

// The friend actions: each one command under the communication indicator, which stops in every outcome.
public sealed partial class FriendManager
{
    /// <summary>
    /// Each start needs a matching stop, which Run supplies on both of its paths. Without a scene
    /// manager the call does nothing and the action still goes ahead.
    /// </summary>
    private static void UnderCommunication() => GameSceneManager.Instance?.PlayUnderCommunication(true);

    private static void CommunicationDone() => GameSceneManager.Instance?.StopUnderCommunication();

    public void RequestBecomeFriendByPlayerId(
        int playerId,
        string friendName,
        Action<ErrorCode>? onSuccess,
        Action<ErrorCode>? onError
    )
    {
        UnderCommunication();
        Run(
            (player, done) => player.RequestFriend(playerId, done),
            code =>
            {
                if (code == ErrorCode.Ok)
                {
                    // The list and badge change before the callback, so a menu redrawn from it no
                    // longer finds the player among the search results.
                    RemoveFromList(playerId, searchResultList);
                    UpdateBadge();
                    onSuccess?.Invoke(code);
                }
                else
                    ShowError(State.RequestFriend, code, MasterText.Localize("friend_desc_0003"), friendName, onError);
            }
        );
    }

    /// <summary>The caller hears Ok at once, or the refusal once its dialog is closed.</summary>
    public void RequestBecomeFriend(Friend friend, Action<ErrorCode>? onFinish) =>
        RequestBecomeFriendByPlayerId(friend.playerId, friend.name, onFinish, onFinish);

    /// <summary>
    /// Only Ok reaches onFinish. A refusal hands ShowError a null callback, so its dialog closes
    /// without a report and friendList keeps the entry.
    /// </summary>
    public void RequestBreakFriend(int playerId, string friendName, Action<ErrorCode>? onFinish)
    {
        UnderCommunication();
        Run(
            (player, done) => player.BreakFriend(playerId, done),
            code =>
            {
                if (code == ErrorCode.Ok)
                {
                    RemoveFromList(playerId, friendList);
                    UpdateBadge();
                    onFinish?.Invoke(code);
                }
                else
                    ShowError(State.BreakFriend, code, MasterText.Localize("friend_desc_0002"), friendName, null);
            }
        );
    }

    /// <summary>
    /// As with breaking a friendship, onFinish hears success only, and applyingList changes on Ok
    /// alone.
    /// </summary>
    public void RequestCancelApplyingFriend(Friend friend, Action<ErrorCode>? onFinish)
    {
        UnderCommunication();
        Run(
            (player, done) => player.CancelFriendRequest(friend.playerId, done),
            code =>
            {
                if (code == ErrorCode.Ok)
                {
                    RemoveFromList(friend.playerId, applyingList);
                    UpdateBadge();
                    onFinish?.Invoke(code);
                }
                else
                    ShowError(
                        State.CancelRequestFriend,
                        code,
                        MasterText.Localize("friend_desc_0004"),
                        friend.name,
                        null
                    );
            }
        );
    }

    /// <summary>A refusal shows nothing here: the approval menu says what happened.</summary>
    public void RequestApprovalFriend(Friend friend, Action<ErrorCode>? onFinish)
    {
        UnderCommunication();
        Run(
            (player, done) => player.ApproveFriendRequest(friend.playerId, done),
            code =>
            {
                if (code == ErrorCode.Ok)
                {
                    BecameFriend(friend);
                    UpdateBadge();
                    RemoveFromList(friend.playerId, approvalList);
                }
                // This stands outside the Ok branch, so refusals arrive here too, including
                // Unknown when there is no player. Callers must check the code before treating the
                // friend as approved.
                onFinish?.Invoke(code);
            }
        );
    }

    /// <summary>
    /// Unlike breaking or cancelling, a refusal is passed to onFinish as well, but only when its
    /// dialog closes; Ok is reported at once.
    /// </summary>
    public void RequestRejectApprovalFriend(Friend friend, Action<ErrorCode>? onFinish)
    {
        UnderCommunication();
        Run(
            (player, done) => player.RejectFriendRequest(friend.playerId, done),
            code =>
            {
                if (code == ErrorCode.Ok)
                {
                    // The count falls only on Ok, together with the entry in approvalList; a
                    // refused rejection leaves both as they were.
                    approvalBadgeNum--;
                    RemoveFromList(friend.playerId, approvalList);
                    UpdateBadge();
                    onFinish?.Invoke(code);
                }
                else
                    ShowError(
                        State.CancelApproveFriend,
                        code,
                        MasterText.Localize("friend_desc_0006"),
                        friend.name,
                        onFinish
                    );
            }
        );
    }

    // Sends through the player model; the indicator stops before the outcome is handled, whatever it is.
    private static void Run(Action<Player, Action<ErrorCode>> send, Action<ErrorCode> then)
    {
        // Nothing is sent without a player, so no answer would come to stop the indicator the
        // caller has started. It is stopped here, and the handler gets Unknown, which leaves the
        // lists alone.
        if (Player is not { } player)
        {
            CommunicationDone();
            then(ErrorCode.Unknown);
            return;
        }
        send(
            player,
            code =>
            {
                // The handler runs first, with the indicator still on; the finally then stops it
                // even if the handler or a caller's callback throws.
                try
                {
                    then(code);
                }
                finally
                {
                    CommunicationDone();
                }
            }
        );
    }

    /// <summary>The dialog of a refused action; closing it reports the code to <paramref name="onFinish"/>.</summary>
    public static void ShowError(
        State state,
        ErrorCode errorCode,
        string titleText,
        string friendName,
        Action<ErrorCode>? onFinish
    )
    {
        // The callback hangs on the dialog, so it runs only for codes that ErrorText has words
        // for. A null onFinish gives a dialog that closes without further action.
        if (ErrorText(state, errorCode, friendName) is { } text)
            ShowMessage(titleText, text, onFinish is null ? null : () => onFinish(errorCode));
    }

    /// <summary>What a refusal says, by its code and the action that met it; none for a code this has no words for.</summary>
    public static string? ErrorText(State state, ErrorCode errorCode, string friendName)
    {
        string Named(string key) => string.Format(MasterText.Localize(key), friendName);
        // NotFound alone depends on the action, so it is passed on to NotFoundText. The two cases
        // for a full list on the player's own side need no name, while their Target counterparts
        // put the friend's name into the text.
        return errorCode switch
        {
            ErrorCode.NotFound => NotFoundText(state, friendName),
            ErrorCode.FriendDuplicated => Named("friend_desc_0022"),
            ErrorCode.FriendRequestDuplicated => Named("friend_desc_0024"),
            ErrorCode.FriendRequestEachOther => Named("friend_desc_0023"),
            ErrorCode.FriendIsFull => MasterText.Localize("friend_desc_0013"),
            ErrorCode.FriendRequestIsFull => MasterText.Localize("friend_desc_0015"),
            ErrorCode.TargetFriendIsFull => Named("friend_desc_0012"),
            ErrorCode.TargetFriendRequestIsFull => Named("friend_desc_0014"),
            _ => null,
        };
    }

    /// <summary>
    /// Does the work of ShowError where the refusal is already known to be NotFound, and reports
    /// that code when the dialog closes.
    /// </summary>
    public static void ShowErrorNotFound(State state, string titleText, string friendName, Action<ErrorCode>? onFinish)
    {
        if (NotFoundText(state, friendName) is { } text)
            ShowMessage(titleText, text, onFinish is null ? null : () => onFinish(ErrorCode.NotFound));
    }

    /// <summary>What a not-found refusal says, by the action that met it; none for an unknown action.</summary>
    public static string? NotFoundText(State state, string friendName)
    {
        string Named(string key) => string.Format(MasterText.Localize(key), friendName);
        // Approving and rejecting share one text: a rejection arrives as CancelApproveFriend, so
        // for a friend named Ann it gives friend_desc_0026 filled with Ann. Breaking a friendship
        // uses a text without the name.
        return state switch
        {
            State.RequestFriend => Named("friend_desc_0021"),
            State.ApproveFriend or State.CancelApproveFriend => Named("friend_desc_0026"),
            State.CancelRequestFriend => Named("friend_desc_0025"),
            State.BreakFriend => MasterText.Localize("friend_desc_0010"),
            _ => null,
        };
    }
}
