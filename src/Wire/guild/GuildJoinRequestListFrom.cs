namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Lists the join requests the player has made.</summary>
public sealed class GuildJoinRequestListFrom
    : CommandBase<GuildJoinRequestListFrom.Request, GuildJoinRequestListFrom.Response>
{
    public GuildJoinRequestListFrom() => expectedErrors = [Error.GUILD_MEMBER_ROLE_NO_PERMISSION];

    public sealed class Request : RequestBase<Request>;

    public sealed class Response : ResponseBase<Response>
    {
        public GuildRecords.Guild? guild;
        public List<Response.Request> request = [];

        public sealed class Request
        {
            public int id;
            public int guildId;
            public int createdAt;
        }
    }
}
