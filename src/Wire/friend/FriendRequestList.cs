namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Lists the friend requests the player has sent.</summary>
public sealed class FriendRequestList : CommandBase<FriendRequestList.Request, FriendRequestList.Response>
{
    public FriendRequestList() =>
        expectedErrors = [Error.PLAYER_NOT_FOUND, Error.DATA_NOT_FOUND, Error.PLAYER_CHARACTER_NOT_FOUND];

    public sealed class Request : RequestBase<Request>;

    public sealed class Response : ResponseBase<Response>
    {
        public List<Response.Friend> list = [];

        /// <summary>A friend of the lists, whose leader gives every passive skill's level.</summary>
        public sealed class Friend
        {
            public int playerId;
            public int rank;
            public string name = "";
            public string comment = "";
            public int lastAccessedAt;
            public int createdAt;
            public Response.Character? character;
            public FriendRecords.Guild? guild;
        }

        /// <summary>The leader as the other lists give it, with a level for each passive skill.</summary>
        public sealed class Character
        {
            public int masterObjectId;
            public int level;
            public int attack;
            public int defense;
            public int hp;
            public int spCharge;
            public int critical;
            public int activeSkillLevel;
            public List<int> passiveSkillLevels = [];
            public List<int> masterPassiveSkillIds = [];
            public FriendRecords.Weapon? weapon;
        }
    }
}
