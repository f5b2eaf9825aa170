namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Asks to join a guild.</summary>
public sealed class GuildJoinRequest : CommandBase<GuildJoinRequest.Request, GuildJoinRequest.Response>
{
    public GuildJoinRequest() =>
        expectedErrors = [
            Error.GUILD_IS_FULL,
            Error.GUILD_MEMBER,
            Error.GUILD_NOT_FOUND,
            Error.GUILD_JOIN_REQUEST_IS_FULL,
            Error.GUILD_JOIN_REQUEST_DUPLICATED,
        ];

    public sealed class Request : RequestBase<Request>
    {
        public int guildId;
    }

    public sealed class Response : ResponseBase<Response>
    {
        public GuildRecords.Guild? guild;
    }
}
