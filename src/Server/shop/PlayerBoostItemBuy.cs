/*
 * Handle checks the item and quantity, takes the price from the loaded player row, adds the items
 * to the holding and stores the player row last.
 */
using Command = Velk.Service.Pellimor.ServerAPI.PlayerBoostItemBuy;

namespace Velk.Server;

/// <summary>Buys boost items with premium currency already held; they go straight into the satchel.</summary>
public sealed class PlayerBoostItemBuy : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        var row = context.Master.Row(MasterTable.BoostItem, request.masterItemId);
        // One open row of the item shop is enough, so an item listed several times with different
        // sale periods can be bought while any of them runs.
        var offered = context
            .Master.Rows(MasterTable.ItemShop)
            .Any(r => r.Int("masterItemId") == request.masterItemId && ShopLineup.IsOnSale(context, r));
        if (row is null || row.Int("buyHc") <= 0 || !offered)
            throw new GameError(ErrorCode.ITEM_NOT_FOUND);
        if (request.quantity < 1 || request.quantity > 999)
            throw new GameError(ErrorCode.ITEM_QUANTITY_INVALID);
        var player = context.Store.Player(context.PlayerId);
        // Refused items and quantities have thrown by now, so nothing is charged for them; the
        // changed row is saved by UpdatePlayer below.
        Wallet.SpendHc(player, request, row.Int("buyHc") * request.quantity);

        var store = context.Store;
        var held = store.Quantity(context.PlayerId, HoldingKind.Item, request.masterItemId);
        store.SetQuantity(context.PlayerId, HoldingKind.Item, request.masterItemId, held + request.quantity);
        store.UpdatePlayer(player);
        return new();
    }
}
