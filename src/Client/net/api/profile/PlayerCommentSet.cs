namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Changes the player's profile comment.</summary>
public sealed class PlayerCommentSet : CommandBase<PlayerCommentSet.Request, PlayerCommentSet.Response>
{
    // A refused comment is told in the input's own words, and the input stays open to change it.
    public PlayerCommentSet() => expectedErrors = [Error.INVALID_PARAMETER, Error.NAME_INVALID];

    public sealed class Request : RequestBase<Request>
    {
        public string comment = "";
    }

    public sealed class Response : ResponseBase<Response>;
}
