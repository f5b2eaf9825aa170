/*
 * Reports one quote by its id and gets only the base response back; DATA_NOT_FOUND and
 * INVALID_DATA are expected refusals.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Records that a home character spoke a line.</summary>
public sealed class DialogueTalk : CommandBase<DialogueTalk.Request, DialogueTalk.Response>
{
    public DialogueTalk() => expectedErrors = [Error.DATA_NOT_FOUND, Error.INVALID_DATA];

    public sealed class Request : RequestBase<Request>
    {
        public int quoteId;
    }

    public sealed class Response : ResponseBase<Response>;
}
