/*
 * Sends the playerId and characterId of CoopProfile.Change; the answer adds no fields, so it does
 * not echo the choice.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Stores the player's co-operative profile.</summary>
public sealed class PlayerMultiProfileSet : CommandBase<PlayerMultiProfileSet.Request, PlayerMultiProfileSet.Response>
{
    public sealed class Request : CoopProfile.Change<Request>;

    public sealed class Response : ResponseBase<Response>;
}
