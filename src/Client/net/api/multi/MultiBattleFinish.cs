/*
 * Reports the end of a co-operative battle as one result string; the answer adds no fields to its
 * base.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Sends multi/battle/finish.</summary>
public sealed class MultiBattleFinish : CommandBase<MultiBattleFinish.Request, MultiBattleFinish.Response>
{
    public sealed class Request : RequestBase<Request>
    {
        public string result = "";
    }

    public sealed class Response : ResponseBase<Response>;
}
