using Command = Velk.Service.Pellimor.ServerAPI.PlayerCharacterDeckSet;

namespace Velk.Server;

/// <summary>
/// Puts a character into a deck slot. A character already elsewhere in the deck trades places with the slot's
/// occupant, so nobody appears twice; the leader slot never empties.
/// </summary>
public sealed class PlayerCharacterDeckSet : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        var store = context.Store;
        var deck =
            store.Decks(context.PlayerId).FirstOrDefault(d => d.DeckId == request.deckId)
            ?? throw new GameError(ErrorCode.DATA_NOT_FOUND);
        var slots = PlayerStore.Ids(deck.CharacterIds);
        if (request.index < 0 || request.index >= slots.Count)
            throw new GameError(ErrorCode.INVALID_PARAMETER);
        if (request.characterId != 0)
        {
            store.Character(context.PlayerId, request.characterId);
            var elsewhere = slots.IndexOf(request.characterId);
            if (elsewhere >= 0)
                slots[elsewhere] = slots[request.index];
        }
        slots[request.index] = request.characterId;
        if (slots[0] == 0)
            throw new GameError(ErrorCode.INVALID_PARAMETER);
        store.SaveDeck(context.PlayerId, deck.DeckId, slots);
        return new();
    }
}
