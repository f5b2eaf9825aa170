namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Fetches the members' ranking inside the guild.</summary>
public sealed class GuildBattleInRanking : CommandBase<GuildBattleInRanking.Request, GuildBattleInRanking.Response>
{
    public GuildBattleInRanking() => expectedErrors = [Error.DATA_NOT_FOUND];

    public sealed class Request : RequestBase<Request>
    {
        public int guildId;
        public int weekAgo;
    }

    public sealed class Response : ResponseBase<Response>
    {
        public List<Response.Member> ranking = [];
        public Response.Guild? guild;

        public sealed class Member
        {
            public int playerId;
            public int guildId;
            public string name = "";
            public string comment = "";
            public int rank;
            public int role;
            public int lastAccessedAt;
            public int masterObjectId;
            public int masterWeaponId;
            public int guildBattleScore;
            public int guildBattleLevel;
            public int friendStatus;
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
            public int leagueTier;
            public Response.Member? owner;
        }
    }
}
