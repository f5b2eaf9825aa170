/*
 * Looks a name up by targetPlayerId, so it can ask about a player other than the caller.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Fetches the player's name.</summary>
public sealed class PlayerNameGet : CommandBase<PlayerNameGet.Request, PlayerNameGet.Response>
{
    public sealed class Request : RequestBase<Request>
    {
        public int targetPlayerId;
    }

    public sealed class Response : ResponseBase<Response>
    {
        public string name = "";
    }
}
