/*
 * Sends the friend commands to the server and turns the answers into the game's own objects and
 * error codes. Each method passes Send a request, a handler for the answer and, for all but the
 * count, a function that maps server errors to an ErrorCode. The list commands first bring their
 * differing answer types into ListedFriend through Found, Befriended or Requested, and Listed then
 * builds and sorts the Friend objects in one place. Commands that change a friendship report only
 * a code, so the caller has to refresh its own lists.
 */
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor.GameData;

public sealed partial class Player
{
    /// <summary>
    /// Depends on the player's current rank, so the limit must be read anew after a rank change;
    /// the two limits below are fixed master parameters, 0 when not set.
    /// </summary>
    public int GetFriendCountMax() => MasterExchange.GetFriendCountMax(rank);

    public int GetFriendRequestCountMax() => MasterParameter.GetValue("friend_request_count_max", 0);

    public int GetFriendApproveCountMax() => MasterParameter.GetValue("friend_approve_count_max", 0);

    /// <summary>
    /// The request type needs its ServerAPI prefix because the bare name FriendCount means the
    /// counter class nested in Player.
    /// </summary>
    public void GetFriendCount(Action<ErrorCode, FriendCount>? onFinish) =>
        Send(
            new ServerAPI.FriendCount(),
            (_, answer) =>
            {
                // Starts with zeros, so an answer without counts still reaches the callback as a
                // usable object. A sent -1 becomes 0, while 3 stays 3.
                var count = new FriendCount();
                if (answer.count is { } c)
                {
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
            (code, answer) => onFinish?.Invoke(code, Listed(answer, answer.list.Select(Found), byCreation: false)),
            FriendRefusal
        );

    /// <summary>The player's own pending requests, newest first.</summary>
    public void GetFriendRequestList(Action<ErrorCode, List<Friend>>? onFinish) =>
        Send(
            new FriendRequestList(),
            (code, answer) => onFinish?.Invoke(code, Listed(answer, answer.list.Select(Requested), byCreation: true)),
            FriendRefusal
        );

    /// <summary>Requests received and waiting for approval, newest first.</summary>
    public void GetFriendApproveList(Action<ErrorCode, List<Friend>>? onFinish) =>
        Send(
            new FriendApproveList(),
            (code, answer) => onFinish?.Invoke(code, Listed(answer, answer.list.Select(Befriended), byCreation: true)),
            FriendRefusal
        );

    /// <summary>
    /// Uses the same conversion as the approval list, since both answers carry
    /// FriendRecords.Friend; createdAt is here the time of the friendship, there that of the
    /// request.
    /// </summary>
    public void GetFriendList(Action<ErrorCode, List<Friend>>? onFinish) =>
        Send(
            new FriendList(),
            (code, answer) => onFinish?.Invoke(code, Listed(answer, answer.list.Select(Befriended), byCreation: true)),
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
    /// Takes back a request the player has sent; RejectFriendRequest is the counterpart for one
    /// received.
    /// </summary>
    public void CancelFriendRequest(int targetPlayerId, Action<ErrorCode>? onFinish) =>
        Send(
            new FriendRequestCancel { request = { targetPlayerId = targetPlayerId } },
            (code, _) => onFinish?.Invoke(code),
            FriendRefusal
        );

    /// <summary>
    /// Approving can fail on a tie that already exists or on a full list at either side, and each
    /// gets its own code so the player can be told which. Other errors go on to the shared mapping.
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

    public void RejectFriendRequest(int targetPlayerId, Action<ErrorCode>? onFinish) =>
        Send(
            new FriendReject { request = { targetPlayerId = targetPlayerId } },
            (code, _) => onFinish?.Invoke(code),
            FriendRefusal
        );

    public void BreakFriend(int targetPlayerId, Action<ErrorCode>? onFinish) =>
        Send(
            new FriendBreak { request = { targetPlayerId = targetPlayerId } },
            (code, _) => onFinish?.Invoke(code),
            FriendRefusal
        );

    /// <summary>
    /// The mapping shared by the friend commands: three kinds of missing data become NotFound. Null
    /// means the error has no friend meaning here; it is not a success.
    /// </summary>
    private static ErrorCode? FriendRefusal(Error error) =>
        error is Error.PLAYER_NOT_FOUND or Error.DATA_NOT_FOUND or Error.PLAYER_CHARACTER_NOT_FOUND
            ? ErrorCode.NotFound
            : null;

    /// <summary>One listed player as the three list answers give it; slot levels only where the answer has them.</summary>
    private sealed record ListedFriend(
        int PlayerId,
        int Rank,
        string Name,
        string Comment,
        int LastAccessedAt,
        int CreatedAt,
        FriendRecords.Character? Leader,
        List<int>? SlotLevels,
        FriendRecords.Guild? Guild
    );

    // A search finds players, not friendships: it has no time one began.
    private static ListedFriend Found(FriendSearch.Response.Friend f) =>
        new(f.playerId, f.rank, f.name, f.comment, f.lastAccessedAt, 0, f.character, null, f.guild);

    /// <summary>
    /// The null passed for slot levels tells Listed to use the character's single passive skill
    /// level.
    /// </summary>
    private static ListedFriend Befriended(FriendRecords.Friend f) =>
        new(f.playerId, f.rank, f.name, f.comment, f.lastAccessedAt, f.createdAt, f.character, null, f.guild);

    /// <summary>
    /// This answer has a character type of its own, so its fields are copied into the shared one.
    /// Its passive skill levels come as a list and travel separately. Without a leader that list is
    /// empty, not null, so Listed still takes the per-slot path for these entries.
    /// </summary>
    private static ListedFriend Requested(FriendRequestList.Response.Friend f) =>
        new(
            f.playerId,
            f.rank,
            f.name,
            f.comment,
            f.lastAccessedAt,
            f.createdAt,
            f.character is { } c
                ? new()
                {
                    masterObjectId = c.masterObjectId,
                    level = c.level,
                    attack = c.attack,
                    defense = c.defense,
                    hp = c.hp,
                    spCharge = c.spCharge,
                    critical = c.critical,
                    activeSkillLevel = c.activeSkillLevel,
                    masterPassiveSkillIds = c.masterPassiveSkillIds,
                    weapon = c.weapon,
                }
                : null,
            f.character?.passiveSkillLevels ?? [],
            f.guild
        );

    /// <summary>
    /// The listed players; an error gives an empty list. The character takes its master rows and level first,
    /// then the sent stats replace the ones the level derived.
    /// </summary>
    private static List<Friend> Listed(ResponseBase response, IEnumerable<ListedFriend> entries, bool byCreation)
    {
        // A new list for each answer, so the receiver may keep or change it. It is never null,
        // even after an error.
        var list = new List<Friend>();
        // The entries are a lazy Select, so leaving here means none of them is converted.
        if (!response.success)
            return list;
        foreach (var entry in entries)
        {
            var c = entry.Leader;
            var w = c?.weapon;
            var weapon = new Weapon();
            weapon.SetMasterWeaponId(w?.masterWeaponId ?? 0);
            // A leader shown without a weapon (or with one the master does not know) still lists its player.
            if (weapon.masterWeapon is not null)
            {
                // Reached only when the master row was found by the id set above. Otherwise the
                // weapon keeps its initial levels and is still given to the character below.
                weapon.SetLevel(w?.level ?? 0);
                weapon.SetSkillLevel(w?.passiveSkillLevel ?? 0);
            }

            var friend = new Friend();
            friend.SetPlayerId(entry.PlayerId);
            friend.SetRank(entry.Rank);
            // A missing name or comment becomes empty text, which keeps the promise of Friend that
            // these are not null.
            friend.SetName(entry.Name ?? "");
            friend.SetComment(entry.Comment ?? "");
            friend.SetLastAccessedAt(entry.LastAccessedAt);
            friend.SetCreatedAt(entry.CreatedAt);

            var character = friend.character;
            character.SetMasterObjectId(c?.masterObjectId ?? 0);
            character.SetLevel(c?.level ?? 0);
            // These must stay below SetLevel. If the level derives an attack of 900 and the answer
            // says 950, the 950 stands; in the other order the sent value would be lost. Without a
            // leader they are all set to 0.
            character.SetAttack(c?.attack ?? 0);
            character.SetDefense(c?.defense ?? 0);
            character.SetHp(c?.hp ?? 0);
            character.SetSpCharge(c?.spCharge ?? 0);
            character.SetCritical(c?.critical ?? 0);
            character.SetActiveSkillLevel(c?.activeSkillLevel ?? 0);
            // Null and empty differ here: null means the answer knows only one level for the
            // passive skills, while an empty list is still handed on as levels per slot.
            if (entry.SlotLevels is { } levels)
                character.SetPassiveSkillLevels(levels);
            else
                character.SetPassiveSkillLevel(c?.passiveSkillLevel ?? 0);
            character.SetMasterPassiveSkillIds(c?.masterPassiveSkillIds ?? []);
            character.SetWeapon(weapon);

            // A player without a guild gets id 0 and an empty name, so sorting by guild puts such
            // players together under key 0.
            friend.guild.SetId(entry.Guild?.id ?? 0);
            friend.guild.SetName(entry.Guild?.name ?? "");
            list.Add(friend);
        }
        // Equal keys keep no defined order.
        list.Sort(
            byCreation
                ? (a, b) => b.createdAt.CompareTo(a.createdAt)
                : (a, b) => b.lastAccessedAt.CompareTo(a.lastAccessedAt)
        );
        // Comparing b with a gives the falling order: times 100, 300 and 200 come out as 300, 200,
        // 100. The search list goes by last access because its createdAt is 0 throughout and could
        // not order anything.
        return list;
    }
}
