namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Votes for a faction for the guild battle month.</summary>
public sealed class GuildBattleFactionRequest
    : CommandBase<GuildBattleFactionRequest.Request, GuildBattleFactionRequest.Response>
{
    public GuildBattleFactionRequest() => expectedErrors = [Error.DATA_NOT_FOUND, Error.INVALID_DATA];

    public sealed class Request : RequestBase<Request>
    {
        public int masterGuildBattleMonthlyTermId;
        public int masterGuildBattleWeeklyTermId;
        public int masterGuildBattleDailyTermId;
        public int factionId;
    }

    public sealed class Response : ResponseBase<Response>;
}
