namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Searches guilds by their settings.</summary>
public sealed class GuildSearch : CommandBase<GuildSearch.Request, GuildSearch.Response>
{
    public GuildSearch() => expectedErrors = [Error.DATA_NOT_FOUND];

    public sealed class Request : RequestBase<Request>
    {
        public int guildId;
        public string name = "";
        public int playStyle;
        public int conversationStyle;
        public int playerRankMin;
        public int joinApproval;
        public int memberCountMin;
        public int includeFull;
        public int cursor;
    }

    public sealed class Response : ResponseBase<Response>
    {
        public Response.Guild? guild;
        public List<Response.Guild> guilds = [];
        public int cursor;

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
            public int leagueTier;
            public int role;
        }
    }
}
