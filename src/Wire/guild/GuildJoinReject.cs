namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Turns down a request to join the guild.</summary>
public sealed class GuildJoinReject : CommandBase<GuildJoinReject.Request, GuildJoinReject.Response>
{
    public GuildJoinReject() => expectedErrors = [Error.DATA_NOT_FOUND, Error.GUILD_MEMBER_ROLE_NO_PERMISSION];

    public sealed class Request : RequestBase<Request>
    {
        public int requesterPlayerId;
    }

    public sealed class Response : ResponseBase<Response>
    {
        public GuildRecords.Guild? guild;
    }
}
