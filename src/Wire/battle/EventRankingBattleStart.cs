/*
 * Asks the server to open a ranking event battle with a chosen deck and quest level, and receives
 * the shared battle start with the event and level added.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Starts a ranking event battle.</summary>
public sealed class EventRankingBattleStart
    : CommandBase<EventRankingBattleStart.Request, EventRankingBattleStart.Response>
{
    public EventRankingBattleStart() =>
        expectedErrors = [
            Error.DATA_NOT_FOUND,
            Error.PLAYER_CHARACTER_NOT_FOUND,
            Error.BATTLE_AP_INSUFFICIENT,
            Error.INVALID_REQUEST_AP,
            Error.STORY_CAN_NOT_PLAY_YET,
            Error.STORY_IS_OUT_OF_PERIOD,
            Error.STORY_TYPE_INVALID,
            Error.INVALID_EVENT_TYPE,
            Error.INVALID_EVENT_STORY_PART,
        ];

    public sealed class Request : RequestBase<Request>
    {
        public int stageId;
        public int masterStoryEpisodeId;
        public int masterEventId;
        public int deckId;
        public int questLevel;
        public int requestStamina;
    }

    public sealed class Response : BattleStartResponse<Response>
    {
        /// <summary>
        /// Left at the default order 0, these two keys fall between the inherited ones at -1 and
        /// battleId at 1.
        /// </summary>
        public int masterEventId;
        public int questLevel;
    }
}
