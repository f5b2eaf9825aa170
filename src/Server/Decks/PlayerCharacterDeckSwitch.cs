/*
 * Makes one of the player's stored decks the current one by saving its id on the player row.
 */
using Command = Velk.Service.Pellimor.ServerAPI.PlayerCharacterDeckSwitch;

namespace Velk.Server;

public sealed class PlayerCharacterDeckSwitch : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        var store = context.Store;
        // All is true for an empty list, so a player without decks is refused too.
        if (store.Decks(context.PlayerId).All(d => d.DeckId != request.deckId))
            throw new GameError(ErrorCode.DATA_NOT_FOUND);
        var player = store.Player(context.PlayerId);
        player.DeckId = request.deckId;
        store.UpdatePlayer(player);
        return new();
    }
}
