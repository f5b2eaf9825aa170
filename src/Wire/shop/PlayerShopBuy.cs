/*
 * Buys by shopId alone, with no quantity, and returns a list of present ids, so one purchase can
 * yield several. Reaching the buy limit is an expected refusal.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Buys from the item shop.</summary>
public sealed class PlayerShopBuy : ConsumeCommandBase<PlayerShopBuy.Request, PlayerShopBuy.Response>
{
    public PlayerShopBuy() =>
        expectedErrors = [Error.RESOURCE_INCONSISTENT, Error.ITEM_NOT_FOUND, Error.ITEM_BUY_LIMIT];

    public sealed class Request : ConsumeRequestBase<Request>
    {
        public int shopId;
    }

    public sealed class Response : ResponseBase<Response>
    {
        public List<int> presentIds = [];
    }
}
