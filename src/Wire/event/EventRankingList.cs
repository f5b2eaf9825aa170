namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Fetches a page of a ranking event's ranking.</summary>
public sealed class EventRankingList : CommandBase<EventRankingList.Request, EventRankingList.Response>
{
    public EventRankingList() =>
        // An event whose ranking has closed is answered as outside its period; the screens show it as over.
        expectedErrors = [
            Error.PLAYER_NOT_FOUND,
            Error.DATA_NOT_FOUND,
            Error.INVALID_EVENT_TYPE,
            Error.INVALID_EVENT_STORY_PART,
            Error.STORY_IS_OUT_OF_PERIOD,
        ];

    public sealed class Request : RequestBase<Request>
    {
        public int masterEventId;
        public int offset;
        public int limit;
    }

    public sealed class Response : ResponseBase<Response>
    {
        public int rankingStart;
        public List<Response.Ranking> rankings = [];
        public bool isLast;

        public sealed class Character
        {
            public int masterObjectId;
            public int level;
        }

        public sealed class Ranking
        {
            public int playerId;
            public int rank;
            public string name = "";
            public int score;
            public int questLevel;
            public List<Response.Character> deck = [];
        }
    }
}
