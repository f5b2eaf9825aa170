namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Starts a co-operative battle for one member of the room.</summary>
public sealed class MultiBattleStart : CommandBase<MultiBattleStart.Request, MultiBattleStart.Response>
{
    public sealed class Request : RequestBase<Request>
    {
        public int playerId;
        public int masterPlayerId;
        public int multiBattleId;
    }

    public sealed class Response : BattleStartResponse<Response>
    {
        public int multiBattleId;
    }
}
