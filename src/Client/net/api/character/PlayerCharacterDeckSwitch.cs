/*
 * Tells the server which deck to switch to, by id alone; the answer adds no fields to the response
 * base.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Sends player/character/deck/switch.</summary>
public sealed class PlayerCharacterDeckSwitch
    : CommandBase<PlayerCharacterDeckSwitch.Request, PlayerCharacterDeckSwitch.Response>
{
    public sealed class Request : RequestBase<Request>
    {
        public int deckId;
    }

    public sealed class Response : ResponseBase<Response>;
}
