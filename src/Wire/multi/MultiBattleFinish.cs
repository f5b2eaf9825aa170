/*
 * Sends the result as one string and types the answer as BattleFinishResponse, where the guild
 * event's MultiGveBattleFinish has a plain ResponseBase.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Reports the result of a co-operative battle.</summary>
public sealed class MultiBattleFinish : CommandBase<MultiBattleFinish.Request, MultiBattleFinish.Response>
{
    public sealed class Request : RequestBase<Request>
    {
        public string result = "";
    }

    public sealed class Response : BattleFinishResponse<Response>;
}
