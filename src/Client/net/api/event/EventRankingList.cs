/*
 * Reads an event's ranking in slices: the request gives the event, an offset and a limit, and the
 * response returns the rows with a flag for the last slice.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Fetches a page of a ranking event's ranking.</summary>
public sealed class EventRankingList : CommandBase<EventRankingList.Request, EventRankingList.Response>
{
    public EventRankingList() =>
        expectedErrors = [Error.PLAYER_NOT_FOUND, Error.DATA_NOT_FOUND, Error.INVALID_EVENT_TYPE];

    public sealed class Request : RequestBase<Request>
    {
        public int masterEventId;
        public int offset;
        public int limit;
    }

    public sealed class Response : ResponseBase<Response>
    {
        public int rankingStart;
        /// <summary>
        /// Starts empty rather than null, so a caller can loop over it even when no rows were
        /// filled in.
        /// </summary>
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
            /// <summary>
            /// A deck entry here holds just a master object id and a level, not the character's
            /// stats.
            /// </summary>
            public List<Response.Character> deck = [];
        }
    }
}
