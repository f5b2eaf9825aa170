/*
 * Carries a finished ranking event battle's result to the server and brings back a battle result
 * extended with scores and rankings. Response closes the generic BattleFinishResponse over
 * RankingResult, so the inherited result keys and this battle's own arrive in one object. The
 * rankings around the player are lists of Ranker, whose decks reuse the Character shape of
 * EventRankingList, so changing that shape changes this answer too.
 */
using System.Text.Json.Serialization;

namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Reports the result of a ranking event battle.</summary>
public sealed class EventRankingBattleFinish
    : CommandBase<EventRankingBattleFinish.Request, EventRankingBattleFinish.Response>
{
    /// <summary>
    /// An answer listed here reaches the command's own completion instead of the popup for
    /// unexpected errors.
    /// </summary>
    public EventRankingBattleFinish() =>
        expectedErrors = [
            Error.DATA_NOT_FOUND,
            Error.PLAYER_CHARACTER_NOT_FOUND,
            Error.BATTLE_MEMBER_NOT_FOUND,
            Error.BATTLE_ALREADY_FINISHED,
            Error.INVALID_BATTLE_HISTORY,
            Error.STORY_CAN_NOT_PLAY_YET,
            Error.STORY_IS_OUT_OF_PERIOD,
            Error.STORY_TYPE_INVALID,
            Error.INVALID_EVENT_TYPE,
            Error.INVALID_EVENT_STORY_PART,
        ];

    public sealed class Request : RequestBase<Request>
    {
        public int masterEventId;
        public string result = "";
    }

    public sealed class Response : BattleFinishResponse<Response, Response.RankingResult>
    {
        /// <summary>A quest battle's result with the score at the level fought and the standing before and after.</summary>
        public sealed class RankingResult : BattleFinishRecords.Result
        {
            /// <summary>
            /// Order 1 places a key after those left at the default order 0; a field added without
            /// it would sort among them.
            /// </summary>
            [JsonPropertyOrder(1)]
            public int questLevel;

            [JsonPropertyOrder(1)]
            public int scoreBefore;

            [JsonPropertyOrder(1)]
            public int scoreAfter;

            [JsonPropertyOrder(1)]
            public int totalScore;

            [JsonPropertyOrder(1)]
            public int rankingBefore;

            [JsonPropertyOrder(1)]
            public int rankingAfter;

            /// <summary>
            /// Starts empty, so an answer without this key leaves an empty list, not null.
            /// </summary>
            [JsonPropertyOrder(1)]
            public List<Ranker> rankingAroundBefore = [];

            [JsonPropertyOrder(1)]
            public List<Ranker> rankingAroundAfter = [];
        }

        /// <summary>A ranker near the player's place, with the deck the standing was set with.</summary>
        public sealed class Ranker
        {
            public string name = "";
            public int battleScore;
            public int battleRanking;
            public int playerRank;
            public int questLevel;
            public List<EventRankingList.Response.Character> deck = [];
        }
    }
}
