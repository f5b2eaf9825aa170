namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Looks players up by id or name.</summary>
public sealed class FriendSearch : CommandBase<FriendSearch.Request, FriendSearch.Response>
{
    public FriendSearch() =>
        expectedErrors = [Error.PLAYER_NOT_FOUND, Error.DATA_NOT_FOUND, Error.PLAYER_CHARACTER_NOT_FOUND];

    public sealed class Request : RequestBase<Request>
    {
        public int targetPlayerId;
        public string name = "";
    }

    public sealed class Response : ResponseBase<Response>
    {
        public List<Response.Friend> list = [];

        /// <summary>A player found, as the friend lists give one, without the time a friendship began.</summary>
        public sealed class Friend
        {
            public int playerId;
            public int rank;
            public string name = "";
            public string comment = "";
            public int lastAccessedAt;
            public FriendRecords.Character? character;
            public FriendRecords.Guild? guild;
        }
    }
}
