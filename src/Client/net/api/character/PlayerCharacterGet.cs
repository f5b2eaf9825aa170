/*
 * Issues a character fetch whose request and response both add no fields to their generic bases.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Sends player/character/get.</summary>
public sealed class PlayerCharacterGet : CommandBase<PlayerCharacterGet.Request, PlayerCharacterGet.Response>
{
    public sealed class Request : RequestBase<Request>;

    public sealed class Response : ResponseBase<Response>;
}
