/*
 * Fetches the friend list with a request that adds no fields, and gets back one entry per friend
 * with nested details of a character, its weapon and a guild.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Lists the player's friends.</summary>
public sealed class FriendList : CommandBase<FriendList.Request, FriendList.Response>
{
    public FriendList() =>
        expectedErrors = [Error.PLAYER_NOT_FOUND, Error.DATA_NOT_FOUND, Error.PLAYER_CHARACTER_NOT_FOUND];

    public sealed class Request : RequestBase<Request>;

    public sealed class Response : ResponseBase<Response>
    {
        /// <summary>
        /// Starts as an empty list, so having no friends to show needs no null check.
        /// </summary>
        public List<Response.Friend> list = [];

        public sealed class Weapon
        {
            public int masterWeaponId;
            public int level;
            public int passiveSkillLevel;
        }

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
            public int passiveSkillLevel;
            public List<int> masterPassiveSkillIds = [];
            /// <summary>
            /// Null when the character comes without a weapon, so check it before reading levels.
            /// </summary>
            public Response.Weapon? weapon;
        }

        public sealed class Guild
        {
            public int id;
            public string name = "";
        }

        public sealed class Friend
        {
            public int playerId;
            public int rank;
            public string name = "";
            public string comment = "";
            public int lastAccessedAt;
            public int createdAt;
            /// <summary>
            /// The character and the guild are both optional: a reader must handle a friend who
            /// lacks either one.
            /// </summary>
            public Response.Character? character;
            public Response.Guild? guild;
        }
    }
}
