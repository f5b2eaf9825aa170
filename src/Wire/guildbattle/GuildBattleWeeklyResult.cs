namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Fetches the weekly guild battle result.</summary>
public sealed class GuildBattleWeeklyResult
    : CommandBase<GuildBattleWeeklyResult.Request, GuildBattleWeeklyResult.Response>
{
    public GuildBattleWeeklyResult() => expectedErrors = [Error.DATA_NOT_FOUND, Error.INVALID_DATA];

    public sealed class Request : RequestBase<Request>;

    public sealed class Response : ResponseBase<Response>
    {
        public int lastWeekMasterGuildBattleMonthlyTermId;
        public int lastWeekMasterGuildBattleWeeklyTermId;
        public int guildId;
        public int factionId;
        public List<Response.FactionResult> factionResults = [];
        public string topPlayerName = "";
        public int ranking;
        public int lastTermRanking;
        public int leagueTier;
        public int lastTermLeagueTier;
        public int masterRankingRewardId;
        public int masterFactionRewardId;
        public List<Response.BattleInfo> battleInfo = [];

        public sealed class FactionResult
        {
            public int factionId;
            public int wins;
            public int outcomeType;
        }

        public sealed class BattleInfo
        {
            public string opponentGuildName = "";
            public int opponentGuildId;
            public int opponentTotalEmblem;
            public int opponentTotalHighScore;
            public int totalEmblem;
            public int totalHighScore;
            public int outcomeType;
        }
    }
}
