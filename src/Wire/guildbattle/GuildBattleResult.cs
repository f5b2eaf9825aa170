namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Fetches the daily guild battle result.</summary>
public sealed class GuildBattleResult : CommandBase<GuildBattleResult.Request, GuildBattleResult.Response>
{
    public GuildBattleResult() => expectedErrors = [Error.DATA_NOT_FOUND, Error.STORY_IS_OUT_OF_PERIOD];

    public sealed class Request : RequestBase<Request>;

    public sealed class Response : ResponseBase<Response>
    {
        public int masterGuildBattleTermId;
        public int lastWeekMasterGuildBattleTermId;
        public int guildId;
        public string guildName = "";
        public int guildRanking;
        public int lastWeekGuildRanking;
        public int rankingOpenAt;
        public int rankingCloseAt;
        public int masterGuildBattleRewardId;
    }
}
