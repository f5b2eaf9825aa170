/*
 * Names one present by id and gets only the base response back, so the present's contents must be
 * read from DialogueInfo's answer.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Takes a present a home character offers.</summary>
public sealed class DialogueReceive : CommandBase<DialogueReceive.Request, DialogueReceive.Response>
{
    public DialogueReceive() => expectedErrors = [Error.DATA_NOT_FOUND, Error.INVALID_DATA];

    public sealed class Request : RequestBase<Request>
    {
        public int presentId;
    }

    public sealed class Response : ResponseBase<Response>;
}
