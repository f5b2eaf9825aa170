/*
 * Buys one guild shop entry, chosen by its index, through the consuming command base; being sold
 * out or short of resources is among the errors a caller has to expect.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Sends guild/shop/buy.</summary>
public sealed class GuildShopBuy : ConsumeCommandBase<GuildShopBuy.Request, GuildShopBuy.Response>
{
    public GuildShopBuy() =>
        expectedErrors = [
            Error.DATA_NOT_FOUND,
            Error.RESOURCE_INSUFFICIENT,
            Error.RESOURCE_INCONSISTENT,
            Error.INVALID_DATA,
            Error.GUILD_SHOP_SOLD_OUT,
        ];

    public sealed class Request : ConsumeRequestBase<Request>
    {
        public int itemIndex;
    }

    public sealed class Response : ResponseBase<Response>;
}
