/*
 * Sends a request without fields of its own and receives the owned characters' rows, listed under
 * the singular key character.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Fetches every owned character.</summary>
public sealed class PlayerCharacterGet : CommandBase<PlayerCharacterGet.Request, PlayerCharacterGet.Response>
{
    public sealed class Request : RequestBase<Request>;

    public sealed class Response : ResponseBase<Response>
    {
        public List<CharacterRecords.Owned> character = [];
    }
}
