namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Leaves the guild.</summary>
public sealed class GuildLeave : CommandBase<GuildLeave.Request, GuildLeave.Response>
{
    public GuildLeave() =>
        expectedErrors = [Error.NOT_GUILD_MEMBER, Error.GUILD_OWNER, Error.GUILD_OUT_OF_LEAVABLE_PERIOD];

    public sealed class Request : RequestBase<Request>;

    public sealed class Response : ResponseBase<Response>;
}
