namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Reports the result of a ranking event battle.</summary>
public sealed class EventRankingBattleFinish
    : CommandBase<EventRankingBattleFinish.Request, EventRankingBattleFinish.Response>
{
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

    public sealed class Response : ResponseBase<Response>;
}
