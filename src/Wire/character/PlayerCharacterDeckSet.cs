namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Puts a character and weapon into a deck slot.</summary>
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
