namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Reports the result of an expedition battle.</summary>
public sealed class ExpeditionBattleFinish
    : CommandBase<ExpeditionBattleFinish.Request, ExpeditionBattleFinish.Response>
{
    public ExpeditionBattleFinish() =>
        expectedErrors = [
            Error.INVALID_PARAMETER,
            Error.BATTLE_SERIALNUMBER_NOT_FOUND,
            Error.BATTLE_MEMBER_NOT_FOUND,
            Error.INVALID_BATTLE_MEMBER,
            Error.BATTLE_ALREADY_FINISHED,
            Error.EXPEDITION_NOT_STARTED,
        ];

    public sealed class Request : RequestBase<Request>
    {
        public string result = "";
    }

    /// <summary>A quest battle's result, and what the run keeps of it: the team's HP, the bosses' and the restart.</summary>
    public sealed class Response : BattleFinishResponse<Response>
    {
        public Response.Expedition? expedition;

        public sealed class Expedition
        {
            public int deckId;
            public int hp;
            public long canRestartAt;
            public List<ExpeditionRecords.Boss> bosses = [];
        }
    }
}
