/*
 * Sends the friend requests and turns the answers into values for the caller. The list calls share
 * ReadFriends, whose flags choose the creation time, the form of the passive skill levels and the
 * sort order. The calls that change a friendship hand back only an error code. Except for
 * GetFriendCount, the requests pass Send a mapping from server errors to error codes, built on
 * FriendRefusal. Nothing read here is stored in the player, so a caller that needs fresh lists
 * must ask again.
 */
using System.Text.Json.Nodes;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor.GameData;

public sealed partial class Player
{
    /// <summary>
    /// The limit follows the current rank, so a value read before a rank change may no longer hold;
    /// the two limits below do not depend on rank.
    /// </summary>
    public int GetFriendCountMax() => MasterExchange.GetFriendCountMax(rank);

    public int GetFriendRequestCountMax() => MasterParameter.GetValue("friend_request_count_max", 0);

    public int GetFriendApproveCountMax() => MasterParameter.GetValue("friend_approve_count_max", 0);

    /// <summary>
    /// The command is written with its namespace to keep it apart from the result type of the same
    /// name.
    /// </summary>
    public void GetFriendCount(Action<ErrorCode, FriendCount>? onFinish) =>
        Send(
            new ServerAPI.FriendCount(),
            (_, answer) =>
            {
                // An answer without counts still hands the caller a new object, never null.
                var count = new FriendCount();
                if (answer.count is { } c)
                {
                    // Negative numbers are raised to 0, so a sent -1 is shown as 0 while 7 stays
                    // 7.
                    count.friends = Math.Max(c.friends, 0);
                    count.requests = Math.Max(c.requests, 0);
                    count.approvals = Math.Max(c.approvals, 0);
                    count.helperHcBonus = Math.Max(c.helperHcBonus, 0);
                }
                onFinish?.Invoke(ErrorCode.Ok, count);
            }
        );

    /// <summary>Players by id or name, most recently seen first.</summary>
    public void SearchFriend(int targetPlayerId, string name, Action<ErrorCode, List<Friend>>? onFinish) =>
        Send(
            new FriendSearch { request = { targetPlayerId = targetPlayerId, name = name } },
            (code, answer) =>
                onFinish?.Invoke(code, ReadFriends(answer, withCreatedAt: false, slotLevels: false, byCreation: false)),
            FriendRefusal
        );

    /// <summary>The player's own pending requests, newest first.</summary>
    public void GetFriendRequestList(Action<ErrorCode, List<Friend>>? onFinish) =>
        Send(
            new FriendRequestList(),
            (code, answer) => onFinish?.Invoke(code, ReadFriends(answer, true, slotLevels: true, true)),
            FriendRefusal
        );

    /// <summary>Requests received and waiting for approval, newest first.</summary>
    public void GetFriendApproveList(Action<ErrorCode, List<Friend>>? onFinish) =>
        Send(
            new FriendApproveList(),
            (code, answer) => onFinish?.Invoke(code, ReadFriends(answer, true, slotLevels: false, true)),
            FriendRefusal
        );

    /// <summary>
    /// Newest friendship record first, by createdAt. Each character takes a single passive skill
    /// level here, unlike the player's own pending requests, which carry one level per slot.
    /// </summary>
    public void GetFriendList(Action<ErrorCode, List<Friend>>? onFinish) =>
        Send(
            new FriendList(),
            (code, answer) => onFinish?.Invoke(code, ReadFriends(answer, true, slotLevels: false, true)),
            FriendRefusal
        );

    // The seven friend-rule refusals map in order onto their own codes.
    public void RequestFriend(int targetPlayerId, Action<ErrorCode>? onFinish) =>
        Send(
            new FriendRequest { request = { targetPlayerId = targetPlayerId } },
            (code, _) => onFinish?.Invoke(code),
            error =>
                error is >= Error.FRIEND_DUPLICATED and <= Error.TARGET_FRIEND_REQUEST_IS_FULL
                    ? (ErrorCode)((int)error - 10075)
                    : FriendRefusal(error)
        );

    /// <summary>
    /// Success changes nothing in the player; the caller gets the code and has to fetch the request
    /// list again to see the effect.
    /// </summary>
    public void CancelFriendRequest(int targetPlayerId, Action<ErrorCode>? onFinish) =>
        Send(
            new FriendRequestCancel { request = { targetPlayerId = targetPlayerId } },
            (code, _) => onFinish?.Invoke(code),
            FriendRefusal
        );

    /// <summary>
    /// Three refusals keep a code of their own so that the caller can tell a duplicate from a full
    /// list, and whose list is full. The remaining errors fall through to FriendRefusal.
    /// </summary>
    public void ApproveFriendRequest(int targetPlayerId, Action<ErrorCode>? onFinish) =>
        Send(
            new FriendApprove { request = { targetPlayerId = targetPlayerId } },
            (code, _) => onFinish?.Invoke(code),
            error =>
                error switch
                {
                    Error.FRIEND_DUPLICATED => ErrorCode.FriendDuplicated,
                    Error.FRIEND_IS_FULL => ErrorCode.FriendIsFull,
                    Error.TARGET_FRIEND_IS_FULL => ErrorCode.TargetFriendIsFull,
                    _ => FriendRefusal(error),
                }
        );

    /// <summary>
    /// Uses the shared mapping alone: a duplicate or full-list error, which approval names, would
    /// get null from it.
    /// </summary>
    public void RejectFriendRequest(int targetPlayerId, Action<ErrorCode>? onFinish) =>
        Send(
            new FriendReject { request = { targetPlayerId = targetPlayerId } },
            (code, _) => onFinish?.Invoke(code),
            FriendRefusal
        );

    /// <summary>
    /// Like the other changes, this forwards only the code; a list fetched earlier still holds the
    /// removed player.
    /// </summary>
    public void BreakFriend(int targetPlayerId, Action<ErrorCode>? onFinish) =>
        Send(
            new FriendBreak { request = { targetPlayerId = targetPlayerId } },
            (code, _) => onFinish?.Invoke(code),
            FriendRefusal
        );

    /// <summary>
    /// Folds three different missing-record errors into NotFound, so callers cannot tell which
    /// record was missing. Null means that this mapping has no code for the error. RequestFriend
    /// and ApproveFriendRequest check their own refusals first and use this as the fallback.
    /// </summary>
    private static ErrorCode? FriendRefusal(Error error) =>
        error is Error.PLAYER_NOT_FOUND or Error.DATA_NOT_FOUND or Error.PLAYER_CHARACTER_NOT_FOUND
            ? ErrorCode.NotFound
            : null;

    /// <summary>
    /// The listed players; an error gives an empty list. The character takes its master rows and level first,
    /// then the sent stats replace the ones the level derived.
    /// </summary>
    private static List<Friend> ReadFriends(ResponseBase response, bool withCreatedAt, bool slotLevels, bool byCreation)
    {
        var list = new List<Friend>();
        if (!response.success)
            return list;
        // A successful answer without a list is read as an empty one.
        foreach (var entry in AnswerJson.Array(AnswerJson.Top(response), "list") ?? [])
        {
            var c = JsonData.Member(entry, "character");
            var w = JsonData.Member(c, "weapon");
            // A new weapon for each entry, since the character below keeps its own. The master id
            // is set first because the check on masterWeapon depends on it.
            var weapon = new Weapon();
            weapon.SetMasterWeaponId(AnswerJson.Int(w, "masterWeaponId"));
            // A leader shown without a weapon (or with one the master does not know) still lists its player.
            if (weapon.masterWeapon is not null)
            {
                weapon.SetLevel(AnswerJson.Int(w, "level"));
                weapon.SetSkillLevel(AnswerJson.Int(w, "passiveSkillLevel"));
            }

            var friend = new Friend();
            friend.SetPlayerId(AnswerJson.Int(entry, "playerId"));
            friend.SetRank(AnswerJson.Int(entry, "rank"));
            friend.SetName(AnswerJson.Text(entry, "name"));
            friend.SetComment(AnswerJson.Text(entry, "comment"));
            friend.SetLastAccessedAt(AnswerJson.Int(entry, "lastAccessedAt"));
            // Search results get 0 here, which is why they are sorted by lastAccessedAt and not by
            // creation.
            friend.SetCreatedAt(withCreatedAt ? AnswerJson.Int(entry, "createdAt") : 0);

            // The friend brings its own character object, which is filled in place, as its guild
            // is further down.
            var character = friend.character;
            character.SetMasterObjectId(AnswerJson.Int(c, "masterObjectId"));
            // Has to stay above the stat setters: run after them, it would put the derived stats
            // over the sent ones.
            character.SetLevel(AnswerJson.Int(c, "level"));
            character.SetAttack(AnswerJson.Int(c, "attack"));
            character.SetDefense(AnswerJson.Int(c, "defense"));
            character.SetHp(AnswerJson.Int(c, "hp"));
            character.SetSpCharge(AnswerJson.Int(c, "spCharge"));
            character.SetCritical(AnswerJson.Int(c, "critical"));
            character.SetActiveSkillLevel(AnswerJson.Int(c, "activeSkillLevel"));
            // The two forms come under different JSON names: an array with one level per slot, or
            // a single number. The flag must match the request that was sent.
            if (slotLevels)
                character.SetPassiveSkillLevels(AnswerJson.Ints(c, "passiveSkillLevels"));
            else
                character.SetPassiveSkillLevel(AnswerJson.Int(c, "passiveSkillLevel"));
            character.SetMasterPassiveSkillIds(AnswerJson.Ints(c, "masterPassiveSkillIds"));
            // The weapon is attached even when its master row is unknown; it then has no level set
            // from the answer.
            character.SetWeapon(weapon);

            var g = JsonData.Member(entry, "guild");
            friend.guild.SetId(AnswerJson.Int(g, "id"));
            friend.guild.SetName(AnswerJson.Text(g, "name"));
            list.Add(friend);
        }
        // Equal keys keep no defined order.
        list.Sort(
            byCreation
                ? (a, b) => b.createdAt.CompareTo(a.createdAt)
                : (a, b) => b.lastAccessedAt.CompareTo(a.lastAccessedAt)
        );
        // Comparing b with a gives descending order: createdAt values 100, 300 and 200 come back
        // as 300, 200, 100.
        return list;
    }
}
