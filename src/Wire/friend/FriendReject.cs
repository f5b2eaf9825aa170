namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Turns a friend request down.</summary>
public sealed class FriendReject : CommandBase<FriendReject.Request, FriendReject.Response>
{
    public FriendReject() =>
        expectedErrors = [Error.PLAYER_NOT_FOUND, Error.DATA_NOT_FOUND, Error.PLAYER_CHARACTER_NOT_FOUND];

    public sealed class Request : RequestBase<Request>
    {
        public int targetPlayerId;
    }

    public sealed class Response : ResponseBase<Response>;
}
