namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Ends a friendship.</summary>
public sealed class FriendBreak : CommandBase<FriendBreak.Request, FriendBreak.Response>
{
    public FriendBreak() =>
        expectedErrors = [Error.PLAYER_NOT_FOUND, Error.DATA_NOT_FOUND, Error.PLAYER_CHARACTER_NOT_FOUND];

    public sealed class Request : RequestBase<Request>
    {
        public int targetPlayerId;
    }

    public sealed class Response : ResponseBase<Response>;
}
