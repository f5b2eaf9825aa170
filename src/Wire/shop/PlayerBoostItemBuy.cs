/*
 * Builds on the consume base types, sends an item with a quantity, and returns one present id
 * instead of the item. An invalid quantity is among the refusals declared as expected.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Buys boost items with premium currency.</summary>
public sealed class PlayerBoostItemBuy : ConsumeCommandBase<PlayerBoostItemBuy.Request, PlayerBoostItemBuy.Response>
{
    public PlayerBoostItemBuy() =>
        expectedErrors = [
            Error.RESOURCE_INCONSISTENT,
            Error.ITEM_NOT_FOUND,
            Error.INVALID_DATA,
            Error.ITEM_QUANTITY_INVALID,
        ];

    public sealed class Request : ConsumeRequestBase<Request>
    {
        public int masterItemId;
        public int quantity;
    }

    public sealed class Response : ResponseBase<Response>
    {
        public int presentId;
    }
}
