namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Fetches the player's own place in a ranking event.</summary>
public sealed class EventRankingPlayerGet : CommandBase<EventRankingPlayerGet.Request, EventRankingPlayerGet.Response>
{
    public EventRankingPlayerGet() =>
        // An event whose ranking has closed is answered as outside its period; the screens show it as over.
        expectedErrors = [
            Error.DATA_NOT_FOUND,
            Error.PLAYER_NOT_FOUND,
            Error.INVALID_EVENT_TYPE,
            Error.INVALID_EVENT_STORY_PART,
            Error.STORY_IS_OUT_OF_PERIOD,
        ];

    public sealed class Request : RequestBase<Request>
    {
        public int playerId;
        public int masterEventId;
    }

    public sealed class Response : ResponseBase<Response>
    {
        public int rank;
        public int score;
        public int questLevel;
    }
}
