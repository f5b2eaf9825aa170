using Command = Velk.Service.Pellimor.ServerAPI.GuildShopBuy;

namespace Velk.Server;

/// <summary>
/// Buys one position of the day's guild shop with guild coins. The client spent first and says what it had and has;
/// the price is the server's own, and what was bought waits in the present box.
/// </summary>
public sealed class GuildShopBuy : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        var offer = GuildShopBook.For(context);
        if (request.itemIndex < 1 || request.itemIndex > offer.MaxAvailableIndex)
            throw new GameError(ErrorCode.INVALID_DATA);
        if (offer.Bought.Contains(request.itemIndex))
            throw new GameError(ErrorCode.GUILD_SHOP_SOLD_OUT);
        var item = offer.Items[request.itemIndex - 1];
        var price = item.Int("buyGc");
        var player = context.Store.Player(context.PlayerId);
        var consistent =
            request.gcBefore == player.Gc
            && request.gcAfter == (long)player.Gc - price
            && request.hcAfter == request.hcBefore
            && request.scAfter == request.scBefore;
        if (player.Gc < price)
            throw new GameError(ErrorCode.RESOURCE_INSUFFICIENT);
        if (!consistent || price < 0)
            throw new GameError(ErrorCode.RESOURCE_INCONSISTENT);
        player.Gc -= price;
        GuildShopBook.MarkBought(context, offer, request.itemIndex);
        PresentBox.Add(
            context,
            item.Int("category"),
            item.Int("itemId"),
            item.Int("quantity"),
            "gshop_present_message"
        );
        context.Store.UpdatePlayer(player);
        return new();
    }
}
