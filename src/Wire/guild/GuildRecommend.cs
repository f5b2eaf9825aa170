namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Suggests guilds to join.</summary>
public sealed class GuildRecommend : CommandBase<GuildRecommend.Request, GuildRecommend.Response>
{
    public GuildRecommend() => expectedErrors = [Error.DATA_NOT_FOUND];

    public sealed class Request : RequestBase<Request>;

    public sealed class Response : ResponseBase<Response>
    {
        public List<Response.Guild> recommend = [];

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
        }
    }
}
