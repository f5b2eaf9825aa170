namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Withdraws a friend request the player sent.</summary>
public sealed class FriendRequestCancel : CommandBase<FriendRequestCancel.Request, FriendRequestCancel.Response>
{
    public FriendRequestCancel() =>
        expectedErrors = [Error.PLAYER_NOT_FOUND, Error.DATA_NOT_FOUND, Error.PLAYER_CHARACTER_NOT_FOUND];

    public sealed class Request : RequestBase<Request>
    {
        public int targetPlayerId;
    }

    public sealed class Response : ResponseBase<Response>;
}
