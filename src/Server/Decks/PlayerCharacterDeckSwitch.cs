using System.Text.Json.Nodes;

namespace Velk.Server;

public sealed class PlayerCharacterDeckSwitch : Endpoint<PlayerCharacterDeckSwitch.Request>
{
    public sealed class Request : RequestBase
    {
        public int deckId;
    }

    protected override JsonObject? Handle(CommandContext context, Request request)
    {
        var store = context.Store;
        if (store.Decks(context.PlayerId).All(d => d.DeckId != request.deckId))
            throw new GameError(ErrorCode.DATA_NOT_FOUND);
        var player = store.Player(context.PlayerId);
        player.DeckId = request.deckId;
        store.UpdatePlayer(player);
        return null;
    }
}
