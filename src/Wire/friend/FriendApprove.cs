namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Accepts a friend request.</summary>
public sealed class FriendApprove : CommandBase<FriendApprove.Request, FriendApprove.Response>
{
    public FriendApprove() =>
        expectedErrors = [
            Error.PLAYER_NOT_FOUND,
            Error.DATA_NOT_FOUND,
            Error.PLAYER_CHARACTER_NOT_FOUND,
            Error.FRIEND_DUPLICATED,
            Error.FRIEND_IS_FULL,
            Error.TARGET_FRIEND_IS_FULL,
        ];

    public sealed class Request : RequestBase<Request>
    {
        public int targetPlayerId;
    }

    public sealed class Response : ResponseBase<Response>;
}
