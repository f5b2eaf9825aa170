/*
 * Asks for the map of one side of a day's guild battle and types the answer. The side comes from
 * the shared GuildBattleSide request, and the answer splits the squares into a normal and a fort
 * list whose elements have the same Square type.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Fetches the guild battle map and its forts.</summary>
public sealed class GuildBattleBase : CommandBase<GuildBattleBase.Request, GuildBattleBase.Response>
{
    public GuildBattleBase() =>
        expectedErrors = [Error.NOT_JOINED_GUILD, Error.GUILD_BATTLE_IS_OVER, Error.GUILD_BATTLE_NOT_MATCHING];

    public sealed class Request : GuildBattleSide<Request>;

    public sealed class Response : ResponseBase<Response>
    {
        public int masterGuildBattleSquareConnectionsId;
        public int masterGuildBattleSquareSetId;
        public int factionId;
        public List<Response.Square> normalSquares = [];
        public List<Response.Square> fortSquares = [];

        public sealed class Member
        {
            public string name = "";
            public int peerage;
        }

        public sealed class Boss
        {
            public int masterObjectId;
            public int level;
        }

        /// <summary>
        /// Serves both square lists, so a key added here applies to normal and fort squares alike;
        /// opponentMember stays null when the answer names no opponent.
        /// </summary>
        public sealed class Square
        {
            public int id;
            public int masterGuildBattleSquareId;
            public Response.Member? opponentMember;
            public List<Response.Boss> bossCharacterList = [];
            public List<int> enemyCharacterMasterObjectList = [];
            public bool isFort;
        }
    }
}
