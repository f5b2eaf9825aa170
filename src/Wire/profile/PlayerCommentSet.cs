/*
 * Sends the new text; the answer adds no fields, so a caller that needs the comment keeps what it
 * sent.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Changes the player's profile comment.</summary>
public sealed class PlayerCommentSet : CommandBase<PlayerCommentSet.Request, PlayerCommentSet.Response>
{
    public sealed class Request : RequestBase<Request>
    {
        public string comment = "";
    }

    public sealed class Response : ResponseBase<Response>;
}
