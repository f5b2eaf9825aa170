namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Reports the result of a co-operative guild event battle.</summary>
public sealed class MultiGveBattleFinish : CommandBase<MultiGveBattleFinish.Request, MultiGveBattleFinish.Response>
{
    public sealed class Request : RequestBase<Request>
    {
        public string result = "";
    }

    public sealed class Response : ResponseBase<Response>;
}
