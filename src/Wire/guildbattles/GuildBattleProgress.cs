/*
 * Asks how one side of a running guild battle is doing, with the same side-selecting request as
 * GuildBattleBase. The answer brings totals, the members' part in the battle and, per square, the
 * scores made there. Its Square is a separate type from the map's, with the id key in common.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Fetches the progress of the running guild battle.</summary>
public sealed class GuildBattleProgress : CommandBase<GuildBattleProgress.Request, GuildBattleProgress.Response>
{
    public GuildBattleProgress() =>
        expectedErrors = [Error.NOT_JOINED_GUILD, Error.GUILD_BATTLE_IS_OVER, Error.GUILD_BATTLE_NOT_MATCHING];

    public sealed class Request : GuildBattleSide<Request>;

    public sealed class Response : ResponseBase<Response>
    {
        public int totalMedal;
        public int totalHighScore;
        public List<Response.Member> memberList = [];
        public List<Response.Square> normalSquares = [];
        public List<Response.Square> fortSquares = [];

        public sealed class Member
        {
            public int playerId;
            public string playerName = "";
            public int medal;
            public int ticket;
            public bool offence;
            public int inCombatSquareId;
            public int lastCombatSquareId;
        }

        /// <summary>
        /// Used twice by Square, alone as highScoreInfo and in a list as history, so a changed key
        /// alters both.
        /// </summary>
        public sealed class Score
        {
            public int date;
            public string playerName = "";
            public List<int> medals = [];
            public int score;
        }

        public sealed class Square
        {
            public int id;
            public List<int> bossFilter = [];
            public List<int> enemyFilter = [];
            public List<int> medals = [];
            /// <summary>
            /// Null when the answer gives no high score, so check it before reading a score.
            /// </summary>
            public Response.Score? highScoreInfo;
            public List<Response.Score> history = [];
        }
    }
}
