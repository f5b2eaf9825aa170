/*
 * Looks up players by a target id or a name and returns them in the same nested shape as a friend
 * list entry, but without a creation time.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Looks players up by id or name.</summary>
public sealed class FriendSearch : CommandBase<FriendSearch.Request, FriendSearch.Response>
{
    public FriendSearch() =>
        expectedErrors = [Error.PLAYER_NOT_FOUND, Error.DATA_NOT_FOUND, Error.PLAYER_CHARACTER_NOT_FOUND];

    public sealed class Request : RequestBase<Request>
    {
        /// <summary>
        /// Both search fields travel in the same request; a caller that sets just one leaves the
        /// other at its initial value.
        /// </summary>
        public int targetPlayerId;
        public string name = "";
    }

    public sealed class Response : ResponseBase<Response>
    {
        public List<Response.Friend> list = [];

        /// <summary>
        /// These nested types are declared separately from the ones in FriendList, so a field added
        /// to one set has to be added to the other by hand.
        /// </summary>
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
            /// <summary>
            /// Null when no character is given; the guild below is optional in the same way.
            /// </summary>
            public Response.Character? character;
            public Response.Guild? guild;
        }
    }
}
