namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Fetches a guild with its members.</summary>
public sealed class GuildInfo : CommandBase<GuildInfo.Request, GuildInfo.Response>
{
    public GuildInfo() => expectedErrors = [Error.DATA_NOT_FOUND];

    public sealed class Request : RequestBase<Request>
    {
        public int guildId;
    }

    public sealed class Response : ResponseBase<Response>
    {
        public Response.Guild? guild;

        public sealed class GuildActiveInfo
        {
            public int updatedAt;
            public int activeLevel;
        }

        public sealed class Guild
        {
            public int id;
            public string name = "";
            public string comment = "";
            public int playStyle;
            public int conversationStyle;
            public int playerRankMin;
            public int stopRecruiting;
            public int joinApproval;
            public int memberCount;
            public int guildBattleScore;
            public int guildBattleRanking;
            public int lastWeekRanking;
            public GuildRecords.Member? owner;
            public List<GuildRecords.Member> members = [];
            public Response.GuildActiveInfo? guildActiveInfo;
            public int leagueTier;
            public int charityAvailableAt;
            public int bannerId;
        }
    }
}
