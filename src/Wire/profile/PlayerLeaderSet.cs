/*
 * Pairs a playerId with a characterId; a player or character that isn't found is declared as an
 * expected error, and the answer adds no fields.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Chooses the character that represents the player.</summary>
public sealed class PlayerLeaderSet : CommandBase<PlayerLeaderSet.Request, PlayerLeaderSet.Response>
{
    public PlayerLeaderSet() => expectedErrors = [Error.PLAYER_NOT_FOUND, Error.PLAYER_CHARACTER_NOT_FOUND];

    public sealed class Request : RequestBase<Request>
    {
        public int playerId;
        public int characterId;
    }

    public sealed class Response : ResponseBase<Response>;
}
