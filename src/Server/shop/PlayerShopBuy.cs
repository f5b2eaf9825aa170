using Command = Velk.Service.Pellimor.ServerAPI.PlayerShopBuy;

namespace Velk.Server;

/// <summary>
/// Buys a one-time set with premium currency already held. What the set holds waits in the present box, one present a
/// row of the set's group; a gem box starts paying at the next day's login.
/// </summary>
public sealed class PlayerShopBuy : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        var set = context.Master.Row(MasterTable.ShopItem, request.shopId);
        var lineup = context.Master.Row(MasterTable.ShopItemLineup, request.shopId);
        if (set is null || lineup is null || !ShopLineup.IsOnSale(context, lineup))
            throw new GameError(ErrorCode.ITEM_NOT_FOUND);
        if (ShopLineup.Bought(context).Contains(request.shopId))
            throw new GameError(ErrorCode.ITEM_BUY_LIMIT);
        var player = context.Store.Player(context.PlayerId);
        Wallet.SpendHc(player, request, lineup.Int("buy_hc"));

        ShopLineup.MarkBought(context, request.shopId);
        // A gem box pays from the next login bonus on, for as many days as its ticket runs.
        if (lineup.Text("ticket") is { Length: > 0 } ticket && GemBoxes.Ticket(context, ticket) is not null)
            GemBoxes.Start(context, ticket, ShopLineup.RegionDay(context));
        var presents = new List<int>();
        foreach (var row in ShopLineup.Contents(context, lineup))
            presents.Add(PresentBox.Add(context, row.Int("category"), row.Int("master_item_id"), row.Int("quantity")));
        context.Store.UpdatePlayer(player);
        return new() { presentIds = presents };
    }
}
