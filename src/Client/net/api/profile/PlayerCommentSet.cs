namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Sends player/comment/set.</summary>
public sealed class PlayerCommentSet : CommandBase<PlayerCommentSet.Request, PlayerCommentSet.Response>
{
    public sealed class Request : RequestBase<Request>
    {
        public string comment = "";
    }

    public sealed class Response : ResponseBase<Response>;
}
