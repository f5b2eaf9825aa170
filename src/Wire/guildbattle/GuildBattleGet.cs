namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Fetches the guild's guild battle state.</summary>
public sealed class GuildBattleGet : CommandBase<GuildBattleGet.Request, GuildBattleGet.Response>
{
    public GuildBattleGet() => expectedErrors = [Error.DATA_NOT_FOUND, Error.INVALID_DATA];

    public sealed class Request : RequestBase<Request>;

    public sealed class Response : ResponseBase<Response>
    {
        public int masterGuildBattleTermId;
        public int masterGuildBattleMonthlyTermId;
        public int masterGuildBattleWeeklyTermId;
        public int masterGuildBattleDailyTermId;
        public int openAt;
        public int closeAt;
        public int dailyOpenAt;
        public int dailyCloseAt;
        public int lastWeeklyOpenAt;
        public int lastWeeklyCloseAt;
        public int guildId;
        public int bannerId;
        public bool votingRight;
        public bool voted;
        public int factionId;
        public int leagueTierMasterGroupId;
        public List<Response.BattleInfo> battleInfo = [];
        public bool isMatched;
        public int masterStoryEpisodeId;

        public sealed class BattleInfo
        {
            public int opponentGuildId;
            public string opponentGuildName = "";
            public int opponentTotalEmblem;
            public int opponentTotalHighScore;
            public int totalEmblem;
            public int totalHighScore;
            public bool today;
            public bool isBot;
            public int outcomeType;
        }

        public enum OutcomeType
        {
            UNDETERMINED = 0,
            WIN = 1,
            LOSE = 2,
            DOUBLE_LOSE = 3,
            DOUBLE_WIN = 4,
        }
    }
}
