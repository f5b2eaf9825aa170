namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Gives a guild member another role.</summary>
public sealed class GuildRoleAppoint : CommandBase<GuildRoleAppoint.Request, GuildRoleAppoint.Response>
{
    public GuildRoleAppoint() =>
        expectedErrors = [Error.GUILD_IS_FULL, Error.GUILD_MEMBER_ROLE_NO_PERMISSION, Error.NOT_GUILD_MEMBER];

    public sealed class Request : RequestBase<Request>
    {
        public int appointeePlayerId;
        public int role;
    }

    public sealed class Response : ResponseBase<Response>
    {
        public GuildRecords.Guild? guild;
    }
}
