namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Lists the player's friends.</summary>
public sealed class FriendList : CommandBase<FriendList.Request, FriendList.Response>
{
    public FriendList() =>
        expectedErrors = [Error.PLAYER_NOT_FOUND, Error.DATA_NOT_FOUND, Error.PLAYER_CHARACTER_NOT_FOUND];

    public sealed class Request : RequestBase<Request>;

    public sealed class Response : ResponseBase<Response>
    {
        public List<FriendRecords.Friend> list = [];
    }
}
