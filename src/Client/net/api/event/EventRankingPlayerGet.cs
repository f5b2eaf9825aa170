/*
 * Fetches one player's rank, score and quest level in an event; the request names the player as
 * well as the event, so the caller has to fill in both ids.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Fetches the player's own place in a ranking event.</summary>
public sealed class EventRankingPlayerGet : CommandBase<EventRankingPlayerGet.Request, EventRankingPlayerGet.Response>
{
    public EventRankingPlayerGet() =>
        expectedErrors = [Error.DATA_NOT_FOUND, Error.PLAYER_NOT_FOUND, Error.INVALID_EVENT_TYPE];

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
