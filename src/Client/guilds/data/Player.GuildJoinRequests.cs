/*
 * Sends, cancels, approves and rejects requests to join a guild, and lists them from both sides:
 * those the player has sent and those made to the player's guild. Answers may carry the player's
 * membership, which goes through UpdateMembership to playerGuild and can raise the guild events
 * before the caller's callback runs. The guild record itself is not rewritten here; that takes a
 * detail or profile fetch. Requests from the two lists are filled differently: cancelling needs
 * the id, while approving and rejecting need the playerId that only the list to the guild
 * supplies.
 */
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor.GameData;

public sealed partial class Player
{
    /// <summary>Reports the guild joined at once (an auto-approving guild), or 0 while the request waits.</summary>
    public void RequestJoinGuild(GuildJoinRequest request, Action<ErrorCode, int>? onFinish) =>
        Send(
            new ServerAPI.GuildJoinRequest { request = { guildId = request.guildId } },
            (code, answer) =>
            {
                // Null for a refusal as well as for a request that waits, so the next two steps
                // need no case of their own for either.
                var echo = code == ErrorCode.Ok ? answer.guild : null;
                // A null echo changes nothing here, so a waiting request leaves the membership as
                // it stands.
                UpdateMembership(echo);
                // An answer with guild 12 gives Ok and 12, and one without a guild gives Ok and 0.
                // A refusal also gives 0, so the caller has to look at the code first.
                onFinish?.Invoke(code, echo?.id ?? 0);
            },
            error =>
                error switch
                {
                    Error.GUILD_IS_FULL => ErrorCode.GuildIsFull,
                    Error.GUILD_MEMBER => ErrorCode.GuildMember,
                    Error.GUILD_JOIN_REQUEST_DUPLICATED => ErrorCode.GuildJoinRequestDuplicated,
                    Error.GUILD_NOT_FOUND => ErrorCode.GuildNotFound,
                    Error.GUILD_JOIN_REQUEST_IS_FULL => ErrorCode.GuildJoinRequestIsFull,
                    _ => null,
                }
        );

    /// <summary>
    /// Identified by the request's own id, unlike approval and rejection. The mapping turns any
    /// server error into NotFound. The cancelled request stays in guildJoinRequestList until the
    /// list is fetched again.
    /// </summary>
    public void CancelRequestJoinGuild(GuildJoinRequest request, Action<ErrorCode>? onFinish) =>
        Send(
            new GuildJoinRequestCancel { request = { requestId = request.id } },
            (code, answer) => AnswerMembership(code, answer.guild, onFinish),
            _ => ErrorCode.NotFound
        );

    /// <summary>
    /// Names the asker by playerId, so the request must come from the list made to the guild; one
    /// built by FromPlayer has no playerId set.
    /// </summary>
    public void ApproveJoinGuild(GuildJoinRequest request, Action<ErrorCode>? onFinish) =>
        Send(
            new GuildJoinApprove { request = { approveePlayerId = request.playerId } },
            (code, answer) => AnswerMembership(code, answer.guild, onFinish),
            error =>
                error switch
                {
                    Error.DATA_NOT_FOUND => ErrorCode.NotFound,
                    Error.GUILD_OWNER => ErrorCode.GuildOwner,
                    Error.GUILD_IS_FULL => ErrorCode.GuildIsFull,
                    Error.GUILD_MEMBER_ROLE_NO_PERMISSION => ErrorCode.NoPermission,
                    Error.GUILD_MEMBER => ErrorCode.GuildMember,
                    _ => null,
                }
        );

    /// <summary>
    /// Takes the same kind of request as approval, again by playerId. It maps fewer errors, having
    /// no codes for a full guild or an existing membership.
    /// </summary>
    public void RejectJoinGuild(GuildJoinRequest request, Action<ErrorCode>? onFinish) =>
        Send(
            new GuildJoinReject { request = { requesterPlayerId = request.playerId } },
            (code, answer) => AnswerMembership(code, answer.guild, onFinish),
            error =>
                error switch
                {
                    Error.DATA_NOT_FOUND => ErrorCode.NotFound,
                    Error.GUILD_MEMBER_ROLE_NO_PERMISSION => ErrorCode.NoPermission,
                    _ => null,
                }
        );

    // A handled request answers with the guild as it now stands.
    private void AnswerMembership(ErrorCode code, GuildRecords.Guild? echo, Action<ErrorCode>? onFinish)
    {
        // Membership is stored before the callback, so the caller can read the new one at once. A
        // refusal skips the update but still reaches the caller with its code.
        if (code == ErrorCode.Ok)
            UpdateMembership(echo);
        onFinish?.Invoke(code);
    }

    /// <summary>The requests the player has sent; the answer always replaces <see cref="guildJoinRequestList"/>.</summary>
    public void GetGuildJoinRequestListFromPlayer(Action<ErrorCode, List<GuildJoinRequest>>? onFinish) =>
        Send(
            new GuildJoinRequestListFrom(),
            (code, answer) =>
            {
                // A refusal gives an empty list rather than null, so callers can loop over it
                // without a check.
                List<GuildJoinRequest> list = code == ErrorCode.Ok ? [.. answer.request.Select(FromPlayer)] : [];
                // Tested against the raw code, before Listed changes it, so an empty but
                // successful answer still updates the membership. Listeners raised from here still
                // see the previous request list.
                if (code == ErrorCode.Ok)
                    UpdateMembership(answer.guild);
                // The property and the callback share this one list, so a caller that changes it
                // also changes what the player holds. A refusal stores the empty list too.
                guildJoinRequestList = list;
                // Ok with 3 requests stays Ok, Ok with none becomes GuildRequestNotFound, and a
                // refusal keeps its own code.
                onFinish?.Invoke(Listed(code, list), list);
            },
            _ => ErrorCode.NoPermission
        );

    /// <summary>The requests made to the player's guild; not kept on the player.</summary>
    public void GetJoinRequestListToPlayerGuild(Action<ErrorCode, List<GuildJoinRequest>>? onFinish) =>
        Send(
            new GuildJoinRequestListTo(),
            (code, answer) =>
            {
                // The list is built for this call alone and belongs to the caller.
                List<GuildJoinRequest> list = code == ErrorCode.Ok ? [.. answer.request.Select(ToGuild)] : [];
                if (code == ErrorCode.Ok)
                    UpdateMembership(answer.guild);
                onFinish?.Invoke(Listed(code, list), list);
            },
            error => error == Error.NOT_GUILD_MEMBER ? ErrorCode.NotGuildMember : ErrorCode.NoPermission
        );

    // An empty list has its own code, so the screens can say there is nothing waiting.
    private static ErrorCode Listed(ErrorCode code, List<GuildJoinRequest> list) =>
        code == ErrorCode.Ok && list.Count == 0 ? ErrorCode.GuildRequestNotFound : code;

    /// <summary>
    /// Fills only the id needed for cancelling, the guild id and the time of creation; the asker is
    /// the player, so no name or rank is set.
    /// </summary>
    private static GuildJoinRequest FromPlayer(GuildJoinRequestListFrom.Response.Request r) =>
        new()
        {
            id = r.id,
            guildId = r.guildId,
            createdAt = r.createdAt,
        };

    /// <summary>
    /// Carries what the owner needs to judge the asker, and the playerId that approval and
    /// rejection send. A missing name or comment becomes an empty text, so the rows can show both
    /// without a null check.
    /// </summary>
    private static GuildJoinRequest ToGuild(GuildJoinRequestListTo.Response.Request r) =>
        new()
        {
            id = r.id,
            playerId = r.playerId,
            name = r.name ?? "",
            comment = r.comment ?? "",
            rank = r.rank,
            lastAccessedAt = r.lastAccessedAt,
            masterObjectId = r.masterObjectId,
            masterWeaponId = r.masterWeaponId,
            friendStatus = (FriendStatus)r.friendStatus,
            createdAt = r.createdAt,
            lastTermTotalEmblem = r.lastTermTotalEmblem,
            lastTermCompleteEmblem = r.lastTermCompleteEmblem,
            lastTermTotalHiScore = r.lastTermTotalHiScore,
            peerage = r.peerage,
        };
}
