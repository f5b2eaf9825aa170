namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Buys from the guild shop with guild coins.</summary>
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
