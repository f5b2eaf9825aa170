namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Fetches the monthly guild battle result.</summary>
public sealed class GuildBattleMonthlyResult
    : CommandBase<GuildBattleMonthlyResult.Request, GuildBattleMonthlyResult.Response>
{
    public GuildBattleMonthlyResult() => expectedErrors = [Error.DATA_NOT_FOUND, Error.INVALID_DATA];

    public sealed class Request : RequestBase<Request>;

    public sealed class Response : ResponseBase<Response>
    {
        public int lastWeekMasterGuildBattleMonthlyTermId;
        public int totalEmblem;
        public Response.PeerageInfo? peerageInfo;

        public sealed class PeerageInfo
        {
            public int peerageBefore;
            public int peerageAfter;
        }
    }
}
