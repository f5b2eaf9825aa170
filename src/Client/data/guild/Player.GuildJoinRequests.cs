using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor.GameData;

public sealed partial class Player
{
    /// <summary>Reports the guild joined at once (an auto-approving guild), or 0 while the request waits.</summary>
    public void RequestJoinGuild(GuildJoinRequest request, Action<ErrorCode, int>? onFinish)
    {
        var command = new ServerAPI.GuildJoinRequest();
        command.request.guildId = request.guildId;
        command.onReceiveResponse = response =>
        {
            var echo = response.success ? JsonData.Member(GuildJson.Top(response), "guild") : null;
            UpdateMembership(echo);
            onFinish?.Invoke(
                response.error switch
                {
                    Error.NONE => ErrorCode.Ok,
                    Error.GUILD_IS_FULL => ErrorCode.GuildIsFull,
                    Error.GUILD_MEMBER => ErrorCode.GuildMember,
                    Error.GUILD_JOIN_REQUEST_DUPLICATED => ErrorCode.GuildJoinRequestDuplicated,
                    Error.GUILD_NOT_FOUND => ErrorCode.GuildNotFound,
                    Error.GUILD_JOIN_REQUEST_IS_FULL => ErrorCode.GuildJoinRequestIsFull,
                    _ => ErrorCode.Unknown,
                },
                GuildJson.Int(echo, "id")
            );
        };
        Send(command);
    }

    public void CancelRequestJoinGuild(GuildJoinRequest request, Action<ErrorCode>? onFinish)
    {
        var command = new GuildJoinRequestCancel();
        command.request.requestId = request.id;
        command.onReceiveResponse = response =>
        {
            if (response.success)
                UpdateMembership(JsonData.Member(GuildJson.Top(response), "guild"));
            onFinish?.Invoke(response.success ? ErrorCode.Ok : ErrorCode.NotFound);
        };
        Send(command);
    }

    public void ApproveJoinGuild(GuildJoinRequest request, Action<ErrorCode>? onFinish)
    {
        var command = new GuildJoinApprove();
        command.request.approveePlayerId = request.playerId;
        command.onReceiveResponse = response =>
        {
            if (response.success)
                UpdateMembership(JsonData.Member(GuildJson.Top(response), "guild"));
            onFinish?.Invoke(
                response.error switch
                {
                    Error.NONE => ErrorCode.Ok,
                    Error.DATA_NOT_FOUND => ErrorCode.NotFound,
                    Error.GUILD_OWNER => ErrorCode.GuildOwner,
                    Error.GUILD_IS_FULL => ErrorCode.GuildIsFull,
                    Error.GUILD_MEMBER_ROLE_NO_PERMISSION => ErrorCode.NoPermission,
                    Error.GUILD_MEMBER => ErrorCode.GuildMember,
                    _ => ErrorCode.Unknown,
                }
            );
        };
        Send(command);
    }

    public void RejectJoinGuild(GuildJoinRequest request, Action<ErrorCode>? onFinish)
    {
        var command = new GuildJoinReject();
        command.request.requesterPlayerId = request.playerId;
        command.onReceiveResponse = response =>
        {
            if (response.success)
                UpdateMembership(JsonData.Member(GuildJson.Top(response), "guild"));
            onFinish?.Invoke(
                response.error switch
                {
                    Error.NONE => ErrorCode.Ok,
                    Error.DATA_NOT_FOUND => ErrorCode.NotFound,
                    Error.GUILD_MEMBER_ROLE_NO_PERMISSION => ErrorCode.NoPermission,
                    _ => ErrorCode.Unknown,
                }
            );
        };
        Send(command);
    }

    /// <summary>The requests the player has sent; the answer always replaces <see cref="guildJoinRequestList"/>.</summary>
    public void GetGuildJoinRequestListFromPlayer(Action<ErrorCode, List<GuildJoinRequest>>? onFinish)
    {
        var command = new GuildJoinRequestListFrom();
        command.onReceiveResponse = response =>
        {
            var list = new List<GuildJoinRequest>();
            var code = ErrorCode.NoPermission;
            if (response.success)
            {
                var top = GuildJson.Top(response);
                UpdateMembership(JsonData.Member(top, "guild"));
                code = ReadRequests(GuildJson.Array(top, "request"), list, FromPlayer);
            }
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

    private static ErrorCode ReadRequests(
        System.Text.Json.Nodes.JsonArray? entries,
        List<GuildJoinRequest> list,
        Func<System.Text.Json.Nodes.JsonNode?, GuildJoinRequest> read
    )
    {
        if (entries is null)
            return ErrorCode.Unknown;
        if (entries.Count == 0)
            return ErrorCode.GuildRequestNotFound;
        foreach (var entry in entries)
            list.Add(read(entry));
        return ErrorCode.Ok;
    }

    private static GuildJoinRequest FromPlayer(System.Text.Json.Nodes.JsonNode? node) =>
        new()
        {
            id = GuildJson.Int(node, "id"),
            guildId = GuildJson.Int(node, "guildId"),
            createdAt = GuildJson.Int(node, "createdAt"),
        };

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
