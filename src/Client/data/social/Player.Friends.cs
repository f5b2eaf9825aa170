using System.Text.Json.Nodes;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor.GameData;

public sealed partial class Player
{
    public int GetFriendCountMax() => MasterExchange.GetFriendCountMax(rank);

    public int GetFriendRequestCountMax() => MasterParameter.GetValue("friend_request_count_max", 0);

    public int GetFriendApproveCountMax() => MasterParameter.GetValue("friend_approve_count_max", 0);

    public void GetFriendCount(Action<ErrorCode, FriendCount>? onFinish)
    {
        var command = new ServerAPI.FriendCount();
        command.onReceiveResponse = response =>
        {
            var count = new FriendCount();
            if (response.count is { } c)
            {
                count.friends = Math.Max(c.friends, 0);
                count.requests = Math.Max(c.requests, 0);
                count.approvals = Math.Max(c.approvals, 0);
                count.helperHcBonus = Math.Max(c.helperHcBonus, 0);
            }
            onFinish?.Invoke(ErrorCode.Ok, count);
        };
        Send(command);
    }

    /// <summary>Players by id or name, most recently seen first.</summary>
    public void SearchFriend(int targetPlayerId, string name, Action<ErrorCode, List<Friend>>? onFinish)
    {
        var command = new FriendSearch();
        command.request.targetPlayerId = targetPlayerId;
        command.request.name = name;
        command.onReceiveResponse = response =>
            onFinish?.Invoke(
                FriendListCode(response.error),
                ReadFriends(response, withCreatedAt: false, slotLevels: false, byCreation: false)
            );
        Send(command);
    }

    /// <summary>The player's own pending requests, newest first.</summary>
    public void GetFriendRequestList(Action<ErrorCode, List<Friend>>? onFinish)
    {
        var command = new FriendRequestList();
        command.onReceiveResponse = response =>
            onFinish?.Invoke(FriendListCode(response.error), ReadFriends(response, true, slotLevels: true, true));
        Send(command);
    }

    /// <summary>Requests received and waiting for approval, newest first.</summary>
    public void GetFriendApproveList(Action<ErrorCode, List<Friend>>? onFinish)
    {
        var command = new FriendApproveList();
        command.onReceiveResponse = response =>
            onFinish?.Invoke(FriendListCode(response.error), ReadFriends(response, true, slotLevels: false, true));
        Send(command);
    }

    public void GetFriendList(Action<ErrorCode, List<Friend>>? onFinish)
    {
        var command = new FriendList();
        command.onReceiveResponse = response =>
            onFinish?.Invoke(FriendListCode(response.error), ReadFriends(response, true, slotLevels: false, true));
        Send(command);
    }

    public void RequestFriend(int targetPlayerId, Action<ErrorCode>? onFinish)
    {
        var command = new FriendRequest();
        command.request.targetPlayerId = targetPlayerId;
        command.onReceiveResponse = response =>
        {
            var error = (int)response.error;
            // The seven friend-rule refusals map in order onto their own codes.
            var code = error is >= 10100 and <= 10106 ? (ErrorCode)(error - 10075) : FriendListCode(response.error);
            onFinish?.Invoke(code);
        };
        Send(command);
    }

    public void CancelFriendRequest(int targetPlayerId, Action<ErrorCode>? onFinish)
    {
        var command = new FriendRequestCancel();
        command.request.targetPlayerId = targetPlayerId;
        command.onReceiveResponse = response => onFinish?.Invoke(FriendListCode(response.error));
        Send(command);
    }

    public void ApproveFriendRequest(int targetPlayerId, Action<ErrorCode>? onFinish)
    {
        var command = new FriendApprove();
        command.request.targetPlayerId = targetPlayerId;
        command.onReceiveResponse = response =>
            onFinish?.Invoke(
                response.error switch
                {
                    Error.FRIEND_DUPLICATED => ErrorCode.FriendDuplicated,
                    Error.FRIEND_IS_FULL => ErrorCode.FriendIsFull,
                    Error.TARGET_FRIEND_IS_FULL => ErrorCode.TargetFriendIsFull,
                    _ => FriendListCode(response.error),
                }
            );
        Send(command);
    }

    public void RejectFriendRequest(int targetPlayerId, Action<ErrorCode>? onFinish)
    {
        var command = new FriendReject();
        command.request.targetPlayerId = targetPlayerId;
        command.onReceiveResponse = response => onFinish?.Invoke(FriendListCode(response.error));
        Send(command);
    }

    public void BreakFriend(int targetPlayerId, Action<ErrorCode>? onFinish)
    {
        var command = new FriendBreak();
        command.request.targetPlayerId = targetPlayerId;
        command.onReceiveResponse = response => onFinish?.Invoke(FriendListCode(response.error));
        Send(command);
    }

    private static ErrorCode FriendListCode(Error error) =>
        error switch
        {
            Error.NONE => ErrorCode.Ok,
            Error.PLAYER_NOT_FOUND or Error.DATA_NOT_FOUND or Error.PLAYER_CHARACTER_NOT_FOUND => ErrorCode.NotFound,
            _ => ErrorCode.Unknown,
        };

    /// <summary>
    /// The listed players; an error gives an empty list. The character takes its master rows and level first,
    /// then the sent stats replace the ones the level derived.
    /// </summary>
    private static List<Friend> ReadFriends(ResponseBase response, bool withCreatedAt, bool slotLevels, bool byCreation)
    {
        var list = new List<Friend>();
        if (!response.success)
            return list;
        foreach (var entry in AnswerJson.Array(AnswerJson.Top(response), "list") ?? [])
        {
            var c = JsonData.Member(entry, "character");
            var w = JsonData.Member(c, "weapon");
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
            friend.SetCreatedAt(withCreatedAt ? AnswerJson.Int(entry, "createdAt") : 0);

            var character = friend.character;
            character.SetMasterObjectId(AnswerJson.Int(c, "masterObjectId"));
            character.SetLevel(AnswerJson.Int(c, "level"));
            character.SetAttack(AnswerJson.Int(c, "attack"));
            character.SetDefense(AnswerJson.Int(c, "defense"));
            character.SetHp(AnswerJson.Int(c, "hp"));
            character.SetSpCharge(AnswerJson.Int(c, "spCharge"));
            character.SetCritical(AnswerJson.Int(c, "critical"));
            character.SetActiveSkillLevel(AnswerJson.Int(c, "activeSkillLevel"));
            if (slotLevels)
                character.SetPassiveSkillLevels(AnswerJson.Ints(c, "passiveSkillLevels"));
            else
                character.SetPassiveSkillLevel(AnswerJson.Int(c, "passiveSkillLevel"));
            character.SetMasterPassiveSkillIds(AnswerJson.Ints(c, "masterPassiveSkillIds"));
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
        return list;
    }
}
