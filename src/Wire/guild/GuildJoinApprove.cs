namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Accepts a request to join the guild.</summary>
public sealed class GuildJoinApprove : CommandBase<GuildJoinApprove.Request, GuildJoinApprove.Response>
{
    public GuildJoinApprove() =>
        expectedErrors = [
            Error.GUILD_OWNER,
            Error.GUILD_IS_FULL,
            Error.GUILD_MEMBER_ROLE_NO_PERMISSION,
            Error.GUILD_MEMBER,
            Error.DATA_NOT_FOUND,
        ];

    public sealed class Request : RequestBase<Request>
    {
        public int approveePlayerId;
    }

    public sealed class Response : ResponseBase<Response>
    {
        public GuildRecords.Guild? guild;
    }
}
