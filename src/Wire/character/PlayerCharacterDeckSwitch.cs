/*
 * Sends only the id of the deck to make current; the answer adds no keys to the shared response.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Makes another deck the current one.</summary>
public sealed class PlayerCharacterDeckSwitch
    : CommandBase<PlayerCharacterDeckSwitch.Request, PlayerCharacterDeckSwitch.Response>
{
    public sealed class Request : RequestBase<Request>
    {
        public int deckId;
    }

    public sealed class Response : ResponseBase<Response>;
}
