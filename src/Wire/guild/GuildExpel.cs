namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Expels a member from the guild.</summary>
public sealed class GuildExpel : CommandBase<GuildExpel.Request, GuildExpel.Response>
{
    public GuildExpel() =>
        expectedErrors = [
            Error.NOT_GUILD_MEMBER,
            Error.GUILD_MEMBER_ROLE_NO_PERMISSION,
            Error.GUILD_OUT_OF_LEAVABLE_PERIOD,
        ];

    public sealed class Request : RequestBase<Request>
    {
        public int expelleePlayerId;
    }

    public sealed class Response : ResponseBase<Response>
    {
        public GuildRecords.Guild? guild;
    }
}
