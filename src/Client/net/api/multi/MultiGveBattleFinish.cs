/*
 * Reports the end of a GVE battle as one result string; the answer adds no fields to its base.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Sends multi/gve/battle/finish.</summary>
public sealed class MultiGveBattleFinish : CommandBase<MultiGveBattleFinish.Request, MultiGveBattleFinish.Response>
{
    public sealed class Request : RequestBase<Request>
    {
        public string result = "";
    }

    public sealed class Response : ResponseBase<Response>;
}
