namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Fetches a player's guild event co-operative profile.</summary>
public sealed class PlayerMultiGveProfileGet
    : CommandBase<PlayerMultiGveProfileGet.Request, PlayerMultiGveProfileGet.Response>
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
