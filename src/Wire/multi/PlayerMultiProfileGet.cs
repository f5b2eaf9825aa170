namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Fetches a player's co-operative profile.</summary>
public sealed class PlayerMultiProfileGet : CommandBase<PlayerMultiProfileGet.Request, PlayerMultiProfileGet.Response>
{
    public sealed class Request : RequestBase<Request>
    {
        public int playerId;
    }

    public sealed class Response : ResponseBase<Response>
    {
        public int playerId;
        public int characterId;
    }
}
