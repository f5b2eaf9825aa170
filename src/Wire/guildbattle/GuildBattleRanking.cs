namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Fetches a range of the guild battle ranking.</summary>
public sealed class GuildBattleRanking : CommandBase<GuildBattleRanking.Request, GuildBattleRanking.Response>
{
    public GuildBattleRanking() => expectedErrors = [Error.DATA_NOT_FOUND];

    public sealed class Request : RequestBase<Request>
    {
        public int weekAgo;
        public int startRank;
        public int endRank;
    }

    public sealed class Response : ResponseBase<Response>
    {
        public List<Response.Guild> ranking = [];
        public bool isJoined;

        public sealed class Guild
        {
            public int id;
            public string name = "";
            public int memberCount;
            public int guildBattleScore;
            public int guildBattleRanking;
            public int leagueTier;
        }
    }
}
