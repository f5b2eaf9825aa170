namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Lists the friend requests waiting for the player.</summary>
public sealed class FriendApproveList : CommandBase<FriendApproveList.Request, FriendApproveList.Response>
{
    public FriendApproveList() =>
        expectedErrors = [Error.PLAYER_NOT_FOUND, Error.DATA_NOT_FOUND, Error.PLAYER_CHARACTER_NOT_FOUND];

    public sealed class Request : RequestBase<Request>;

    public sealed class Response : ResponseBase<Response>
    {
        public List<FriendRecords.Friend> list = [];
    }
}
