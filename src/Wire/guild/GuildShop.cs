namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Fetches the guild shop's line-up.</summary>
public sealed class GuildShop : CommandBase<GuildShop.Request, GuildShop.Response>
{
    public GuildShop() => expectedErrors = [Error.DATA_NOT_FOUND, Error.INVALID_DATA];

    public sealed class Request : RequestBase<Request>;

    public sealed class Response : ResponseBase<Response>
    {
        public int masterGuildShopLineupId;
        public List<int> boughtItemIndices = [];
        public int expireAt;
        public int maxAvailableIndex;
    }
}
