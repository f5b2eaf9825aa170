namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Lists the join requests the guild has received.</summary>
public sealed class GuildJoinRequestListTo
    : CommandBase<GuildJoinRequestListTo.Request, GuildJoinRequestListTo.Response>
{
    public GuildJoinRequestListTo() => expectedErrors = [Error.NOT_GUILD_MEMBER, Error.GUILD_MEMBER_ROLE_NO_PERMISSION];

    public sealed class Request : RequestBase<Request>;

    public sealed class Response : ResponseBase<Response>
    {
        public GuildRecords.Guild? guild;
        public List<Response.Request> request = [];

        public sealed class Request
        {
            public int id;
            public int playerId;
            public string name = "";
            public string comment = "";
            public int rank;
            public int lastAccessedAt;
            public int masterObjectId;
            public int masterWeaponId;
            public int friendStatus;
            public int createdAt;
            public int lastTermTotalEmblem;
            public int lastTermCompleteEmblem;
            public int lastTermTotalHiScore;
            public int peerage;
        }
    }
}
