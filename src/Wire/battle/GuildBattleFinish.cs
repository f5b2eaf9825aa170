namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Reports the result of a guild battle fight.</summary>
public sealed class GuildBattleFinish : CommandBase<GuildBattleFinish.Request, GuildBattleFinish.Response>
{
    public GuildBattleFinish() =>
        expectedErrors = [
            Error.INVALID_PARAMETER,
            Error.INVALID_DATA,
            Error.BATTLE_SERIALNUMBER_NOT_FOUND,
            Error.BATTLE_MEMBER_NOT_FOUND,
            Error.INVALID_BATTLE_MEMBER,
            Error.BATTLE_ALREADY_FINISHED,
            Error.GUILD_BATTLE_IS_OUT_OF_PERIOD,
            Error.GUILD_BATTLE_IS_FULL,
            Error.NOT_JOINED_GUILD,
            Error.GUILD_BATTLE_IS_OVER,
            Error.GUILD_BATTLE_TIMEOUT,
        ];

    public sealed class Request : RequestBase<Request>
    {
        public string result = "";
        public int squareId;
        public int masterGuildBattleMonthlyTermId;
        public int masterGuildBattleWeeklyTermId;
        public int masterGuildBattleDailyTermId;
    }

    public sealed class Response : ResponseBase<Response>;
}
