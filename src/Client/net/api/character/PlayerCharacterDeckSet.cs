/*
 * Asks the server to put a character at an index of a deck; the answer adds no fields to the
 * shared response base.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Sends player/character/deck/set.</summary>
public sealed class PlayerCharacterDeckSet
    : CommandBase<PlayerCharacterDeckSet.Request, PlayerCharacterDeckSet.Response>
{
    public sealed class Request : RequestBase<Request>
    {
        public int deckId;
        public int index;
        public int characterId;
    }

    public sealed class Response : ResponseBase<Response>;
}
