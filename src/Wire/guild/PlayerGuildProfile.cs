namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Fetches the player's guild membership.</summary>
public sealed class PlayerGuildProfile : CommandBase<PlayerGuildProfile.Request, PlayerGuildProfile.Response>
{
    public PlayerGuildProfile() => expectedErrors = [Error.DATA_NOT_FOUND];

    public sealed class Request : RequestBase<Request>;

    public sealed class Response : ResponseBase<Response>
    {
        public Response.Guild? guild;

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
            public int role;
            public int expelledAt;
        }
    }
}
