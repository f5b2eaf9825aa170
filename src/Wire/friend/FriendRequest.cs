namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Asks another player to be friends.</summary>
public sealed class FriendRequest : CommandBase<FriendRequest.Request, FriendRequest.Response>
{
    public FriendRequest() =>
        expectedErrors = [
            Error.PLAYER_NOT_FOUND,
            Error.DATA_NOT_FOUND,
            Error.PLAYER_CHARACTER_NOT_FOUND,
            Error.FRIEND_DUPLICATED,
            Error.FRIEND_REQUEST_DUPLICATED,
            Error.FRIEND_REQUEST_EACH_OTHER,
            Error.FRIEND_IS_FULL,
            Error.FRIEND_REQUEST_IS_FULL,
            Error.TARGET_FRIEND_IS_FULL,
            Error.TARGET_FRIEND_REQUEST_IS_FULL,
        ];

    public sealed class Request : RequestBase<Request>
    {
        public int targetPlayerId;
    }

    public sealed class Response : ResponseBase<Response>;
}
