using System.Text.Json.Nodes;
using Command = Velk.Service.Pellimor.ServerAPI.GachaLot;

namespace Velk.Server;

public sealed partial class GachaLot
{
    /// <summary>The first gacha ticket category and the first of weapon tickets; 49 is no ticket.</summary>
    private const int CharacterTicketCategory = 40;

    private const int WeaponTicketCategory = 50;

    // The client spends before it sends and tells what it had and has; a draw whose amounts differ from the
    // server's is refused, so the price the button showed is the price paid.
    private static void Pay(
        CommandContext context,
        PlayerRow player,
        Command.Request request,
        JsonObject gacha,
        JsonObject spec,
        JsonObject? service
    )
    {
        var price = 0;
        if (request.masterItemId != 0)
            SpendTicket(context, request.masterItemId, gacha);
        else if (gacha.Int("ticketType") == TicketOnly)
            throw new GameError(ErrorCode.INVALID_PARAMETER, "this gacha takes tickets");
        else if (!IsFreeTutorialDraw(player, gacha, spec))
            price = GachaSteps.Price(spec, service);

        if (player.Hc < price)
            throw new GameError(ErrorCode.RESOURCE_INSUFFICIENT);
        var consistent =
            request.hcBefore == player.Hc
            && request.hcAfter == player.Hc - price
            && request.scBefore == player.Sc
            && request.scAfter == player.Sc
            && request.gcBefore == player.Gc
            && request.gcAfter == player.Gc;
        if (!consistent)
            throw new GameError(ErrorCode.RESOURCE_INCONSISTENT);
        player.Hc -= price;
    }

    /// <summary>The tutorial's first summon costs nothing; the stored progress decides, not the client.</summary>
    public static bool IsFreeTutorialDraw(PlayerRow player, JsonObject gacha, JsonObject spec) =>
        gacha.Int("id") == TutorialGachaId
        && spec.Int("type") == MultipleDraw
        && player.BasicTutorial < TutorialDrawProgress;

    private static void SpendTicket(CommandContext context, int masterItemId, JsonObject gacha)
    {
        var item = context.Master.Row(MasterTable.Item, masterItemId) ?? throw new GameError(ErrorCode.ITEM_NOT_FOUND);
        var category = item.Int("category");
        var kind = category >= WeaponTicketCategory ? WeaponGacha : CharacterGacha;
        var isTicket = category is (>= CharacterTicketCategory and <= 54 and not 49);
        if (!isTicket || gacha.Int("ticketType") < 1 || kind != gacha.Int("type"))
            throw new GameError(ErrorCode.INVALID_PARAMETER, "the item does not draw this gacha");
        var store = context.Store;
        var have = store.Quantity(context.PlayerId, HoldingKind.Item, masterItemId);
        if (have < 1)
            throw new GameError(ErrorCode.RESOURCE_INSUFFICIENT);
        store.SetQuantity(context.PlayerId, HoldingKind.Item, masterItemId, have - 1);
    }
}
