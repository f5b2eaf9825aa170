/*
 * Sends the player's guild join commands and turns their answers into ErrorCode values for the
 * callers. Joining, cancelling, approving and rejecting go through the Send overload that takes an
 * error mapping, and refresh the membership from the "guild" member of the answer. The two list
 * calls set their own response handler and share ReadRequests, with FromPlayer or ToGuild reading
 * each entry. The bare name GuildJoinRequest is the data record, while ServerAPI.GuildJoinRequest
 * is the command sent.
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
                // The echo is null on failure, and UpdateMembership still receives that null; the
                // other handled requests call it only on Ok.
                var echo = code == ErrorCode.Ok ? JsonData.Member(GuildJson.Top(answer), "guild") : null;
                UpdateMembership(echo);
                onFinish?.Invoke(code, GuildJson.Int(echo, "id"));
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
    /// Needs the request's own id, which both list readers fill. Whatever error the mapping is
    /// given, it answers NotFound.
    /// </summary>
    public void CancelRequestJoinGuild(GuildJoinRequest request, Action<ErrorCode>? onFinish) =>
        Send(
            new GuildJoinRequestCancel { request = { requestId = request.id } },
            (code, answer) => AnswerMembership(code, answer, onFinish),
            _ => ErrorCode.NotFound
        );

    /// <summary>
    /// Names the applicant by playerId, not by the request's id, so the record should come from the
    /// guild's list: ToGuild fills playerId and FromPlayer does not.
    /// </summary>
    public void ApproveJoinGuild(GuildJoinRequest request, Action<ErrorCode>? onFinish) =>
        Send(
            new GuildJoinApprove { request = { approveePlayerId = request.playerId } },
            (code, answer) => AnswerMembership(code, answer, onFinish),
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
    /// Like approval, this goes by playerId and so needs a record read by ToGuild.
    /// </summary>
    public void RejectJoinGuild(GuildJoinRequest request, Action<ErrorCode>? onFinish) =>
        Send(
            new GuildJoinReject { request = { requesterPlayerId = request.playerId } },
            (code, answer) => AnswerMembership(code, answer, onFinish),
            error =>
                error switch
                {
                    Error.DATA_NOT_FOUND => ErrorCode.NotFound,
                    Error.GUILD_MEMBER_ROLE_NO_PERMISSION => ErrorCode.NoPermission,
                    _ => null,
                }
        );

    // A handled request answers with the guild as it now stands.
    private void AnswerMembership(ErrorCode code, ResponseBase answer, Action<ErrorCode>? onFinish)
    {
        // A failed request leaves the membership untouched. On success it is updated before the
        // callback runs, so the callback already sees the new state.
        if (code == ErrorCode.Ok)
            UpdateMembership(JsonData.Member(GuildJson.Top(answer), "guild"));
        onFinish?.Invoke(code);
    }

    /// <summary>The requests the player has sent; the answer always replaces <see cref="guildJoinRequestList"/>.</summary>
    public void GetGuildJoinRequestListFromPlayer(Action<ErrorCode, List<GuildJoinRequest>>? onFinish)
    {
        var command = new GuildJoinRequestListFrom();
        command.onReceiveResponse = response =>
        {
            var list = new List<GuildJoinRequest>();
            // Stands for every unsuccessful response; a successful one overwrites it with the
            // result of ReadRequests.
            var code = ErrorCode.NoPermission;
            if (response.success)
            {
                var top = GuildJson.Top(response);
                UpdateMembership(JsonData.Member(top, "guild"));
                code = ReadRequests(GuildJson.Array(top, "request"), list, FromPlayer);
            }
            // A failure stores an empty list here, so earlier entries do not survive it. The
            // callback gets the same list object the player keeps, and changing it there changes
            // both.
            guildJoinRequestList = list;
            onFinish?.Invoke(code, list);
        };
        Send(command);
    }

    /// <summary>The requests made to the player's guild; not kept on the player.</summary>
    public void GetJoinRequestListToPlayerGuild(Action<ErrorCode, List<GuildJoinRequest>>? onFinish)
    {
        var command = new GuildJoinRequestListTo();
        command.onReceiveResponse = response =>
        {
            var list = new List<GuildJoinRequest>();
            // Only a missing guild membership is told apart; other failures report NoPermission,
            // and success replaces the code below.
            var code = response.error == Error.NOT_GUILD_MEMBER ? ErrorCode.NotGuildMember : ErrorCode.NoPermission;
            if (response.success)
            {
                var top = GuildJson.Top(response);
                UpdateMembership(JsonData.Member(top, "guild"));
                code = ReadRequests(GuildJson.Array(top, "request"), list, ToGuild);
            }
            onFinish?.Invoke(code, list);
        };
        Send(command);
    }

    /// <summary>
    /// Fills the caller's list and answers how the read went, so the list stays usable, if empty,
    /// whatever the code.
    /// </summary>
    private static ErrorCode ReadRequests(
        System.Text.Json.Nodes.JsonArray? entries,
        List<GuildJoinRequest> list,
        Func<System.Text.Json.Nodes.JsonNode?, GuildJoinRequest> read
    )
    {
        // A missing array is Unknown, while a present but empty one is GuildRequestNotFound, so a
        // successful response can still end in a code other than Ok. Three entries give Ok and
        // three records in the server's order.
        if (entries is null)
            return ErrorCode.Unknown;
        if (entries.Count == 0)
            return ErrorCode.GuildRequestNotFound;
        foreach (var entry in entries)
            list.Add(read(entry));
        return ErrorCode.Ok;
    }

    /// <summary>
    /// Reads a request the player sent: the guild is named, but playerId and the applicant's
    /// details keep their defaults.
    /// </summary>
    private static GuildJoinRequest FromPlayer(System.Text.Json.Nodes.JsonNode? node) =>
        new()
        {
            id = GuildJson.Int(node, "id"),
            guildId = GuildJson.Int(node, "guildId"),
            createdAt = GuildJson.Int(node, "createdAt"),
        };

    /// <summary>
    /// Reads a request made to the guild: it describes the applicant and leaves guildId at its
    /// default. The friendStatus number is cast without a range check, so a value the enum lacks
    /// passes through unchanged.
    /// </summary>
    private static GuildJoinRequest ToGuild(System.Text.Json.Nodes.JsonNode? node) =>
        new()
        {
            id = GuildJson.Int(node, "id"),
            playerId = GuildJson.Int(node, "playerId"),
            name = GuildJson.Text(node, "name"),
            comment = GuildJson.Text(node, "comment"),
            rank = GuildJson.Int(node, "rank"),
            lastAccessedAt = GuildJson.Int(node, "lastAccessedAt"),
            masterObjectId = GuildJson.Int(node, "masterObjectId"),
            masterWeaponId = GuildJson.Int(node, "masterWeaponId"),
            friendStatus = (FriendStatus)GuildJson.Int(node, "friendStatus"),
            createdAt = GuildJson.Int(node, "createdAt"),
            lastTermTotalEmblem = GuildJson.Int(node, "lastTermTotalEmblem"),
            lastTermCompleteEmblem = GuildJson.Int(node, "lastTermCompleteEmblem"),
            lastTermTotalHiScore = GuildJson.Int(node, "lastTermTotalHiScore"),
            peerage = GuildJson.Int(node, "peerage"),
        };
}
